using DevicePlatform.Packs;

namespace DevicePlatform.GameFolders;

/// <summary>One com.mojang folder of the game.</summary>
/// <param name="Path">The folder, full path.</param>
/// <param name="Source">Which game and which part of its data it is.</param>
/// <param name="Detail">The account folder or the launcher profile it belongs to; empty where there is none.</param>
/// <param name="GameVersion">The version of the game that reads it, where that can be read; null when unknown.</param>
public sealed record GameFolder(string Path, GameFolderSource Source, string Detail = "", PackVersion? GameVersion = null)
{
    /// <summary>What the folder is, in words, for command output.</summary>
    public string Describe() => Source switch
    {
        GameFolderSource.Shared => "release, shared by every account",
        GameFolderSource.Account => $"release, account {Detail}",
        GameFolderSource.PreviewShared => "preview, shared by every account",
        GameFolderSource.PreviewAccount => $"preview, account {Detail}",
        GameFolderSource.OlderApp => "release, older app",
        GameFolderSource.PreviewOlderApp => "preview, older app",
        GameFolderSource.Launcher => "Linux launcher",
        GameFolderSource.LauncherProfile => $"Linux launcher, profile \"{Detail}\"",
        GameFolderSource.FlatpakLauncher => "Linux launcher (Flatpak)",
        GameFolderSource.FlatpakLauncherProfile => $"Linux launcher (Flatpak), profile \"{Detail}\"",
        GameFolderSource.Other => "named folder",
        _ => throw new ArgumentOutOfRangeException(nameof(Source), Source, null),
    };
}
