using System.Text;

namespace TestSupport;

/// <summary>
/// A user's folders in a temp folder, with the game's data folders laid out as the Windows game and the Linux
/// launcher keep them: %APPDATA% and %LOCALAPPDATA%, a fixed drive, and a home folder whose data home holds the
/// launcher (and whose .var/app holds its Flatpak).
/// </summary>
public sealed class FakeGameHome : IDisposable
{
    public const string Release = "Minecraft Bedrock";

    public const string Preview = "Minecraft Bedrock Preview";

    private readonly TempFolder _root = new("game-home");

    public FakeGameHome()
    {
        AppData = _root.Folder("appdata");
        LocalAppData = _root.Folder("local");
        Drive = _root.Folder("drive");
        Home = _root.Folder("home");
        DataHome = Directory.CreateDirectory(Path.Combine(Home, ".local", "share")).FullName;
    }

    public string AppData { get; }

    public string LocalAppData { get; }

    public string Drive { get; }

    public string Home { get; }

    public string DataHome { get; }

    /// <summary>The environment that makes a process on Linux see this home as the user's.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["HOME"] = Home,
        ["XDG_DATA_HOME"] = null,
    };

    /// <summary>The native launcher's data folder.</summary>
    public string Launcher => Path.Combine(DataHome, "mcpelauncher");

    /// <summary>The Flatpak launcher's data folder.</summary>
    public string FlatpakLauncher => Path.Combine(Home, ".var", "app", "io.mrarm.mcpelauncher", "data", "mcpelauncher");

    /// <summary>A folder in the fake home's temp folder, named <paramref name="name"/>, not created.</summary>
    public string Place(string name) => _root.Combine(name);

    /// <summary>Creates Users\<paramref name="user"/>\games\com.mojang of <paramref name="game"/> (<see cref="Release"/> or <see cref="Preview"/>).</summary>
    public string WindowsUser(string game, string user) => Games(Path.Combine(AppData, game, "Users", user));

    /// <summary>Creates the LocalState com.mojang folder of an older app package.</summary>
    public string OlderApp(string packageFamily) => Games(Path.Combine(LocalAppData, "Packages", packageFamily, "LocalState"));

    /// <summary>Installs the game's package manifest under XboxGames\<paramref name="title"/>\Content on the drive.</summary>
    public void WindowsPackage(string title, string package, string version)
    {
        var content = Directory.CreateDirectory(Path.Combine(Drive, "XboxGames", title, "Content")).FullName;
        File.WriteAllText(Path.Combine(content, "AppxManifest.xml"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <Package xmlns="http://schemas.microsoft.com/appx/manifest/foundation/windows10">
              <Identity Name="{package}" Publisher="CN=Example" Version="{version}" ProcessorArchitecture="x64" />
            </Package>
            """);
    }

    /// <summary>Creates games/com.mojang in <paramref name="dataFolder"/> and returns it.</summary>
    public static string Games(string dataFolder) => Directory.CreateDirectory(Path.Combine(dataFolder, "games", "com.mojang")).FullName;

    /// <summary>Writes the launcher's profiles/profiles.ini, as Qt's settings class writes it.</summary>
    public static void Profiles(string launcher, string ini)
    {
        Directory.CreateDirectory(Path.Combine(launcher, "profiles"));
        File.WriteAllText(Path.Combine(launcher, "profiles", "profiles.ini"), ini);
    }

    /// <summary>Installs a game version in the launcher's versions folder and lists it in versions.ini.</summary>
    public static void Version(string launcher, string name, int code)
    {
        var versions = Directory.CreateDirectory(Path.Combine(launcher, "versions")).FullName;
        Directory.CreateDirectory(Path.Combine(versions, name, "lib", "x86_64"));
        File.AppendAllText(
            Path.Combine(versions, "versions.ini"),
            new StringBuilder().Append('[').Append(name).Append("]\n")
                .Append("versionName=").Append(name).Append('\n')
                .Append("versionCode=").Append(code).Append('\n')
                .Append("codes\\1\\arch=x86_64\n")
                .Append("codes\\1\\code=").Append(code).Append('\n')
                .Append("codes\\size=1\n\n").ToString());
    }

    /// <summary>
    /// The launcher with two profiles: Default, playing the newest installed version (1.21.50) from the launcher's
    /// folder, and "Beta Tests", selected, locked to 1.20.80 and playing from a data folder of its own.
    /// </summary>
    public (string DefaultGames, string BetaGames) LauncherWithTwoProfiles()
    {
        var defaultGames = Games(Launcher);
        var betaData = Place("beta data");
        var betaGames = Games(betaData);
        Version(Launcher, "1.20.80.05", 972008005);
        Version(Launcher, "1.21.50.07", 972105007);
        Profiles(Launcher, $"""
            [General]
            selected=Beta Tests

            [Default]
            version=googleplay
            dataDirCustom=false
            dataDir=

            [Beta%20Tests]
            version=lock 972008005
            dataDirCustom=true
            dataDir={betaData}
            windowCustomSize=false
            """);
        return (defaultGames, betaGames);
    }

    public void Dispose() => _root.Dispose();
}
