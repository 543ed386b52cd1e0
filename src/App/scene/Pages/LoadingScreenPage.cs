using App.Scene.Theme;
using App.Scene.Widgets;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Scene.Pages;

/// <summary>
/// What the user sees first: the app's mark and title over the whole window, and a row of progress marks that
/// light up one by one while the first ad loads. It is not a page: it hides itself when done.
/// </summary>
public static class LoadingScreenPage
{
    public const string Name = "LoadingScreen";

    public const int MarkCount = 10;

    private const float MarkWidth = 34;

    private const float MarkGap = 8;

    public static LoaderScript Build(SceneObject parent)
    {
        var screen = Nodes.Fill(parent, Name, Placement.Fill(), Palette.Background, takesPointer: true).SceneObject;
        Logo.GrassBlock(screen, Placement.Centre(0, 150, 120, 120));
        Labels.Label(screen, "title", Placement.Centre(0, 40, 440, 60), "app_title", TypeScale.Title, Palette.Text);
        Labels.Label(screen, "loadingText", Placement.Centre(0, -40, 440, 36), "loading_text", TypeScale.Body, Palette.TextMuted);

        var rowWidth = (MarkCount * MarkWidth) + ((MarkCount - 1) * MarkGap);
        var marks = new SceneObject[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            var x = (-rowWidth / 2) + (MarkWidth / 2) + (i * (MarkWidth + MarkGap));
            Nodes.Fill(screen, $"slot[{i}]", Placement.Centre(x, -90, MarkWidth, 14), Palette.Surface, 7);
            marks[i] = Nodes.Fill(screen, $"loadingOver[{i}]", Placement.Centre(x, -90, MarkWidth, 14), Palette.Primary, 7).SceneObject;

            // The marks light up as loading goes on; until the timer starts none is lit.
            marks[i].SetActive(false);
        }

        return screen.AddComponent<LoaderScript>(l => l.loadingOver = marks);
    }
}
