using Desktop.Monkey;
using DevicePlatform.Ads.Simulation;
using GameHost.Logging;

namespace Desktop.Launch;

/// <summary>What the app was started with, from the command line.</summary>
internal sealed record LaunchOptions
{
    public required string DataDir { get; init; }

    /// <summary>The game's com.mojang folder; null for the player's choice or the detected default.</summary>
    public string? GamesDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>The ad simulation profile, by name.</summary>
    public string Ads { get; init; } = AdProfileNames.NameOf(AdProfile.Test);

    /// <summary>The seed of the ad simulation, so that a flaky run can be repeated; null picks one and logs it.</summary>
    public int? AdsSeed { get; init; }

    /// <summary>The language at start as the localization data names it; null for the stored or default one.</summary>
    public string? Lang { get; init; }

    /// <summary>The program that opens files and addresses; null for the system's handler.</summary>
    public string? Opener { get; init; }

    /// <summary>The program that asks the player for a folder; null for the system's folder chooser.</summary>
    public string? FolderChooser { get; init; }

    /// <summary>The window's size in pixels at start; null for the size it had when the app last ended, or its first size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>An automation script to run before quitting; null for an interactive run.</summary>
    public string? Script { get; init; }

    /// <summary>The least level of the lines written to the console and the log file.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    /// <summary>Random real actions with invariant checks instead of a user or a script; null for none.</summary>
    public MonkeyPlan? Monkey { get; init; }

    /// <summary>The first scene: the app's own, or the small built-in demo scene that window checks load.</summary>
    public string Scene { get; init; } = SceneNames.App;

    /// <summary>A pack file to open on its own page, full path, as a file association starts the app; null for none.</summary>
    public string? File { get; init; }

    /// <summary>Also lists the packs that exist only for checks (the hidden <c>--test-packs</c> option).</summary>
    public bool TestPacks { get; init; }
}
