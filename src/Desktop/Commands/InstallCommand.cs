using System.CommandLine;
using Desktop.Launch;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using GameHost.Storage;

namespace Desktop.Commands;

/// <summary><c>install FILE [--name NAME] [--games-dir DIR] [--data-dir DIR]</c>: installs a pack file as the installer plugin does.</summary>
public static class InstallCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "A pack, add-on, world or world template file" };
        var name = new Option<string?>("--name") { Description = "The save name the new folders are named after (default: the file's name)" };
        var gamesDir = new Option<string?>("--games-dir") { Description = "The game's com.mojang folder (default: the one chosen in the app, or detected)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "The app's data folder, which keeps the packs an install replaces for undo" };
        var command = new Command("install", "Install a pack file into the game's com.mojang folder") { file, name, gamesDir, dataDir };
        command.SetAction(result =>
        {
            using var interrupt = new InterruptCancellation();
            return Run(
                result.GetValue(file)!,
                result.GetValue(name),
                result.GetValue(gamesDir),
                result.GetValue(dataDir) ?? AppFolders.DefaultPersistentDataFolder(RootCommandLine.AppName),
                result.InvocationConfiguration.Output,
                result.InvocationConfiguration.Error,
                interrupt.Token);
        });
        return command;
    }

    private static int Run(string file, string? name, string? gamesDir, string dataDir, TextWriter output, TextWriter error, CancellationToken cancellation)
    {
        // The bar redraws itself with carriage returns, which only a terminal shows as intended.
        var bar = !Console.IsErrorRedirected && ReferenceEquals(error, Console.Error) ? new TerminalProgressBar(error) : null;
        try
        {
            var games = GamesTarget.ForCurrentUser(gamesDir, dataDir).Locate();
            PackInstaller.Recover(games, error.WriteLine);
            var installed = new PackInstaller(games, log: line => Notice(line, error)) { Undo = new UndoStore(dataDir) }.Install(file, name, bar, cancellation);
            bar?.Clear();
            foreach (var pack in installed)
            {
                output.WriteLine($"{PackKindNames.Describe(pack.Kind)}: {pack.Name} -> {pack.Folder}");
            }

            return 0;
        }
        catch (PackInstallException e)
        {
            bar?.Clear();
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>What the installer says on the way (a wait for another install, a skipped pack); the installed packs are the output.</summary>
    private static void Notice(string line, TextWriter error)
    {
        if (!line.StartsWith(PackInstaller.InstalledLogPrefix, StringComparison.Ordinal))
        {
            error.WriteLine(line);
        }
    }
}
