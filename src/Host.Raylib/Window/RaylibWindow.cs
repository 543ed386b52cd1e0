using System.Diagnostics.CodeAnalysis;
using GameHost.Input;
using GameHost.Logging;
using GameHost.Raylib.Input;
using GameHost.Raylib.Rendering;
using GameHost.Raylib.Text;
using GameHost.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace GameHost.Raylib.Window;

/// <summary>
/// The native window: it feeds input to the host, runs the host's frames at the display's rate while anything moves,
/// and draws a frame only when the picture changed. Once the host has no work until a later time, the loop sleeps
/// until then or until the window's next event, so an idle app costs nothing.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly HostLog _log;
    private readonly FramePacer _pacer;
    private readonly RaylibWindowEvents _events = new();
    private readonly RaylibInputFeeder _input;
    private readonly DrawListRenderer _renderer;
    private readonly IEventWait? _eventWait;
    private Host? _host;
    private UiSystem? _ui;
    private PointerCursor _cursor;
    private long _drawnFocusVersion;
    private bool _open = true;
    private bool _mustDraw = true;
    private bool _focused;
    private bool _justWoke;

    private RaylibWindow(HostLog log, ScreenModel screen, double framesPerSecond, FontSource font)
    {
        _log = log;
        Screen = screen;
        _pacer = new FramePacer(framesPerSecond);
        Font = RaylibFont.Load(font, log);
        _renderer = new DrawListRenderer(Font, log);
        _input = new RaylibInputFeeder(_events);
        _focused = IsWindowFocused();
        _eventWait = EventWaits.ForOpenWindow();
        if (_eventWait is null)
        {
            log.Warning("This system gives no way to sleep until the window's next event; the idle window polls at the display's rate.");
        }
    }

    /// <summary>The window's screen in pixels, for the host to lay the app out in.</summary>
    public ScreenModel Screen { get; }

    public RaylibFont Font { get; }

    /// <summary>Frames presented so far; the idle loop leaves it standing.</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>Raised once, right after the first frame was presented.</summary>
    public event Action? FirstFramePresented;

    /// <summary>Where the window is now and how big, for it to open there again.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The open window's placement; raylib keeps the window in its own state.")]
    public WindowPlacement Placement
    {
        get
        {
            var position = GetWindowPosition();
            return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
        }
    }

    /// <summary>
    /// Opens the window at the size and place asked for, else scaled to the display and centred on it; it can be made
    /// no smaller than the smallest readable size.
    /// </summary>
    public static RaylibWindow Open(WindowOptions options, HostLog log)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        FrameAllocator.KeepFrameBuffers();

        // Asking fontconfig (which reads its configuration and font caches) and measuring the glyphs take a while;
        // neither needs the graphics context, so both run while the window and its context come up.
        var font = Task.Run(() => FontSource.Gather(RaylibFont.Codepoints()));
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.LogicalWidth, options.LogicalHeight, options.Title);
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("No window could be opened (is there a display?); run with --headless to go without one.");
        }

        WindowIcon.Set(options.IconFiles, log);

        // Escape is the device's back key here, not a way out.
        SetExitKey(KeyboardKey.Null);
        var (width, height) = Place(options);
        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        var rate = options.FrameRateCap ?? (refresh > 0 ? refresh : 60);

        // The new size reaches the library with the next events; a window manager that gives another one is heard then.
        var screen = new ScreenModel(width, height, 160 * (float)width / options.LogicalWidth);
        var window = new RaylibWindow(log, screen, rate, font.GetAwaiter().GetResult());
        log.Info($"Window of {screen.Width}x{screen.Height} pixels, {(rate > 0 ? $"at most {rate}" : "unlimited")} frames per second, text in {window.Font.Source}, mouse buttons from {window._events.ButtonSource}.");
        return window;
    }

    /// <summary>Connects the window to the host that it shows and feeds.</summary>
    public void Attach(Host host)
    {
        _host = host;
        var ui = UiSystem.Install(host);
        ui.FontMetrics = Font;
        _renderer.Attach(ui.DrawList);
        _ui = ui;
        if (_eventWait is not null)
        {
            host.FrameRequested += _eventWait.Wake;
        }
    }

    /// <summary>
    /// One turn of the loop: input, the host's frame, a drawn frame if anything changed, then the wait for the next turn:
    /// to the next frame while the host has work, else until its next due time, the window's next event or the frame
    /// time <paramref name="sleepUntil"/>, whichever comes first (one before now: no sleep).
    /// </summary>
    public void RunFrame(double sleepUntil = double.PositiveInfinity)
    {
        var host = _host ?? throw new InvalidOperationException("The window has no host attached.");
        if (!_open)
        {
            return;
        }

        if (WindowShouldClose())
        {
            _open = false;
            host.Quit();
            return;
        }

        NoticeWindowChanges(host);
        _input.Feed(host.Input);
        host.RunFrame();
        if (host.IsQuitting)
        {
            _open = false;
            return;
        }

        // Drawing polls the events too, so a turn that draws never sleeps: what that poll brought is fed first.
        ShowCursor(_ui!.Events.Cursor);
        if (_mustDraw || _renderer.HasChanges || _ui.Keyboard.Version != _drawnFocusVersion)
        {
            Present(null);
            _pacer.WaitForNextFrame();
            return;
        }

        // After a wake-up one more frame runs at the display's rate, for what its input leaves to the next frame.
        var idle = host.SecondsUntil(Math.Min(host.NextFrameDue, sleepUntil));
        if (_eventWait is not null && !_justWoke && idle >= _pacer.Period)
        {
            _eventWait.WaitThenPoll(idle);
            _justWoke = true;
            return;
        }

        _justWoke = false;
        PollInputEvents();
        _pacer.WaitForNextFrame();
    }

    /// <summary>Puts text on the system's clipboard; call it on the window's thread.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The clipboard is reached through the open window; raylib keeps the window in its own state.")]
    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    /// <summary>Brings the window to the front, restored if it was minimized; call it on the window's thread.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "raylib keeps the window in its own state.")]
    public void Raise()
    {
        if (IsWindowMinimized())
        {
            RestoreWindow();
        }

        SetWindowFocused();
    }

    /// <summary>Draws the current picture and writes it to a PNG file.</summary>
    public void Screenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new IOException($"{path}: screenshots are PNG files and need the .png ending");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Present(path);
    }

    public void Dispose()
    {
        if (_eventWait is not null)
        {
            _host?.FrameRequested -= _eventWait.Wake;
            _eventWait.Dispose();
        }

        _events.Dispose();
        _renderer.Dispose();
        Font.Dispose();
        CloseWindow();
        _open = false;
    }

    /// <summary>Sizes and places the just-opened window as <paramref name="options"/> ask, within its display; returns the size.</summary>
    private static (int Width, int Height) Place(WindowOptions options)
    {
        var monitor = GetCurrentMonitor();
        var (displayWidth, displayHeight) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));

        // macOS already counts the window in points that the system scales.
        var scale = OperatingSystem.IsMacOS() ? 1 : GetWindowScaleDPI().X;
        var minimum = WindowSize.Minimum(options.MinLogicalWidth, options.MinLogicalHeight, scale, displayWidth, displayHeight);
        SetWindowMinSize(minimum.Width, minimum.Height);
        var (width, height) = options.Size is { } asked
            ? WindowSize.Keep(asked, minimum, displayWidth, displayHeight)
            : WindowSize.Fit(options.LogicalWidth, options.LogicalHeight, scale, displayWidth, displayHeight);
        if (width != GetScreenWidth() || height != GetScreenHeight())
        {
            SetWindowSize(width, height);
        }

        var displays = Enumerable.Range(0, GetMonitorCount())
            .Select(m => new Rect(GetMonitorPosition(m).X, GetMonitorPosition(m).Y, GetMonitorWidth(m), GetMonitorHeight(m)));
        var origin = GetMonitorPosition(monitor);
        var (x, y) = options.Position is { } place && WindowSize.IsReachable(place, width, displays)
            ? place
            : ((int)origin.X + Math.Max(0, (displayWidth - width) / 2), (int)origin.Y + Math.Max(0, (displayHeight - height) / 2));
        SetWindowPosition(x, y);
        return (width, height);
    }

    private void NoticeWindowChanges(Host host)
    {
        if (IsWindowResized())
        {
            host.Screen.Resize(GetRenderWidth(), GetRenderHeight());
            _mustDraw = true;
        }

        // Without a compositor a window that comes back to the front may have lost its picture.
        var focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _mustDraw = true;
            if (focused)
            {
                host.RegainFocus();
            }
        }
    }

    private void Present(string? screenshotPath)
    {
        BeginDrawing();
        _renderer.Draw();
        DrawFocus();
        if (screenshotPath is not null)
        {
            Capture(screenshotPath);
        }

        EndDrawing();
        _mustDraw = false;
        PresentedFrames++;
        if (PresentedFrames == 1)
        {
            FirstFramePresented?.Invoke();
        }
    }

    private void DrawFocus()
    {
        _drawnFocusVersion = _ui?.Keyboard.Version ?? 0;
        if (_ui?.Keyboard.Focused is { } focused)
        {
            DrawListRenderer.DrawFocusRing(focused.ScreenRect, focused.CornerRadius, GetScreenWidth(), GetScreenHeight());
        }
    }

    private void ShowCursor(PointerCursor cursor)
    {
        if (cursor != _cursor)
        {
            _cursor = cursor;
            SetMouseCursor(cursor == PointerCursor.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    private void Capture(string path)
    {
        // The batch holds what was drawn last; it must reach the frame buffer before the pixels are read.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path))
            {
                throw new IOException($"{path}: the screenshot could not be written");
            }
        }
        finally
        {
            UnloadImage(image);
        }

        _log.Info($"Screenshot: {path}");
    }
}
