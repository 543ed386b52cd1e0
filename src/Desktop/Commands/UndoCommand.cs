using System.CommandLine;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;

namespace Desktop.Commands;

/// <summary><c>undo [--games-dir DIR] [--data-dir DIR]</c>: puts back what the last install or removal in the games folder replaced.</summary>
public static class UndoCommand
{
    public static Command Create()
    {
        var options = new GamesFolderOptions("which keeps what installs and removals replaced");
        var command = new Command("undo", "Undo the last install or removal in the game's com.mojang folder that replaced or removed packs") { options.GamesDir, options.DataDir };
        command.SetAction(result => Run(options.Target(result), options.DataFolder(result), result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(GamesTarget target, string dataDir, TextWriter output, TextWriter error)
    {
        try
        {
            var games = target.Locate();
            var entry = new InstalledPacks(games, new UndoStore(dataDir), log: line => Notice(line, error)).UndoLatest();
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
        if (!line.StartsWith(InstalledPacks.RestoredLogPrefix, StringComparison.Ordinal) && !line.StartsWith(InstalledPacks.RemovedLogPrefix, StringComparison.Ordinal))
        {
            error.WriteLine(line);
        }
    }
}
