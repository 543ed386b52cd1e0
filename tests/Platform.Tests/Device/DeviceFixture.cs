using DevicePlatform.Device;
using DevicePlatform.GameFolders;
using GameHost.Shell;
using TestSupport;

namespace Platform.Tests.Device;

/// <summary>
/// A test host with the device side started on it, and a games folder that exists unless asked otherwise: given at
/// start, or found on the system (so that the player's choice can replace it).
/// </summary>
public sealed class DeviceFixture : IDisposable
{
    private readonly TempFolder _games = new("games");

    /// <param name="withGamesFolder">Whether the games folder exists.</param>
    /// <param name="found">Whether it was found on the system rather than given.</param>
    /// <param name="gamesFolderGiven">Whether a games folder is given at all; without one, <paramref name="searchedPlaces"/> were searched.</param>
    public DeviceFixture(bool withGamesFolder = true, bool found = false, bool gamesFolderGiven = true, IReadOnlyList<string>? searchedPlaces = null)
    {
        Test = new TestHost();
        GamesFolder = withGamesFolder ? _games.Combine("com.mojang") : _games.Combine("missing");
        if (withGamesFolder)
        {
            Directory.CreateDirectory(GamesFolder);
        }

        var games = found
            ? new GamesTarget(new GameFolderScan([new GameFolder(GamesFolder, GameFolderSource.Launcher)], new GameFolder(GamesFolder, GameFolderSource.Launcher), [GamesFolder]))
            : gamesFolderGiven
                ? new GamesTarget(GameFolderScan.None, GamesFolder)
                : new GamesTarget(new GameFolderScan([], null, searchedPlaces ?? []));
        Activity = new DeviceActivity(Test.Host, games, new FolderPicker());
        DeviceBridge.Start(Activity);
    }

    public TestHost Test { get; }

    public string GamesFolder { get; }

    /// <summary>A second games folder, created, for the player to choose.</summary>
    public string OtherGamesFolder => Directory.CreateDirectory(_games.Combine("other", "com.mojang")).FullName;

    public DeviceActivity Activity { get; }

    public LoggingShell Shell => (LoggingShell)Test.Host.Shell;

    /// <summary>Runs frames until <paramref name="condition"/> holds, letting background work finish between them.</summary>
    public void StepUntil(Func<bool> condition) => Test.StepUntil(condition, 0.1);

    public void Dispose()
    {
        Test.Dispose();
        _games.Dispose();
    }
}
