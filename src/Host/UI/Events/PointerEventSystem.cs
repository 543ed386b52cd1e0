using System.Numerics;
using GameHost.Frames;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI.Controls;

namespace GameHost.UI.Events;

/// <summary>
/// Turns the latched pointer input into UI events, in the frame's input phase. The pointer hits the topmost visible
/// control under it that takes input (drawn last among those whose rectangle and clip hold the point); controls under a
/// canvas group that does not block input are passed over, and hidden ones (group alpha 0) are not there at all.
/// An event goes to the nearest handler from the hit object up. A click needs the press and the release to reach the
/// same click handler with no drag in between. Between events it keeps the hover look of the control or link under the
/// pointer and the cursor that goes with it.
/// </summary>
public sealed class PointerEventSystem : IFrameSystem
{
    private readonly Host _host;
    private readonly UiTreeCache _tree;
    private readonly UiNodeList _nodes = new();
    private readonly PointerEventData _data = new();
    private bool _pressActive;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private UiCamera? _pressCamera;
    private IPointerClickHandler? _clickHandler;
    private IPointerUpHandler? _upHandler;
    private IDragHandler? _dragHandler;
    private Selectable? _pressedSelectable;
    private Selectable? _hovered;
    private TextLabel? _hoveredLabel;

    internal PointerEventSystem(Host host, UiTreeCache tree)
    {
        _host = host;
        _tree = tree;
    }

    /// <summary>How far, in screen pixels, a held pointer moves before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>What the pointer should look like now: a hand over a button, a toggle or a link that reacts.</summary>
    public PointerCursor Cursor { get; private set; }

    public void Update(float deltaTime)
    {
        // Each press and release is handled where it happened, in order, so a click shorter than a frame still clicks.
        var input = _host.Input;
        var changes = input.PointerChanges;
        for (var i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            var at = HitTest(change.Position, out var cameraAt);
            if (change.Down)
            {
                Press(at, cameraAt, change.Position);
            }
            else if (_pressActive)
            {
                FollowDrag(change.Position);
                Release(at, change.Position);
            }
        }

        var position = input.PointerPosition;
        var hit = HitTest(position, out var camera);
        SetHovered(FindUp<Selectable>(hit));
        var link = HoverLink(hit, position, camera);
        Cursor = link >= 0 || (_hovered is Button or Toggle && _hovered.IsInteractable()) ? PointerCursor.Hand : PointerCursor.Default;

        FollowDrag(position);
        if (_pressedSelectable is not null)
        {
            _pressedSelectable.IsPressed = _pressActive && _hovered == _pressedSelectable;
        }

        if (input.WheelDelta != 0f && FindUp<IScrollHandler>(hit) is { } scroll)
        {
            _data.ScrollDelta = input.WheelDelta;
            Send(scroll, position, Vector2.Zero, static (h, e) => h.OnScroll(e));
            _data.ScrollDelta = 0f;
        }
    }

