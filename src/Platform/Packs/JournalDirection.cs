namespace DevicePlatform.Packs;

/// <summary>Which way a journaled change is going.</summary>
internal enum JournalDirection
{
    /// <summary>Being made: after a crash it is finished.</summary>
    Forward,

    /// <summary>Being undone after a failure: after a crash it is undone.</summary>
    Back,
}
