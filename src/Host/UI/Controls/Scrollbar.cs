using GameHost.UI.Events;

namespace GameHost.UI.Controls;

/// <summary>
/// A vertical scrollbar: <see cref="Value"/> runs from 0 at the bottom to 1 at the top, and the handle, covering
/// <see cref="Size"/> of the track, follows it. Dragging the handle or the track moves the value.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private float _value = 1f;
    private float _size = 0.2f;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle's rectangle, a child of the track; its vertical anchors are set from the value.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == _value)
            {
                return;
            }

            _value = value;
            PlaceHandle();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    internal override bool IsFocusStop => false;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || GetComponent<RectTransform>() is not { } track || track.Canvas is not { } canvas)
        {
            return;
        }

        var travel = track.CanvasRect.Height * (1f - _size);
        if (travel > 0f)
        {
            // Screen y grows downwards, the value upwards.
            Value -= eventData.Delta.Y / canvas.ScaleFactor / travel;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle is not { IsAlive: true } handle)
        {
            return;
        }

        var bottom = _value * (1f - _size);
        handle.AnchorMin = handle.AnchorMin with { Y = bottom };
        handle.AnchorMax = handle.AnchorMax with { Y = bottom + _size };
    }
}
