using System.Numerics;
using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// Shown on top of the supported-versions popup while a pack is being installed: an animated "Saving…" text, a bar
/// that fills as the installer writes, and Cancel.
/// </summary>
public static class SavingPage
{
    public const string Name = "SavingPopup";

    private const float BarWidth = 260;
    private const float BarY = 10;

    // The install is under way: the back key must not leave it, nor move the supported-versions popup under it.
    public static UiPage Build(SceneObject parent)
    {
        var page = PopupFrame.Page<SavingPopup>(parent, Name, hideIsByEscape: false, 360, 220, (root, _) =>
        {
            var text = Labels.Plain(root, "savingText", Placement.Centre(0, 56, 320, 44), TypeScale.Heading, Palette.Text);
            text.SceneObject.AddComponent<LoadingTextAnimator>(a =>
            {
                a.localizationKey = "saving_text";
                a.delay = 0.4f;
            });
            Nodes.Fill(root, "track", Placement.Centre(0, BarY, BarWidth, 8), Palette.SurfaceSunken, 4);

            // Over the track, growing from its left end.
            var fill = Nodes.Fill(root, "progressFill", Placement.Centre(-BarWidth / 2, BarY, BarWidth, 8) with { Pivot = new Vector2(0, 0.5f) }, Palette.Primary, 4);
            var cancel = Buttons.Button(root, "cancelButton", Placement.Centre(0, -56, 184, Metrics.ButtonHeight), "saving_cancel", ButtonStyle.Secondary);
            return p =>
            {
                p.progressFill = fill;
                p.cancelButton = cancel;
            };
        });
        page.holdsBackKey = true;
        return page;
    }
}
