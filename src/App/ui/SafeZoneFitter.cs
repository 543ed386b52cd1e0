using System.Numerics;
using GameHost.Scene;
using GameHost.UI;

namespace MCPE_Varnoth;

/// <summary>Anchors its rectangle to the screen's safe area, once, on creation; the offsets stay as designed.</summary>
public class SafeZoneFitter : Component
{
    protected override void OnCreation()
    {
        var rectTransform = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{SceneObject.Path} has no rectangle to fit into the safe area.");
        var screen = Host.Screen;
        float width = screen.Width;
        float height = screen.Height;
        var safeArea = screen.SafeArea;

        // The host gives the safe area with y down; anchors count y up from the bottom edge.
        var bottom = height - safeArea.Bottom;
        rectTransform.AnchorMin = new Vector2(safeArea.X / width, bottom / height);
        rectTransform.AnchorMax = new Vector2(safeArea.Right / width, (bottom + safeArea.Height) / height);
    }
}
