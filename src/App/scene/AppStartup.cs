using DevicePlatform.Ads;
using DevicePlatform.Device;
using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using GameHost;
using GameHost.Localization;
using GameHost.Tweening;
using GameHost.UI;
using MCPE_Varnoth;

namespace App.Scene;

/// <summary>The app's side of starting up: everything the app needs from a host, in order, then its first scene.</summary>
public static class AppStartup
{
    /// <summary>
    /// Starts the app in <paramref name="host"/>: the notice for settings that cannot be saved, the device side with the games folders and the player's remembered
    /// choice among them, both ad networks, the bootstrap as a run-on-load hook, the UI and the tweening, the start
    /// language, then the first scene.
    /// </summary>
    /// <exception cref="ArgumentException">The language is not one of the localization table's.</exception>
    /// <exception cref="InvalidDataException">The packaged mod list or one of its pictures is missing or damaged.</exception>
    public static void Start(Host host, AppStartupOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        SetLanguage(options.Language);
        SettingsNotice.Watch(host);
        var games = new GamesTarget(options.GameFolders, options.GamesFolder, host.Preferences.GetString(GamesTarget.ChoiceKey));
        if (games.Folder is { } gamesFolder && Directory.Exists(gamesFolder))
        {
            // An install cut short by a crash is put right before the app reads the folder.
            PackInstaller.Recover(gamesFolder, host.Log.Info);
        }

        DeviceBridge.Start(new DeviceActivity(host, games, new FolderPicker(options.FolderPicker)));
        AdNetworks.Install(host, options.Ads, options.AdSeed);
        host.AddRunOnLoadHooks(typeof(Bootstrapper).Assembly);
        UiSystem.Install(host);
        TweenEngine.For(host);
        FirstScene.Load(host, options.Scene);
    }

    private static void SetLanguage(string? language)
    {
        if (language is null)
        {
            return;
        }

        var localization = LocalizationManager.Instance;
        if (!localization.Languages.Contains(language, StringComparer.Ordinal))
        {
            throw new ArgumentException(
                $"There is no language \"{language}\"; the localization table has {string.Join(", ", localization.Languages)}.");
        }

        localization.CurrentLanguage = language;
    }
}
