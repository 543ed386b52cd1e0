using GameHost.Frames;
using GameHost.Input;
using GameHost.UI;
using GameHost.UI.Controls;

namespace GameHost.Raylib.Input;

/// <summary>
/// Keyboard use without a mouse: Tab and Shift+Tab move the focus over the buttons and toggles that a click could
/// reach now (in reading order, top to bottom, then left to right), Enter or Space clicks the focused one through the
/// event system, as the pointer would. Using the pointer hides the focus again. Runs in the frame's input phase.
/// </summary>
public sealed class KeyboardNavigation(Host host, UiSystem ui) : IFrameSystem
{
    private readonly List<Selectable> _candidates = [];

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Moves on whenever the focus changes, so the window knows to draw the ring anew.</summary>
    public long Version { get; private set; }

    public void Update(float deltaTime)
    {
        var input = host.Input;
        if (Focused is not null && (input.PointerPressedThisFrame || !CanFocus(Focused)))
        {
            SetFocus(null);
        }

        if (input.KeyDown(HostKey.Tab))
        {
            MoveFocus(input.ShiftHeld ? -1 : 1);
        }
        else if (Focused is not null && (input.KeyDown(HostKey.Enter) || input.KeyDown(HostKey.Space)))
        {
            ui.Events.Click(Focused.SceneObject);
        }
    }

    private void MoveFocus(int step)
    {
        _candidates.Clear();
        foreach (var sceneObject in host.AllObjects())
        {
            if (sceneObject.ActiveInHierarchy && sceneObject.GetComponent<Selectable>() is { } selectable && CanFocus(selectable))
            {
                _candidates.Add(selectable);
            }
        }

        if (_candidates.Count == 0)
        {
            SetFocus(null);
            return;
        }

        _candidates.Sort(static (a, b) => ReadingOrder(a, b));
        var at = Focused is null ? -1 : _candidates.IndexOf(Focused);
        var next = at < 0 ? (step > 0 ? 0 : _candidates.Count - 1) : (at + step + _candidates.Count) % _candidates.Count;
        SetFocus(_candidates[next]);
    }

    /// <summary>Whether a click at the control's centre would reach it now: it is shown, it reacts, and nothing lies over it.</summary>
    private bool CanFocus(Selectable selectable)
    {
        if (!selectable.IsAlive || !selectable.SceneObject.ActiveInHierarchy || !selectable.IsInteractable()
            || selectable.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        for (var hit = ui.Events.HitTest(rect.ScreenRect.Center); hit is not null; hit = hit.Parent)
        {
            if (hit == selectable.SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    private void SetFocus(Selectable? selectable)
    {
        if (selectable != Focused)
        {
            Focused = selectable;
            Version++;
        }
    }

    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.GetComponent<RectTransform>()!.ScreenRect;
        var rb = b.GetComponent<RectTransform>()!.ScreenRect;
        var byRow = ra.Y.CompareTo(rb.Y);
        return byRow != 0 ? byRow : ra.X.CompareTo(rb.X);
    }
}
