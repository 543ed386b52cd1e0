using App.Scene;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;
using DevicePlatform.GameFolders;
using GameHost;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Scene;

/// <summary>
/// The whole app started headless in a test host, from a copy of the built packaged assets, with the offline ad
/// networks on the instant profile. Steps move the frame clock and let the first network's thread raise its events.
/// The app is given its games folder, as --games-dir gives it, unless it is given the game's folders found instead.
/// </summary>
internal sealed class StartedApp : IDisposable
{
    public StartedApp(
        bool consentStored = true,
        AdProfile ads = AdProfile.Instant,
        bool includeTestPacks = false,
        Action<HostOptionsBuilder>? configure = null,
        GameFolderScan? gameFolders = null,
        Action<GameHost.Storage.PreferencesStore>? preferences = null,
        string? folderChooser = null)
    {
        Test = new TestHost(configure);
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "assets"), Test.AssetsFolder);
        Directory.CreateDirectory(GamesFolder);
        if (consentStored)
        {
            Host.Preferences.SetString("IsAdmobNpa", "0");
            Host.Preferences.SetString("IsUnityAdsConsent", "true");
        }

        preferences?.Invoke(Host.Preferences);

        AppStartup.Start(Host, new AppStartupOptions
        {
            GamesFolder = gameFolders is null ? GamesFolder : null,
            GameFolders = gameFolders ?? GameFolderScan.None,
            FolderPicker = folderChooser,
            Ads = ads,
            AdSeed = 7,
            Language = "English",
            Scene = new FirstSceneOptions { IncludeTestPacks = includeTestPacks },
        });

        // Until the first frame every page is active: they hide themselves before it.
        Step();
    }

    public TestHost Test { get; }

    public Host Host => Test.Host;

    public string GamesFolder => Path.Combine(Test.DataFolder, "..", "games", "com.mojang");

    /// <summary>The one living object whose path is <paramref name="path"/> or ends with "/" + it, as scripts name objects.</summary>
    public SceneObject Object(string path)
    {
        var matches = Host.AllObjects().Where(o => o.Path == path || o.Path.EndsWith("/" + path, StringComparison.Ordinal)).ToList();
        Assert.True(matches.Count == 1, $"{matches.Count} objects are named {path}: {string.Join(", ", matches.Select(m => m.Path))}");
        return matches[0];
    }

    public T Component<T>(string path)
        where T : Component =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}.");

    public bool IsShown(string path) => Object(path).ActiveInHierarchy;

    public void Step(double seconds = 1.0 / 30)
    {
        Host.Step(seconds);
        FirstAdNetwork.CurrentOrNull?.WaitForEvents();
    }

    public void StepFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 30)
        {
            Step();
        }
    }

    /// <summary>
    /// Steps until <paramref name="path"/> is shown, and one frame more: a page that has just appeared looks its
    /// services up before its first frame. Fails after <paramref name="limit"/> seconds.
    /// </summary>
    public void StepUntilShown(string path, double limit = 20)
    {
        for (var t = 0.0; !IsShown(path); t += 1.0 / 30)
        {
            Assert.True(t < limit, $"{path} was not shown within {limit} s. The log ends:\n{string.Join("\n", Test.Log.Messages.TakeLast(15))}");
            Step();
        }

        Step();
    }

    /// <summary>Lets the background work under way end, as a headless frame does, then steps the frame that sees what it handed back.</summary>
    public void StepAfterBackgroundWork()
    {
        Host.Background.WaitUntilIdle(TimeSpan.FromSeconds(30));
        Step();
    }

    /// <summary>A click at the centre of the object, through the event system, then a frame.</summary>
    public void Click(string path)
    {
        var target = Object(path);
        Assert.True(target.ActiveInHierarchy, $"{path} is hidden");
        UiSystem.Find(Host)!.Events.Click(target);
        Step();
    }

    public void PressBack()
    {
        Host.Input.PressKey(HostKey.Back);
        Step();
    }

    /// <summary>From the start to the main menu: the loading screen, then the policy accepted.</summary>
    public void ToMainMenu()
    {
        StepUntilShown("PrivacyPolicyScreen/okBtn");
        Click("PrivacyPolicyScreen/okBtn");
        StepUntilShown("MainMenu");
        StepFor(0.5);
    }

    /// <summary>From the main menu through the catalogue and mod <paramref name="id"/>'s page to its supported-versions popup, by one install button.</summary>
    public void ToVersions(int id, bool manual)
    {
        ServiceLocatorManager.Instance.Resolve<IWindowsManager>()!.ShowModSelectionMenu();
        StepUntilShown("ModSelectionMenu");
        Click($"toModDescriptionItems[{id}]");
        StepUntilShown($"DescriptionPopup[{id}]");
        StepFor(0.5);
        Click($"DescriptionPopup[{id}]/{(manual ? "installModManuallyButton" : "installModAutoButton")}");
        StepUntilShown("SupportedVersionsPopup");
        StepFor(0.5);
    }

    public void Dispose() => Test.Dispose();

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
