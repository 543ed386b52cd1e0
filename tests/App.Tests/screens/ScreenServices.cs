using App.Tests.Ui;
using GameHost.Localization;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Screens;

/// <summary>The services a screen looks up, registered as the bootstrap would, and the phrases it translates.</summary>
public sealed class ScreenServices
{
    public ScreenServices()
    {
        var registry = ServiceLocatorManager.Instance;
        registry.Register<IWindowsManager>(Windows);
        registry.Register<IAdsManager>(Ads);
        registry.Register<ISoundsManager>(Sounds);
    }

    public CallLogWindowsManager Windows { get; } = new();

    public ScriptedAdsManager Ads { get; } = new();

    public CountingSoundsManager Sounds { get; } = new();

    /// <summary>Writes a localization table ("Key,English,…" then a row per phrase) and starts the package in <paramref name="language"/>.</summary>
    public static void Phrases(TestHost test, string table, HostLanguage language = HostLanguage.English)
    {
        var path = Path.Combine(test.AssetsFolder, LocalizationManager.TableFileName);
        File.WriteAllText(path, table);
        LocalizationManager.Load(test.Host, path, language);
    }
}
