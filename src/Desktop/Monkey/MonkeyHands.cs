using Desktop.Automation;
using GameHost;
using GameHost.Input;
using GameHost.Scene;

namespace Desktop.Monkey;

/// <summary>
/// The monkey's real input into the running app, each followed by the frames that deliver it, as a user's would be:
/// taps reach the scene in a frame's input phase. Every frame is handed to the watcher; the latest actions are kept
/// to tell what led to a violation.
/// </summary>
internal sealed class MonkeyHands(Host host, IFrameDriver frames, ScriptedClicks clicks, Action afterFrame)
{
    private const int Remembered = 12;

    private readonly Queue<string> _latest = new();

    /// <summary>The latest actions, oldest first, each with the app's time it was taken at.</summary>
    public IEnumerable<string> Latest => _latest;

    public void Tap(SceneObject target)
    {
        Remember($"tap {target.Path}");
        clicks.Queue(target);
        Frame();
    }

    /// <summary>A tap while a second finger lies on the screen, which the app's lists and menus ignore.</summary>
    public void TwoFingerTap(SceneObject target)
    {
        Remember($"two-finger tap {target.Path}");
        host.Input.SetTouchCount(2);
        clicks.Queue(target);
        Frame();
        host.Input.SetTouchCount(0);
    }

    public void Back()
    {
        Remember("back");
        host.Input.PressKey(HostKey.Back);
        Frame();
    }

    /// <summary>Lets <paramref name="seconds"/> of the app's time pass, frame by frame.</summary>
    public void Wait(double seconds)
    {
        Remember($"wait {seconds:0.00} s");
        var end = host.Time.Time + seconds;
        do
        {
            Frame();
        }
        while (host.Time.Time < end - 1e-9 && !host.IsQuitting);
    }

    private void Remember(string action)
    {
        if (_latest.Count == Remembered)
        {
            _latest.Dequeue();
        }

        _latest.Enqueue($"{host.Time.Time:0.00} s: {action}");
    }

    private void Frame()
    {
        frames.RunFrame(IFrameDriver.NoSleep);
        afterFrame();
    }
}
