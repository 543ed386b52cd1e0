namespace DevicePlatform.Packs;

/// <summary>One folder move of a journaled change, paths relative to the games folder.</summary>
/// <param name="Staged">The complete new folder, in a staging folder on the target's file system; null when the change takes the target away.</param>
/// <param name="Target">Where it goes.</param>
/// <param name="Aside">Where the folder it replaces is kept until the change is done.</param>
/// <param name="Replaces">Whether a folder stood at the target when the change was planned.</param>
internal sealed record JournalMove(string? Staged, string Target, string Aside, bool Replaces)
{
    /// <summary>A move that only takes the folder at <paramref name="target"/> aside: a removal.</summary>
    public static JournalMove Removal(string target, string aside) => new(null, target, aside, Replaces: true);

    public bool Removes => Staged is null;
}
