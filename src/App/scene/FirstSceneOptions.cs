namespace App.Scene;

/// <summary>What the first scene is built with.</summary>
public sealed record FirstSceneOptions
{
    /// <summary>Also list the packs marked test-only (the one broken on purpose), after the others.</summary>
    public bool IncludeTestPacks { get; init; }
}
