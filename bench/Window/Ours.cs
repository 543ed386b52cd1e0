using System.Diagnostics;
using System.Numerics;
using GameHost;
using GameHost.Frames;
using GameHost.Logging;
using GameHost.Raylib.Window;
using GameHost.Scene;
using GameHost.Storage;
using GameHost.UI;
using GameHost.UI.Controls;

namespace WindowBench;

/// <summary>Our side: the host with its UI, drawn by the window backend, showing the busy screen.</summary>
public static class Ours
{
    /// <summary>CPU seconds per frame with every frame changed and drawn, no cap.</summary>
    public static double BusyFrame(int frames)
    {
        using var run = new OurRun(changing: true, frameRateCap: 0);
        run.Frames(30);
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        run.Frames(frames);
        if (run.Window.PresentedFrames < frames)
        {
            throw new InvalidOperationException($"only {run.Window.PresentedFrames} frames were drawn");
        }

        return (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds / frames;
    }

    /// <summary>Share of one core used over <paramref name="seconds"/> of the static busy screen, the window asleep until the time is up.</summary>
    public static double IdleShare(double seconds)
    {
        using var run = new OurRun(changing: false, frameRateCap: null);

        // Two seconds first, so the runtime's background recompilation of hot code is over before the count starts.
        run.RunFor(2);
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        var elapsed = run.RunFor(seconds);
        return (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds / elapsed;
    }

    private sealed class OurRun : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("window-bench-").FullName;
        private readonly HostLog _log = new();
        private readonly Host _host;

        public OurRun(bool changing, int? frameRateCap)
        {
            Window = RaylibWindow.Open(new WindowOptions { Title = "ours", FrameRateCap = frameRateCap }, _log);
            _host = new Host(new HostOptions
            {
                Folders = new AppFolders(_folder, _folder),
                Log = _log,
                Clock = new RealClock(),
                Screen = Window.Screen,
            });
            Window.Attach(_host);
            _host.LoadScene("Busy", () => Build(changing));
        }

        public RaylibWindow Window { get; }

        /// <summary>Runs frames one after the other, none of them asleep.</summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Window.RunFrame(double.NegativeInfinity);
            }
        }

        /// <summary>Runs the loop for <paramref name="seconds"/> of frame time, asleep whenever it may be; returns the seconds it took.</summary>
        public double RunFor(double seconds)
        {
            var clock = Stopwatch.StartNew();
            var end = _host.Time.Time + seconds;
            while (_host.Time.Time < end)
            {
                Window.RunFrame(end);
            }

            return clock.Elapsed.TotalSeconds;
        }

        public void Dispose()
        {
            _host.Dispose();
            Window.Dispose();
            _log.Dispose();
            Directory.Delete(_folder, recursive: true);
        }

        private static void Build(bool changing)
        {
            var screen = new SceneObject("Busy");
            screen.AddComponent<RectTransform>();
            screen.AddComponent<Canvas>();
            for (var i = 0; i < BusyLayout.Cells; i++)
            {
                var (x, y) = BusyLayout.CellOrigin(i);
                var size = BusyLayout.CellSize - (2 * BusyLayout.Inset);
                var cell = new SceneObject($"cell[{i}]", screen);
                cell.AddComponent<RectTransform>(r => Place(r, x + BusyLayout.Inset, y + BusyLayout.Inset, size, size));
                var c = BusyLayout.CellColour(i);
                cell.AddComponent<Image>(image =>
                {
                    image.Color = new Color(c.X, c.Y, c.Z, c.W);
                    image.CornerRadius = BusyLayout.Radius;
                });
                var label = new SceneObject("label", cell);
                label.AddComponent<RectTransform>(r => Place(r, 4, 4, size, 24));
                var text = label.AddComponent<TextLabel>(t =>
                {
                    t.Text = BusyLayout.Label(i, 0);
                    t.FontSize = BusyLayout.FontSize;
                    t.Color = Color.White;
                    t.WordWrap = false;
                });
                if (changing)
                {
                    var index = i;
                    label.AddComponent<LabelTicker>(t =>
                    {
                        t.Label = text;
                        t.Index = index;
                    });
                }
            }
        }

        /// <summary>A rectangle given like the bare program's, from the parent's top-left corner, y down.</summary>
        private static void Place(RectTransform rect, float x, float y, float width, float height)
        {
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 1);
            rect.SizeDelta = new Vector2(width, height);
            rect.AnchoredPosition = new Vector2(x, -y);
        }
    }

    /// <summary>Writes the frame number into its label every frame, so every frame is drawn.</summary>
    private sealed class LabelTicker : Component
    {
        public TextLabel? Label { get; set; }

        public int Index { get; set; }

        protected override void EveryFrame() => Label!.Text = BusyLayout.Label(Index, Host.Time.FrameCount);
    }
}
