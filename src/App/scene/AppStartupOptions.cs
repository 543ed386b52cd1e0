using DevicePlatform.Ads.Simulation;

namespace App.Scene;

/// <summary>How the app is started: the device side, the ad simulation, the language and the first scene.</summary>
public sealed record AppStartupOptions
{
    /// <summary>The game's com.mojang folder the installer targets; null when the game was not found.</summary>
    public string? GamesFolder { get; init; }

    /// <summary>Where the games folder was searched for when none was given, for telling the user where it was not found.</summary>
    public IReadOnlyList<string> SearchedGamesFolders { get; init; } = [];

    public AdProfile Ads { get; init; } = AdProfile.Test;

    /// <summary>The seed of the ad simulation; null picks one and logs it.</summary>
    public int? AdSeed { get; init; }

    /// <summary>The language to start in, as the localization table names it; null keeps the stored or the system's one.</summary>
    public string? Language { get; init; }

    public FirstSceneOptions Scene { get; init; } = new();
}
