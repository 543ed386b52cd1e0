using GameHost;

namespace Desktop.Launch;

/// <summary>Puts the app into a host: its UI, then its first scene.</summary>
internal static class AppComposition
{
    public static void LoadFirstScene(Host host, LaunchOptions options)
    {
        GameHost.UI.UiSystem.Install(host);

        // The app's own first scene plugs in here; until it exists, both choices start the demo scene.
        host.LoadScene(DemoScene.Name, () => DemoScene.Build(host));
    }
}
