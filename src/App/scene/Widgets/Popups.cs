using App.Scene.Theme;
using GameHost.Scene;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Scene.Widgets;

/// <summary>
/// The look and motion of a popup: a dimmed backdrop over the whole window and a rounded panel in the middle, with
/// the controls laid on the page itself (centred, so their positions do not depend on the window's size). Showing
/// fades the backdrop in while the panel and its controls slide up from below; hiding plays it backwards.
/// </summary>
/// <remarks>
/// The motion is handed to the popup component as <see cref="BasePopup.animationElements"/>, which
/// <see cref="BasePopup.Show"/> and <see cref="BasePopup.Hide"/> play.
/// </remarks>
public static class Popups
{
    /// <summary>
    /// A popup page named <paramref name="name"/> with its backdrop and panel. <paramref name="layOut"/> places the
    /// controls on the page (given the page's object and the backdrop) and returns how the popup component takes
    /// them, or null when it takes nothing; the component is added after them, then the animation covering them all.
    /// </summary>
    public static UiPage Page<TPopup>(
        SceneObject parent,
        string name,
        bool hideIsByEscape,
        float panelWidth,
        float panelHeight,
        Func<SceneObject, Image, Action<TPopup>?> layOut,
        string backdropName = "backdrop")
        where TPopup : BasePopup, new()
    {
        var page = Pages.Popup(parent, name, hideIsByEscape, withBanner: true);
        var root = page.SceneObject;
        var backdrop = Create(page, panelWidth, panelHeight, backdropName);
        var popup = root.AddComponent(layOut(root, backdrop));
        Animate(popup, backdrop);
        return page;
    }

    /// <summary>The popup's title: one line of heading text, centred <paramref name="y"/> above the panel's centre.</summary>
    public static TextLabel Title(SceneObject page, float y, float width, string phrase) =>
        Labels.Label(page, "title", Placement.Centre(0, y, width, 40), phrase, TypeScale.Heading, Palette.Accent);

    // The backdrop and the panel; controls are placed relative to the panel's centre.
    private static Image Create(UiPage page, float panelWidth, float panelHeight, string backdropName)
    {
        var backdrop = Nodes.Fill(page.SceneObject, backdropName, Placement.Fill(), Palette.Backdrop, takesPointer: true);
        Nodes.Fill(page.SceneObject, "panel", Placement.Centre(0, 0, panelWidth, panelHeight), Palette.Surface, 20);
        Nodes.Fill(page.SceneObject, "panelAccent", Placement.Centre(0, (panelHeight / 2) - 3, panelWidth - 40, 6), Palette.Primary, 3);
        return backdrop;
    }

    // The popup's show and hide animation: the backdrop's fade and one slide per other child of the page, all
    // starting together, so it is made after every child is in place.
    private static void Animate(BasePopup popup, Image backdrop)
    {
        var elements = new List<BaseAnimationElement>
        {
            backdrop.SceneObject.AddComponent<AnimationAlphaElement>(e =>
            {
                e.target = backdrop;
                e.animationElementModel = new() { animationMode = AnimationMode.Join, duration = Metrics.PopupDuration, startValue = 0, endValue = Palette.BackdropAlpha };
            }),
        };
        foreach (var child in popup.SceneObject.Children)
        {
            if (child == backdrop.SceneObject || child.GetComponent<GameHost.UI.RectTransform>() is not { } rect)
            {
                continue;
            }

            // Centred on a centred page, a child's local position is its anchored position.
            var shown = new System.Numerics.Vector3(rect.AnchoredPosition, 0);
            elements.Add(child.AddComponent<AnimationPositionElement>(e =>
            {
                e.target = rect;
                e.animationElementModel = new()
                {
                    animationMode = AnimationMode.Join,
                    duration = Metrics.PopupDuration,
                    startValue = shown - new System.Numerics.Vector3(0, Metrics.SlideDistance, 0),
                    endValue = shown,
                };
            }));
        }

        popup.withAnimation = true;
        popup.animationElements = [.. elements];
    }
}