    /// <summary>
    /// Clicks at the centre of the object's screen rectangle, through the same hit-testing as the pointer: the click
    /// goes to whatever is topmost there. Returns the object whose click handler got it, or null when none did.
    /// </summary>
    /// <exception cref="ArgumentException">The object has no rectangle transform.</exception>
    public SceneObject? Click(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rect = target.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"{target.Path} has no rectangle transform to click.", nameof(target));
        UiSystem.Find(_host)?.Layout.Run(_host);
        return ClickAt(rect.ScreenRect.Center);
    }

    /// <summary>A press and release at a screen point, at once; returns the object whose click handler got the click.</summary>
    public SceneObject? ClickAt(Vector2 screenPoint)
    {
        // While the click is handled the pointer is where it clicked, as for a real click; then it is back where it was.
        var pointer = _host.Input.PointerPosition;
        _host.Input.MovePointer(screenPoint);
        try
        {
            return ClickHere(screenPoint);
        }
        finally
        {
            _host.Input.MovePointer(pointer);
        }
    }

    /// <summary>The topmost object that takes input at a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _);

    private SceneObject? ClickHere(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint, out var camera);
        _data.PressPosition = screenPoint;
        _data.PressEventCamera = camera;
        if (FindUp<IPointerDownHandler>(hit) is { } down)
        {
            Send(down, screenPoint, Vector2.Zero, static (h, e) => h.OnPointerDown(e));
        }

        if (FindUp<IPointerUpHandler>(hit) is { } up)
        {
            Send(up, screenPoint, Vector2.Zero, static (h, e) => h.OnPointerUp(e));
        }

        if (FindUp<IPointerClickHandler>(hit) is not { } click)
        {
            return null;
        }

        Send(click, screenPoint, Vector2.Zero, static (h, e) => h.OnPointerClick(e));
        return ((Component)click).SceneObject;
    }

    private SceneObject? HitTest(Vector2 screenPoint, out UiCamera? camera)
    {
        _tree.CollectNodes(_host, _nodes);
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            ref readonly var node = ref _nodes[i];
            if (node.Graphic is { AcceptsInput: true } && node.BlocksInput
                && node.Screen.Contains(screenPoint) && (!node.HasClip || node.Clip.Contains(screenPoint)))
            {
                camera = node.Canvas.Camera;
                return node.Rect.SceneObject;
            }
        }

        camera = null;
        return null;
    }

    private void Press(SceneObject? hit, UiCamera? camera, Vector2 position)
    {
        _pressActive = true;
        _dragging = false;
        _pressPosition = position;
        _lastPosition = position;
        _pressCamera = camera;
        _clickHandler = FindUp<IPointerClickHandler>(hit);
        _upHandler = FindUp<IPointerUpHandler>(hit);
        _dragHandler = FindUp<IDragHandler>(hit);
        _pressedSelectable = FindUp<Selectable>(hit);
        _data.PressPosition = position;
        _data.PressEventCamera = camera;
        if (FindUp<IPointerDownHandler>(hit) is { } down)
        {
            Send(down, position, Vector2.Zero, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Release(SceneObject? hit, Vector2 position)
    {
        _data.PressPosition = _pressPosition;
        _data.PressEventCamera = _pressCamera;
        if (_upHandler is not null)
        {
            Send(_upHandler, position, Vector2.Zero, static (h, e) => h.OnPointerUp(e));
        }

        if (_dragging)
        {
            Send(_dragHandler, position, position - _lastPosition, static (h, e) => h.OnEndDrag(e));
        }
        else if (_clickHandler is not null && FindUp<IPointerClickHandler>(hit) == _clickHandler)
        {
            Send(_clickHandler, position, Vector2.Zero, static (h, e) => h.OnPointerClick(e));
        }

        if (_pressedSelectable is not null)
        {
            _pressedSelectable.IsPressed = false;
        }

        _pressActive = false;
        _dragging = false;
        _clickHandler = null;
        _upHandler = null;
        _dragHandler = null;
        _pressedSelectable = null;
    }

    // A held pointer that has moved past the threshold drags; the drag handler follows every move after that.
    private void FollowDrag(Vector2 position)
    {
        if (_pressActive && _dragHandler is not null && !_dragging && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            Send(_dragHandler, position, position - _lastPosition, static (h, e) => h.OnBeginDrag(e));
        }

        if (_dragging && position != _lastPosition)
        {
            Send(_dragHandler, position, position - _lastPosition, static (h, e) => h.OnDrag(e));
        }

        _lastPosition = position;
    }

    // The link under the pointer in the label it is over, shown hovered; −1 when there is none.
    private int HoverLink(SceneObject? hit, Vector2 position, UiCamera? camera)
    {
        var label = hit?.GetActiveComponent<TextLabel>() is { LinkCount: > 0 } withLinks ? withLinks : null;
        var link = label?.FindLinkAt(position, camera) ?? -1;
        if (_hoveredLabel is not null && (_hoveredLabel != label || link < 0))
        {
            _hoveredLabel.HoveredLink = -1;
        }

        _hoveredLabel = link >= 0 ? label : null;
        if (_hoveredLabel is not null)
        {
            _hoveredLabel.HoveredLink = link;
        }

        return link;
    }

    private void SetHovered(Selectable? selectable)
    {
        if (selectable == _hovered)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = selectable;
        if (selectable is not null)
        {
            selectable.IsHovered = true;
        }
    }

    // A handler that fails is reported and the event system goes on, so one broken listener cannot wedge the pointer.
    private void Send<T>(T? handler, Vector2 position, Vector2 delta, Action<T, PointerEventData> call)
        where T : class
    {
        if (handler is not Component { IsActive: true } component)
        {
            return;
        }

        _data.Position = position;
        _data.Delta = delta;
        try
        {
            call(handler, _data);
        }
        catch (Exception e)
        {
            _host.Log.Error($"{component.SceneObject.Path} ({component.GetType().Name}) failed handling the pointer: {e}");
        }
    }

    private static T? FindUp<T>(SceneObject? start)
        where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (o.GetActiveComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
