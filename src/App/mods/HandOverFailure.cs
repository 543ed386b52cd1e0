using DevicePlatform.Packs;

/// <summary>Why the automatic route could not hand a mod to the game.</summary>
/// <param name="ModName">The mod's file name, as the route was given it.</param>
/// <param name="Reason">The working copy's failure category; null for the opener's problems.</param>
/// <param name="Detail">What went wrong, in the words of whatever failed.</param>
public sealed record HandOverFailure(string ModName, HandOverProblem Problem, InstallFailureReason? Reason, string Detail);
