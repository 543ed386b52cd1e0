using DevicePlatform.Ads.Simulation;
using DevicePlatform.GameFolders;

namespace App.Scene;

/// <summary>How the app is started: the device side, the ad simulation, the language and the first scene.</summary>
public sealed record AppStartupOptions
{
    /// <summary>A com.mojang folder given at start; it wins over the player's choice and over the folders found.</summary>
    public string? GamesFolder { get; init; }

    /// <summary>The game's folders found on this system.</summary>
    public GameFolderScan GameFolders { get; init; } = GameFolderScan.None;

    /// <summary>The program that asks the player for a folder; null for the system's folder chooser.</summary>
    public string? FolderPicker { get; init; }

    public AdProfile Ads { get; init; } = AdProfile.Test;

    /// <summary>The seed of the ad simulation; null picks one and logs it.</summary>
    public int? AdSeed { get; init; }

    /// <summary>The language to start in, as the localization table names it; null keeps the stored or the system's one.</summary>
    public string? Language { get; init; }

    public FirstSceneOptions Scene { get; init; } = new();
}
