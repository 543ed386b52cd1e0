using System.CommandLine;
using Desktop.Launch;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using GameHost.Storage;

namespace Desktop.Commands;

/// <summary><c>roots [--games-dir DIR] [--data-dir DIR]</c>: lists every data folder of the game and marks the one installs go to.</summary>
public static class RootsCommand
{
    public static Command Create()
    {
        var gamesDir = new Option<string?>("--games-dir") { Description = "A com.mojang folder that wins over the choice made in the app and the detected default" };
        var dataDir = new Option<string?>("--data-dir") { Description = "The app's data folder, where the folder chosen in it is remembered" };
        var command = new Command("roots", "List every data folder of the game found here and mark the one packs are installed into") { gamesDir, dataDir };
        command.SetAction(result => Run(
            GamesTarget.ForCurrentUser(result.GetValue(gamesDir), result.GetValue(dataDir) ?? AppFolders.DefaultPersistentDataFolder(RootCommandLine.AppName)),
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(GamesTarget target, TextWriter output, TextWriter error)
    {
        string folder;
        try
        {
            folder = target.Locate();
        }
        catch (PackInstallException e)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }

        // As before every command: what an install cut short left in the target is put right before it is counted.
        PackInstaller.Recover(folder, error.WriteLine);
        foreach (var found in target.Folders)
        {
            var mark = GamesTarget.SamePath(found.Path, folder) ? "*" : " ";
            output.WriteLine($"{mark} {found.Path}  ({found.Describe()}; {Holdings(found.Path)}; {Version(found)})");
        }

        output.WriteLine($"target: {folder} ({Reason(target)})");
        return 0;
    }

    private static string Holdings(string folder) => GameFolderHoldings.Count(folder) is { } holdings
        ? $"{Count(holdings.Packs, "pack")}, {Count(holdings.Worlds, "world")}"
        : "missing";

    private static string Count(int count, string thing) => count == 1 ? $"1 {thing}" : $"{count} {thing}s";

    private static string Version(GameFolder folder) =>
        folder.GameVersion is { } version ? $"game {version}" : "game version unknown";

    private static string Reason(GamesTarget target) => target.Reason switch
    {
        GamesTargetReason.Given => "given with --games-dir",
        GamesTargetReason.Chosen => "chosen in the app",
        _ => target.Scan.Default!.Source switch
        {
            GameFolderSource.Shared or GameFolderSource.PreviewShared => "the default: the Shared folder, which every account and signed-out play reads",
            GameFolderSource.Launcher or GameFolderSource.LauncherProfile or GameFolderSource.FlatpakLauncher or GameFolderSource.FlatpakLauncherProfile
                => "the default: the folder the launcher's selected profile plays from",
            _ => "the default: the first folder found",
        },
    };
}
