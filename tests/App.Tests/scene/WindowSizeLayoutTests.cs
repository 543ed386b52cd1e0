using GameHost;
using GameHost.Input;
using GameHost.UI;

namespace App.Tests.Scene;

/// <summary>
/// The layout at a tall, a square and a wide window: the design's height always fits, pages keep their readable
/// column centred with the background all around, popups sit in the middle, and the catalogue takes a second column
/// once the window has room for it.
/// </summary>
public sealed class WindowSizeLayoutTests
{
    private const float Column = 480;

    /// <summary>Window pixels, then the canvas's logical width (its height is 800 or more) and the catalogue's columns.</summary>
    public static TheoryData<string, int, int, float, float, int> Windows => new()
    {
        { "tall", 500, 900, 480, 864, 1 },
        { "square", 900, 900, 800, 800, 1 },
        { "wide", 1600, 900, 1600 / 1.125f, 800, 2 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pages_keep_a_centred_column_on_the_background_and_the_catalogue_takes_two_columns_when_they_fit(
        string shape, int width, int height, float canvasWidth, float canvasHeight, int columns)
    {
        using var app = new StartedApp(configure: b => b.Screen = new ScreenModel(width, height));
        app.ToMainMenu();

        var canvas = new Rect(0, 0, canvasWidth, canvasHeight);
        AssertRect(canvas, "UI/background", app, shape);
        AssertRect(new Rect((canvasWidth - Column) / 2, 0, Column, canvasHeight), "MainMenu", app, shape);

        // The main menu's column fills the window's height and is centred across it on the screen.
        var scale = MathF.Min(width / 480f, height / 800f);
        var onScreen = app.Component<RectTransform>("MainMenu").ScreenRect;
        Assert.Equal(new Rect((width - (Column * scale)) / 2, 0, Column * scale, height), onScreen, RectComparer.Instance);

        app.Click("MainMenu/toModDescriptions");
        app.StepUntilShown("WatchAdPopup");
        app.StepFor(0.5);
        AssertRect(new Rect((canvasWidth - 408) / 2, (canvasHeight - 270) / 2, 408, 270), "WatchAdPopup/panel", app, shape);

        app.Click("WatchAdPopup/yesButton");
        app.StepUntilShown("ModSelectionMenu");
        app.StepFor(0.5);
        var page = new Rect((canvasWidth - (columns * Column)) / 2, 0, columns * Column, canvasHeight);
        AssertRect(page, "ModSelectionMenu", app, shape);
        var close = app.Component<RectTransform>("ModSelectionMenu/closeButton").CanvasRect;
        Assert.Equal(page.X + page.Width - 20, close.X + close.Width, 3);

        var entries = app.Host.AllObjects()
            .Where(o => o.Name.StartsWith("toModDescriptionItems[", StringComparison.Ordinal))
            .Select(o => o.GetComponent<RectTransform>()!.CanvasRect)
            .ToList();
        Assert.True(entries.Count >= 2, $"{entries.Count} catalogue entries");
        Assert.Equal(columns, entries.Select(e => e.X).Distinct().Count());
        Assert.All(entries, e => Assert.True(e.X >= page.X && e.X + e.Width <= page.X + page.Width, $"{e} lies outside the page {page} ({shape})"));
        Assert.All(entries, e => Assert.Equal(entries[0].Width, e.Width, 3));

        // Reading order: the second entry is beside the first in two columns, under it in one.
        Assert.Equal(columns == 2, entries[1].Y == entries[0].Y);
    }

    private static void AssertRect(Rect expected, string path, StartedApp app, string shape)
    {
        var actual = app.Component<RectTransform>(path).CanvasRect;
        Assert.True(RectComparer.Instance.Equals(expected, actual), $"{path} at the {shape} window is {actual}, not {expected}");
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public static RectComparer Instance { get; } = new();

        public bool Equals(Rect a, Rect b) =>
            Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height);

        public int GetHashCode(Rect rect) => 0;

        private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
    }
}
