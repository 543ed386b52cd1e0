using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>Shown on top of the supported-versions popup while a pack is being installed: an animated "Saving…" text.</summary>
public static class SavingPage
{
    public const string Name = "SavingPopup";

    // The install is under way: the back key must not leave it, nor move the supported-versions popup under it.
    public static UiPage Build(SceneObject parent)
    {
        var page = PopupFrame.Page<BasePopup>(parent, Name, hideIsByEscape: false, 360, 150, (root, _) =>
        {
            var text = Labels.Plain(root, "savingText", Placement.Centre(0, 14, 320, 44), TypeScale.Heading, Palette.Text);
            text.SceneObject.AddComponent<LoadingTextAnimator>(a =>
            {
                a.localizationKey = "saving_text";
                a.delay = 0.4f;
            });
            Nodes.Fill(root, "track", Placement.Centre(0, -36, 240, 8), Palette.SurfaceSunken, 4);
            Nodes.Fill(root, "bar", Placement.Centre(-60, -36, 120, 8), Palette.Primary, 4);
            return null;
        });
        page.holdsBackKey = true;
        return page;
    }
}
