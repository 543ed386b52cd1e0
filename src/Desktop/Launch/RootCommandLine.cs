using System.CommandLine;
using System.CommandLine.Parsing;
using Desktop.Commands;
using Desktop.Monkey;
using DevicePlatform.Ads.Simulation;
using GameHost.Logging;
using GameHost.Storage;

namespace Desktop.Launch;

/// <summary>
/// The command line of the executable: the root command runs the app; install and inspect work on pack files, roots
/// lists the game's folders, list and undo its packs; register and unregister make the desktop open pack files with the app.
/// </summary>
internal static class RootCommandLine
{
    public const string AppName = "mcpe-addons";

    private static readonly Dictionary<string, LogLevel> s_logLevels = new()
    {
        ["debug"] = LogLevel.Debug,
        ["info"] = LogLevel.Information,
        ["warning"] = LogLevel.Warning,
        ["error"] = LogLevel.Error,
    };

    public static RootCommand Create()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "The persistent data folder (preferences, logs, working copies)" };
        var gamesDir = new Option<string?>("--games-dir") { Description = "The game's com.mojang folder that packs are installed into (default: detected)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, on a simulated 60 fps clock, as fast as the machine allows" };
        var ads = new Option<string>("--ads") { Description = "Ad simulation profile", DefaultValueFactory = _ => AdProfileNames.NameOf(AdProfile.Test) };
        ads.AcceptOnlyFromAmong([.. AdProfileNames.Names]);
        var adsSeed = new Option<int?>("--ads-seed") { Description = "The seed of the ad simulation (the flaky profile's chances), so that a run can be repeated; the log names the one picked when it is left out" };
        var lang = new Option<string?>("--lang") { Description = "The language at start, as the localization data names it (English, Russian)" };
        var opener = new Option<string?>("--opener") { Description = "The program that opens files and addresses, instead of the system's handler" };
        var folderChooser = new Option<string?>("--folder-chooser") { Description = "The program that asks for a folder (it prints the folder it was given), instead of the system's chooser" };
        var windowSize = new Option<(int Width, int Height)?>("--window-size")
        {
            Description = "The window's size in pixels at start, as WIDTHxHEIGHT (default: its size when the app last ended)",
            CustomParser = WindowSizeArgument.Parse,
        };
        var script = new Option<string?>("--script") { Description = "Run the automation commands of FILE, then quit; exit code 0 only if all passed" };
        var monkey = new Option<MonkeyPlan?>("--monkey")
        {
            Description = "Drive the app with random real actions from SEED (STEPS of them, 200 by default), checking its invariants after each; one summary line, exit code 0 only without a violation",
            HelpName = "SEED[:STEPS]",
            CustomParser = result =>
            {
                var plan = MonkeyPlan.Parse(result.Tokens[0].Value, out var problem);
                if (problem is not null)
                {
                    result.AddError($"--monkey: {problem}");
                }

                return plan;
            },
        };
        var scene = new Option<string>("--scene") { Hidden = true, DefaultValueFactory = _ => SceneNames.App };
        scene.AcceptOnlyFromAmong(SceneNames.App, SceneNames.Demo);
        var logLevel = new Option<string>("--log-level") { Description = "The least level of the log's lines: debug adds the app's step traces", DefaultValueFactory = _ => "info" };
        logLevel.AcceptOnlyFromAmong([.. s_logLevels.Keys]);
        var file = new Argument<string?>("FILE")
        {
            Description = "A pack file (.mcpack, .mcaddon, .mcworld, .mctemplate or .zip) to open on its own page, as opening it from the file manager does",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var testPacks = new Option<bool>("--test-packs") { Hidden = true, Description = "Also list the packs that exist for checks, such as the broken one" };

        var install = InstallCommand.Create();
        var inspect = InspectCommand.Create();
        var root = new RootCommand("Installs add-on packs into the game, in a native window")
        {
            dataDir, gamesDir, headless, ads, adsSeed, lang, opener, folderChooser, windowSize, script, monkey, logLevel, scene, testPacks,
            file,
            install,
            inspect,
            RootsCommand.Create(),
            ListCommand.Create(),
            UndoCommand.Create(),
            RegisterCommand.Create(),
            UnregisterCommand.Create(),
        };
        install.Validators.Add(RefuseAppOptions);
        inspect.Validators.Add(RefuseAppOptions);
        root.SetAction(result => AppLauncher.Run(
            new LaunchOptions
            {
                DataDir = result.GetValue(dataDir) ?? AppFolders.DefaultPersistentDataFolder(AppName),
                GamesDir = result.GetValue(gamesDir),
                Headless = result.GetValue(headless),
                Ads = result.GetValue(ads)!,
                AdsSeed = result.GetValue(adsSeed),
                Lang = result.GetValue(lang),
                Opener = result.GetValue(opener),
                FolderChooser = result.GetValue(folderChooser),
                WindowSize = result.GetValue(windowSize),
                Script = result.GetValue(script),
                LogLevel = s_logLevels[result.GetValue(logLevel)!],
                Monkey = result.GetValue(monkey),
                Scene = result.GetValue(scene)!,
                TestPacks = result.GetValue(testPacks),

                // Relative to where the app was started from, which a file manager or a terminal chose.
                File = result.GetValue(file) is { } given ? Path.GetFullPath(given) : null,
            },
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return root;
    }

    /// <summary>The app's options mean nothing to a command; given before it, they would be ignored without a word.</summary>
    private static void RefuseAppOptions(CommandResult command)
    {
        foreach (var option in (command.Parent as CommandResult)?.Children.OfType<OptionResult>().Where(o => !o.Implicit) ?? [])
        {
            command.AddError(
                $"{option.IdentifierToken?.Value ?? option.Option.Name} given before {command.Command.Name} is the app's option, which {command.Command.Name} does not read; "
                + $"give {command.Command.Name}'s options after it (see {AppName} {command.Command.Name} --help)");
        }
    }
}
