using GameHost.Input;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>The design holds at every window size: the banner's room stays free and texts stay inside their boxes.</summary>
public sealed class LayoutTests
{
    /// <summary>Portrait, the phone's size, a wide desktop window and a short one.</summary>
    public static TheoryData<int, int> WindowSizes => new() { { 480, 800 }, { 720, 1280 }, { 1280, 720 }, { 1024, 600 }, { 400, 900 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void No_control_of_a_banner_page_reaches_into_the_lowest_60_units(int width, int height)
    {
        using var app = new StartedApp(configure: b => b.Screen = new ScreenModel(width, height));
        UiSystem.Find(app.Host)!.Refresh();

        foreach (var page in app.Host.AllObjects().Select(o => o.GetComponent<UiPage>()).OfType<UiPage>().Where(p => p.withBanner))
        {
            // A backdrop that closes its popup covers the whole window, banner or not: the rest of it still works.
            var pageArea = page.GetComponent<RectTransform>()!.CanvasRect;
            foreach (var control in Below(page.SceneObject).Select(o => o.GetComponent<Selectable>()).OfType<Selectable>()
                .Where(c => c.GetComponent<RectTransform>()!.CanvasRect != pageArea))
            {
                var bottom = VisibleBottom(control.GetComponent<RectTransform>()!);
                Assert.True(bottom >= 60 - 0.01f, $"{control.SceneObject.Path} comes down to {bottom} at {width} × {height}");
            }
        }
    }

    [Theory]
    [InlineData("English", 480, 800)]
    [InlineData("English", 1280, 720)]
    [InlineData("Russian", 480, 800)]
    [InlineData("Russian", 1280, 720)]
    public void Every_text_outside_a_stack_fits_its_box_without_breaking_a_word(string language, int width, int height)
    {
        using var app = new StartedApp(configure: b => b.Screen = new ScreenModel(width, height));
        var metrics = new WideFontMetrics();
        UiSystem.Find(app.Host)!.FontMetrics = metrics;
        GameHost.Localization.LocalizationManager.Instance.CurrentLanguage = language;

        // Hidden pages take a new language when they show, and what is hidden from the start (the native ad's panel,
        // the consent screen) has not translated at all yet: here every label shows its phrase at once.
        foreach (var localized in app.Host.AllObjects().Select(o => o.GetComponent<LocalizedTextLabel>()).OfType<LocalizedTextLabel>())
        {
            localized.GetComponent<TextLabel>()!.Text = GameHost.Localization.LocalizationManager.Instance.Translate(localized.Key)?.Text ?? "";
        }

        var labels = app.Host.AllObjects()
            .Where(o => o.Parent?.GetComponent<GameHost.UI.Layout.VerticalLayoutGroup>() is null)
            .Select(o => o.GetComponent<TextLabel>())
            .OfType<TextLabel>()
            .Where(l => l.Text.Length > 0);
        foreach (var label in labels)
        {
            var box = label.RectTransform.CanvasRect;
            var laidOut = label.Layout(box.Width);
            Assert.True(laidOut.Height <= box.Height + 0.01f, $"{label.SceneObject.Path} needs {laidOut.Height} of {box.Height} for \"{label.ShownText}\"");
            var longest = label.ShownText.Split([' ', '\n']).Max(w => metrics.MeasureWidth(w, label.FontSize));
            Assert.True(longest <= box.Width + 0.01f, $"{label.SceneObject.Path} breaks a word of \"{label.ShownText}\" in its {box.Width} units");
        }
    }

    private static IEnumerable<GameHost.Scene.SceneObject> Below(GameHost.Scene.SceneObject root) =>
        root.Children.SelectMany(child => Below(child).Prepend(child));

    // Where a control stops being seen at the bottom: its own edge, or that of the scroll view that clips it.
    private static float VisibleBottom(RectTransform rect)
    {
        var bottom = rect.CanvasRect.Y;
        for (var parent = rect.ParentRect; parent is not null; parent = parent.ParentRect)
        {
            if (parent.ClipsChildren)
            {
                bottom = MathF.Max(bottom, parent.CanvasRect.Y);
            }
        }

        return bottom;
    }
}
