using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace WindowBench;

/// <summary>The reference: a bare Raylib-cs program that draws the same primitives straight from its own loop.</summary>
public static class Bare
{
    /// <summary>Opens the window and presents what the demo scene shows: a backdrop, a title, a picture, a rounded button, two texts.</summary>
    public static void Startup(string fontPath, string picturePath)
    {
        using var window = new BareWindow(fontPath, 480, 800);
        var picture = LoadPicture(picturePath);
        DrawScreen(window, picture);
        Console.WriteLine(Child.PresentedMarker);
        UnloadTexture(picture);
    }

    /// <summary>Presents the demo scene's screen and keeps it up until the process is ended: events are polled, unchanged frames skipped.</summary>
    public static void ShowAndIdle(string fontPath, string picturePath)
    {
        using var window = new BareWindow(fontPath, 480, 800);
        var picture = LoadPicture(picturePath);
        DrawScreen(window, picture);
        Console.WriteLine(Child.PresentedMarker);
        while (true)
        {
            var started = Stopwatch.GetTimestamp();
            if (GetMouseDelta() != Vector2.Zero || GetKeyPressed() != 0)
            {
                DrawScreen(window, picture);
            }
            else
            {
                PollInputEvents();
            }

            var rest = TimeSpan.FromSeconds(1.0 / 60) - Stopwatch.GetElapsedTime(started);
            if (rest > TimeSpan.Zero)
            {
                Thread.Sleep(rest);
            }
        }
    }

    /// <summary>CPU seconds per frame, drawing every frame with no cap.</summary>
    public static double BusyFrame(string fontPath, int frames)
    {
        using var window = new BareWindow(fontPath, 480, 800);
        for (var i = 0; i < 30; i++)
        {
            window.Present(i);
        }

        var before = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            window.Present(i);
        }

        return (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds / frames;
    }

    /// <summary>Share of one core used over <paramref name="seconds"/> of a static screen: events are polled, unchanged frames skipped.</summary>
    public static double IdleShare(string fontPath, double seconds)
    {
        using var window = new BareWindow(fontPath, 480, 800);
        window.Present(0);
        Idle(window, 2);
        return Idle(window, seconds);
    }

    private static Texture2D LoadPicture(string path)
    {
        var picture = LoadTexture(path);
        SetTextureFilter(picture, TextureFilter.Bilinear);
        return picture;
    }

    private static void DrawScreen(BareWindow window, Texture2D picture)
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        DrawRectangle(0, 0, 480, 800, new Color(30, 42, 56, 255));
        window.Text("Add-ons — дополнения", new Vector2(84, 60), 30, Color.White);
        DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(20, 146, 440, 248), Vector2.Zero, 0, Color.White);
        DrawRectangleRounded(new Rectangle(90, 475, 300, 90), 0.4f, 0, new Color(63, 163, 77, 255));
        window.Text("Click me · Нажми", new Vector2(130, 505), 26, Color.White);
        window.Text("Clicks: 0", new Vector2(190, 600), 24, new Color(242, 193, 78, 255));
        EndDrawing();
    }

    private static double Idle(BareWindow window, double seconds)
    {
        var clock = Stopwatch.StartNew();
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var started = clock.Elapsed;
            if (GetMouseDelta() != Vector2.Zero || GetKeyPressed() != 0)
            {
                window.Present(0);
            }
            else
            {
                PollInputEvents();
            }

            var rest = TimeSpan.FromSeconds(1.0 / 60) - (clock.Elapsed - started);
            if (rest > TimeSpan.Zero)
            {
                Thread.Sleep(rest);
            }
        }

        return (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
    }

    private sealed class BareWindow : IDisposable
    {
        private readonly Font _font;

        public BareWindow(string fontPath, int width, int height)
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(width, height, "bare");
            int[] codepoints = [.. Enumerable.Range(0x20, 0x5F), .. Enumerable.Range(0xA0, 0x60), .. Enumerable.Range(0x400, 0x100), .. Enumerable.Range(0x2010, 0x18)];
            _font = LoadFontEx(fontPath, 64, codepoints, codepoints.Length);
            SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }

        public void Text(string text, Vector2 at, float size, Color colour) => DrawTextEx(_font, text, at, size * 1.164f, 0, colour);

        public void Present(long frame)
        {
            BeginDrawing();
            ClearBackground(Color.Black);
            for (var i = 0; i < BusyLayout.Cells; i++)
            {
                var (x, y) = BusyLayout.CellOrigin(i);
                var size = BusyLayout.CellSize - (2 * BusyLayout.Inset);
                var c = BusyLayout.CellColour(i);
                DrawRectangleRounded(
                    new Rectangle(x + BusyLayout.Inset, y + BusyLayout.Inset, size, size),
                    2 * BusyLayout.Radius / size,
                    0,
                    new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255));
                Text(BusyLayout.Label(i, frame), new Vector2(x + 8, y + 8), BusyLayout.FontSize, Color.White);
            }

            EndDrawing();
        }

        public void Dispose()
        {
            UnloadFont(_font);
            CloseWindow();
        }
    }
}
