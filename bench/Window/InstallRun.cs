using System.Diagnostics;
using App.Scene;
using DevicePlatform.Ads.Simulation;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Raylib.Window;
using GameHost.Storage;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using Packages.ServiceLocator;

namespace WindowBench;

/// <summary>
/// The whole app in its window, installing a large pack by the manual route: the frames it draws while the install
/// runs beside those of the same screen at rest, and how long the install takes from OK to the result popup.
/// </summary>
public static class InstallRun
{
    private const string ResultPath = "UI/SafeArea/SaveResultPopup";

    /// <summary>
    /// Seconds: the longest frame while installing, the longest frame at rest, the install's own time and the time
    /// from OK to the result popup. <paramref name="pack"/> is the first mod's packaged file in <paramref name="assets"/>.
    /// </summary>
    public static double[] Measure(string assets, string pack, string data, string games)
    {
        using var log = new HostLog(null, Path.Combine(data, "logs", "host.log"));
        using var window = RaylibWindow.Open(new WindowOptions { Title = "install" }, log);
        using var host = new Host(new HostOptions { Folders = new AppFolders(assets, data), Log = log, Clock = new RealClock(), Screen = window.Screen });
        window.Attach(host);
        host.Preferences.SetString("IsAdmobNpa", "0");
        host.Preferences.SetString("IsUnityAdsConsent", "true");
        AppStartup.Start(host, new AppStartupOptions { GamesFolder = games, Ads = AdProfile.None, Language = "English" });

        // Past the loading screen and the policy to the main menu, as a user goes.
        FramesUntil(window, () => Shown(host, "UI/SafeArea/PrivacyPolicyScreen/okBtn") && !Shown(host, "UI/SafeArea/LoadingScreen"));
        Frames(window, TimeSpan.FromSeconds(0.5));
        UiSystem.Find(host)!.Events.Click(host.FindByPath("UI/SafeArea/PrivacyPolicyScreen/okBtn")!);
        FramesUntil(window, () => Shown(host, "UI/SafeArea/MainMenu"));
        Frames(window, TimeSpan.FromSeconds(1));
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowSupportedVersionsPopup(new SupportedVersionsPopupModel { isAuto = false, targetId = 0 });
        Frames(window, TimeSpan.FromSeconds(1));
        // At rest the window would sleep between frames; while installing the saving popup asks for every frame, so
        // the screen at rest is drawn every frame too, for frames of the same kind.
        var idle = Frames(window, TimeSpan.FromSeconds(3), host.RequestFrame);

        // The install's own time runs from its working copy's first bytes to its report; the road to the result
        // popup adds the saving popup's tenth of a second and the supported-versions popup's slide out.
        var workingCopy = Path.Combine(data, "addons", Path.GetFileName(pack));
        UiSystem.Find(host)!.Events.Click(host.FindByPath("UI/SafeArea/SupportedVersionsPopup/okButton")!);
        var clock = Stopwatch.StartNew();
        var installing = FramesUntil(window, () => File.Exists(workingCopy));
        var started = clock.Elapsed.TotalSeconds;
        installing = Math.Max(installing, FramesUntil(window, () => MinecraftPlugin.LastOutcome is not null));
        var installTime = clock.Elapsed.TotalSeconds - started;
        installing = Math.Max(installing, FramesUntil(window, () => Shown(host, ResultPath)));
        var roadTime = clock.Elapsed.TotalSeconds;
        var result = host.FindByPath(ResultPath + "/resultText")!.GetComponent<TextLabel>()!.Text;
        if (host.FindByPath(ResultPath + "/okBtn") is not { ActiveSelf: true })
        {
            throw new InvalidOperationException($"the install failed: {result}");
        }

        return [installing, idle, installTime, roadTime];
    }

    private static bool Shown(Host host, string path) => host.FindByPath(path) is { ActiveInHierarchy: true };

    /// <summary>Runs frames until <paramref name="done"/> holds; returns the longest, in seconds.</summary>
    private static double FramesUntil(RaylibWindow window, Func<bool> done)
    {
        var longest = 0.0;
        for (var clock = Stopwatch.StartNew(); !done();)
        {
            longest = Math.Max(longest, Frame(window));
            if (clock.Elapsed > TimeSpan.FromMinutes(2))
            {
                throw new TimeoutException("the app did not get there within two minutes");
            }
        }

        return longest;
    }

    /// <summary>Runs frames for <paramref name="span"/>, calling <paramref name="beforeEach"/> first; returns the longest, in seconds.</summary>
    private static double Frames(RaylibWindow window, TimeSpan span, Action? beforeEach = null)
    {
        var longest = 0.0;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < span;)
        {
            beforeEach?.Invoke();
            longest = Math.Max(longest, Frame(window));
        }

        return longest;
    }

    private static double Frame(RaylibWindow window)
    {
        var start = Stopwatch.GetTimestamp();
        window.RunFrame();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
