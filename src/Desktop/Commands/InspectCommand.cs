using System.CommandLine;
using Desktop.Launch;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using GameHost.Storage;

namespace Desktop.Commands;

/// <summary><c>inspect FILE</c>: prints what a pack file holds without installing it.</summary>
public static class InspectCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "A pack, add-on, world or world template file" };
        var command = new Command("inspect", "Show what a pack file holds, without installing it") { file };
        command.SetAction(result => Run(result.GetValue(file)!, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string file, TextWriter output, TextWriter error)
    {
        // A command is often the first thing run after a crash; the games folder is put right before anything else.
        if (GamesTarget.ForCurrentUser(null, AppFolders.DefaultPersistentDataFolder(RootCommandLine.AppName)).Folder is { } games)
        {
            PackInstaller.Recover(games, error.WriteLine);
        }

        try
        {
            var contents = PackInspector.Inspect(file);
            output.WriteLine($"{Describe(contents.Kind)}, {contents.Packs.Count} {(contents.Packs.Count == 1 ? "pack" : "packs")}");
            foreach (var pack in contents.Packs)
            {
                output.WriteLine(Line(pack));
            }

            return 0;
        }
        catch (PackInstallException e)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static string Line(PackContent pack)
    {
        var line = $"{PackKindNames.Describe(pack.Kind)}: {pack.Name}";
        if (pack.Manifest is not { } manifest)
        {
            return line;
        }

        var minEngine = manifest.MinEngineVersion?.ToString() ?? "none";
        return $"{line}; uuid {manifest.Uuid}; version {manifest.Version}; modules {string.Join(", ", manifest.ModuleTypes)}; min engine version {minEngine}";
    }

    private static string Describe(PackFileKind kind) => kind switch
    {
        PackFileKind.Pack => "pack",
        PackFileKind.AddOn => "add-on",
        PackFileKind.World => "world",
        PackFileKind.WorldTemplate => "world template",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
