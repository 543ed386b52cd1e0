using System.CommandLine;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;

namespace Desktop.Commands;

/// <summary><c>list [--games-dir DIR] [--data-dir DIR]</c>: prints the packs installed in the games folder installs go to.</summary>
public static class ListCommand
{
    public static Command Create()
    {
        var options = new GamesFolderOptions("where the folder chosen in it is remembered");
        var command = new Command("list", "List the packs installed in the game's com.mojang folder") { options.GamesDir, options.DataDir };
        command.SetAction(result => Run(options.Target(result), result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(GamesTarget target, TextWriter output, TextWriter error)
    {
        try
        {
            var games = target.Locate();
            PackInstaller.Recover(games, error.WriteLine);
            var packs = InstalledPackIndex.Scan(games, error.WriteLine).Packs
                .OrderBy(p => p.Kind)
                .ThenBy(p => p.Name, StringComparer.CurrentCultureIgnoreCase)
                .ThenBy(p => p.Folder, StringComparer.Ordinal)
                .ToList();
            foreach (var pack in packs)
            {
                output.WriteLine($"{PackKindNames.Describe(pack.Kind)}: {pack.Name} {pack.Version} {pack.Uuid} -> {pack.Folder}");
            }

            if (packs.Count == 0)
            {
                error.WriteLine($"No packs are installed in {games}");
            }

            return 0;
        }
        catch (PackInstallException e)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: the games folder cannot be read: {e.Message}");
            return 1;
        }
    }
}
