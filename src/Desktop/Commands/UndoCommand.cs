using System.CommandLine;
using Desktop.Launch;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using GameHost.Storage;

namespace Desktop.Commands;

/// <summary><c>undo [--games-dir DIR] [--data-dir DIR]</c>: puts back what the last install or removal in the games folder replaced.</summary>
public static class UndoCommand
{
    public static Command Create()
    {
        var gamesDir = new Option<string?>("--games-dir") { Description = "The game's com.mojang folder (default: the one chosen in the app, or detected)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "The app's data folder, which keeps what installs and removals replaced" };
        var command = new Command("undo", "Undo the last install or removal in the game's com.mojang folder that replaced or removed packs") { gamesDir, dataDir };
        command.SetAction(result => Run(
            result.GetValue(gamesDir),
            result.GetValue(dataDir) ?? AppFolders.DefaultPersistentDataFolder(RootCommandLine.AppName),
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string? gamesDir, string dataDir, TextWriter output, TextWriter error)
    {
        try
        {
            var games = GamesTarget.ForCurrentUser(gamesDir, dataDir).Locate();
            var entry = new PackRestorer(games, new UndoStore(dataDir), log: line => Notice(line, error)).UndoLatest();
            foreach (var pack in entry.Record.Packs)
            {
                var folder = Path.Combine(entry.Record.GamesFolder, pack.Folder);
                output.WriteLine(pack.Before is { } before
                    ? $"restored {PackKindNames.Describe(pack.Kind)}: {pack.Name} {before} -> {folder}"
                    : $"removed {PackKindNames.Describe(pack.Kind)}: {pack.Name} {pack.After} from {folder}");
            }

            return 0;
        }
        catch (PackInstallException e)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>What the undo says on the way (a wait for another change, a recovery); the packs it put back are the output.</summary>
    private static void Notice(string line, TextWriter error)
    {
        if (!line.StartsWith(PackRestorer.RestoredLogPrefix, StringComparison.Ordinal) && !line.StartsWith(PackRemover.RemovedLogPrefix, StringComparison.Ordinal))
        {
            error.WriteLine(line);
        }
    }
}
