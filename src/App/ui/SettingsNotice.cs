using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost;
using GameHost.Scene;
using GameHost.UI;

namespace MCPE_Varnoth;

/// <summary>
/// A small notice that settings cannot be kept: shown for a few seconds at the top of the window each time the
/// preferences store fails to save, over the app and under the ads, never in the way of a tap. The user goes on with
/// the choices held in memory. It is made on first use, on its own scene object kept across scene loads.
/// </summary>
public class SettingsNotice : Component
{
    public const string ObjectName = "SettingsNotice";

    public const string Phrase = "settings_not_kept";

    private const double ShownSeconds = 5;

    // Over the app's canvases and under the ads' (banners at 1000, full-screen ads at 2000): an ad keeps covering it.
    private const int SortOrder = 900;

    private double hideAt;

    /// <summary>Shows the notice whenever a save of <paramref name="host"/>'s preferences fails from now on.</summary>
    public static void Watch(Host host) => host.Preferences.SaveFailed += () => Show(host);

    /// <summary>Shows the notice, or keeps it up for the full time again if it is up already.</summary>
    private static void Show(Host host)
    {
        var notice = host.FindByPath(ObjectName)?.GetComponent<SettingsNotice>() ?? Build(host);
        notice.hideAt = host.Time.Time + ShownSeconds;
        notice.SceneObject.SetActive(true);
    }

    protected override void EveryFrame()
    {
        if (Host.Time.Time >= hideAt)
        {
            SceneObject.SetActive(false);
        }
    }

    private static SettingsNotice Build(Host host)
    {
        var root = new SceneObject(host, ObjectName);
        root.KeepAcrossLoads();
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var panel = Nodes.Fill(root, "noticePanel", Placement.Top(12, 440, 64), Palette.SurfaceSunken.WithAlpha(0.96f), 14).SceneObject;
        Nodes.Fill(panel, "noticeMark", Placement.Side(right: false, 0, 6, 64), Palette.Accent, 3);
        Labels.Label(panel, "noticeText", Placement.Fill(20, 6, 16, 6), Phrase, TypeScale.Caption, Palette.Text);
        return root.AddComponent<SettingsNotice>();
    }
}
