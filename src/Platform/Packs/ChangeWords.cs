namespace DevicePlatform.Packs;

/// <summary>How messages about one kind of change of a games folder put it, in words that go before the folder.</summary>
/// <param name="Doing">What it does: "install into".</param>
/// <param name="Done">What was done, after "nothing was": "installed into".</param>
internal sealed record ChangeWords(string Doing, string Done);
