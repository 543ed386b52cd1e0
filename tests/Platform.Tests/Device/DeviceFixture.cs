using DevicePlatform.Device;
using GameHost.Shell;
using TestSupport;

namespace Platform.Tests.Device;

/// <summary>A test host with the device side started on it, and a games folder that exists unless asked otherwise.</summary>
public sealed class DeviceFixture : IDisposable
{
    private readonly TempFolder _games = new("games");

    /// <param name="withGamesFolder">Whether the games folder given exists.</param>
    /// <param name="gamesFolderGiven">Whether a games folder is given at all; without one, <paramref name="searchedPlaces"/> were searched.</param>
    public DeviceFixture(bool withGamesFolder = true, bool gamesFolderGiven = true, IReadOnlyList<string>? searchedPlaces = null)
    {
        Test = new TestHost();
        GamesFolder = withGamesFolder ? _games.Combine("com.mojang") : _games.Combine("missing");
        if (withGamesFolder)
        {
            Directory.CreateDirectory(GamesFolder);
        }

        Activity = new DeviceActivity(Test.Host, gamesFolderGiven ? GamesFolder : null, searchedPlaces);
        DeviceBridge.Start(Activity);
    }

    public TestHost Test { get; }

    public string GamesFolder { get; }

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
