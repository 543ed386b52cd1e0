using System.Runtime.CompilerServices;
using GameHost.UI.Drawing;
using GameHost.UI.Events;
using GameHost.UI.Layout;
using GameHost.UI.Text;

namespace GameHost.UI;

/// <summary>
/// The UI of one host: the pointer event system and the keyboard navigation in the frame's input phase, and at the end of every frame the layout
/// pass and the draw list, whose version tells the window whether to draw it again. Both read one flattened tree.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<Host, UiSystem> s_installed = [];
    private readonly Host _host;
    private readonly UiRenderer _renderer;

    private UiSystem(Host host)
    {
        _host = host;

        // One flattened tree for hit tests and drawing, so a scene change is flattened once, not once for each.
        var tree = new UiTreeCache();
        _renderer = new UiRenderer(tree);
        Events = new PointerEventSystem(host, tree);
        Keyboard = new KeyboardNavigation(host, tree, Events);
    }

    public PointerEventSystem Events { get; }

    public KeyboardNavigation Keyboard { get; }

    public UiLayout Layout { get; } = new();

    public DrawList DrawList { get; } = new();

    /// <summary>The metrics text is laid out with; the window sets its font's. Headless ones until then.</summary>
    public IFontMetrics FontMetrics { get; set; } = HeadlessFontMetrics.Instance;

    /// <summary>Adds the UI to a host; a second call returns the UI already there.</summary>
    public static UiSystem Install(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (s_installed.TryGetValue(host, out var installed))
        {
            return installed;
        }

        var ui = new UiSystem(host);
        s_installed.Add(host, ui);
        host.AddInputSystem(ui.Events);
        host.AddInputSystem(ui.Keyboard);
        host.FrameEnded += ui.Refresh;
        return ui;
    }

    /// <summary>The UI of a host, or null when none has been installed.</summary>
    public static UiSystem? Find(Host host) => s_installed.TryGetValue(host, out var ui) ? ui : null;

    internal static IFontMetrics FontMetricsFor(Host host) => Find(host)?.FontMetrics ?? HeadlessFontMetrics.Instance;

    /// <summary>Lays the UI out and rebuilds the draw list now, as the end of a frame does.</summary>
    public void Refresh()
    {
        Layout.Run(_host);
        _renderer.Build(_host, DrawList);
    }
}
