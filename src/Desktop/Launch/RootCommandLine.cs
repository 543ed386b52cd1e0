using System.CommandLine;
using Desktop.Commands;
using DevicePlatform.Ads.Simulation;
using GameHost.Storage;

namespace Desktop.Launch;

/// <summary>The command line of the executable: the root command runs the app; install and inspect work on pack files.</summary>
internal static class RootCommandLine
{
    public const string AppName = "mcpe-addons";

    public static RootCommand Create()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "The persistent data folder (preferences, logs, working copies)" };
        var gamesDir = new Option<string?>("--games-dir") { Description = "The game's com.mojang folder that packs are installed into (default: detected)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, on a simulated 60 fps clock, as fast as the machine allows" };
        var ads = new Option<string>("--ads") { Description = "Ad simulation profile", DefaultValueFactory = _ => AdProfileNames.NameOf(AdProfile.Test) };
        ads.AcceptOnlyFromAmong([.. AdProfileNames.Names]);
        var lang = new Option<string?>("--lang") { Description = "The language at start, as the localization data names it (English, Russian)" };
        var opener = new Option<string?>("--opener") { Description = "The program that opens files and addresses, instead of the system's handler" };
        var windowSize = new Option<(int Width, int Height)?>("--window-size")
        {
            Description = "The window's size in pixels at start, as WIDTHxHEIGHT (default: its size when the app last ended)",
            CustomParser = WindowSizeArgument.Parse,
        };
        var script = new Option<string?>("--script") { Description = "Run the automation commands of FILE, then quit; exit code 0 only if all passed" };
        var scene = new Option<string>("--scene") { Hidden = true, DefaultValueFactory = _ => SceneNames.App };
        scene.AcceptOnlyFromAmong(SceneNames.App, SceneNames.Demo);
        var testPacks = new Option<bool>("--test-packs") { Hidden = true, Description = "Also list the packs that exist for checks, such as the broken one" };

        var root = new RootCommand("Installs add-on packs into the game, in a native window")
        {
            dataDir, gamesDir, headless, ads, lang, opener, windowSize, script, scene, testPacks,
            InstallCommand.Create(),
            InspectCommand.Create(),
        };
        root.SetAction(result => AppLauncher.Run(
            new LaunchOptions
            {
                DataDir = result.GetValue(dataDir) ?? AppFolders.DefaultPersistentDataFolder(AppName),
                GamesDir = result.GetValue(gamesDir),
                Headless = result.GetValue(headless),
                Ads = result.GetValue(ads)!,
                Lang = result.GetValue(lang),
                Opener = result.GetValue(opener),
                WindowSize = result.GetValue(windowSize),
                Script = result.GetValue(script),
                Scene = result.GetValue(scene)!,
                TestPacks = result.GetValue(testPacks),
            },
            result.InvocationConfiguration.Output,
            result.InvocationConfiguration.Error));
        return root;
    }
}
