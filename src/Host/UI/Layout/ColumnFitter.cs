using GameHost.Scene;

namespace GameHost.UI.Layout;

/// <summary>
/// Keeps its rectangle a whole number of columns wide, centred across its parent: as many columns of
/// <see cref="ColumnWidth"/> as the parent has room for, at least one and at most <see cref="MaxColumns"/>. A page
/// stays one readable column in a narrow window and takes a second one in a wide window. The height is left alone.
/// </summary>
public sealed class ColumnFitter : Component, ILayoutGroup
{
    public float ColumnWidth { get; set; } = 480;

    public int MaxColumns { get; set; } = 1;

    public void SetLayoutHorizontal()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var room = rect.ParentRect?.CanvasRect.Width ?? rect.CanvasRect.Width;
        var columns = Math.Clamp((int)(room / ColumnWidth), 1, Math.Max(1, MaxColumns));
        rect.AnchorMin = rect.AnchorMin with { X = 0.5f };
        rect.AnchorMax = rect.AnchorMax with { X = 0.5f };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
        rect.SizeDelta = rect.SizeDelta with { X = columns * ColumnWidth };
    }
}
