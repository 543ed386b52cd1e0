using System.Numerics;
using GameHost.Scene;
using GameHost.UI.Events;

namespace GameHost.UI.Controls;

/// <summary>
/// Scrolls a tall <see cref="Content"/> up and down inside a <see cref="Viewport"/> (its own rectangle unless set),
/// which clips it. <see cref="VerticalNormalizedPosition"/> is 1 with the content's top at the viewport's top and 0 with
/// its bottom at the viewport's bottom. The pointer drags it, the wheel scrolls it and, while it has the keyboard focus,
/// so do the arrow, page and Home/End keys; it never goes past either end.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Scrollbar? _scrollbar;
    private bool _syncing;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => _viewport ?? GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{SceneObject.Path} has a scroll view but no rectangle transform.");
        set => _viewport = value;
    }

    /// <summary>Logical units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>A scrollbar kept in step with the position, both ways.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _scrollbar;
        set
        {
            _scrollbar?.OnValueChanged.RemoveListener(OnScrollbarMoved);
            _scrollbar = value;
            _scrollbar?.OnValueChanged.AddListener(OnScrollbarMoved);
            SyncScrollbar();
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Whether the content is taller than the viewport and the view reacts, so there is something to scroll.</summary>
    public bool CanScrollContent => CanScroll() && ScrollRange(out _) > 0f;

    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange(out var scrolled);
            return range > 0f ? 1f - (scrolled / range) : 1f;
        }

        set
        {
            var range = ScrollRange(out _);
            ScrollTo((1f - Math.Clamp(value, 0f, 1f)) * Math.Max(0f, range));
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanScroll() && Viewport.Canvas is { } canvas)
        {
            // Content follows the finger: moving it down (screen y grows) takes the view back towards the top.
            ScrollBy(-eventData.Delta.Y / canvas.ScaleFactor);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (CanScroll())
        {
            ScrollBy(-eventData.ScrollDelta * ScrollSensitivity);
        }
    }

    protected override void OnCreation()
    {
        Viewport.ClipsChildren = true;
        SyncScrollbar();
    }

    protected override void OnDestruction() => _scrollbar?.OnValueChanged.RemoveListener(OnScrollbarMoved);

    private bool CanScroll() => Content is { IsAlive: true } && UiTree.GroupsAllowInteraction(SceneObject);

    // How far the content can move, and how far it has moved down from the top (both in logical units).
    private float ScrollRange(out float scrolled)
    {
        scrolled = 0f;
        if (Content is not { IsAlive: true } content)
        {
            return 0f;
        }

        var view = Viewport.CanvasRect;
        var area = content.CanvasRect;
        scrolled = (area.Y + area.Height) - (view.Y + view.Height);
        return area.Height - view.Height;
    }

    /// <summary>Scrolls by <paramref name="amount"/> logical units, positive down the content; false when it was already at that end.</summary>
    public bool ScrollBy(float amount)
    {
        var range = ScrollRange(out var scrolled);
        return ScrollTo(Math.Clamp(scrolled + amount, 0f, Math.Max(0f, range)));
    }

    private bool ScrollTo(float scrolled)
    {
        if (Content is not { IsAlive: true } content)
        {
            return false;
        }

        ScrollRange(out var current);
        if (scrolled == current)
        {
            return false;
        }

        content.AnchoredPosition += new Vector2(0, scrolled - current);
        SyncScrollbar();
        OnValueChanged.Invoke(VerticalNormalizedPosition);
        return true;
    }

    private void SyncScrollbar()
    {
        if (_scrollbar is null || _syncing || Content is not { IsAlive: true } content)
        {
            return;
        }

        _syncing = true;
        try
        {
            var contentHeight = content.CanvasRect.Height;
            _scrollbar.Size = contentHeight > 0f ? Math.Clamp(Viewport.CanvasRect.Height / contentHeight, 0f, 1f) : 1f;
            _scrollbar.Value = VerticalNormalizedPosition;
        }
        finally
        {
            _syncing = false;
        }
    }

    private void OnScrollbarMoved(float value)
    {
        if (!_syncing)
        {
            _syncing = true;
            try
            {
                VerticalNormalizedPosition = value;
            }
            finally
            {
                _syncing = false;
            }
        }
    }
}
