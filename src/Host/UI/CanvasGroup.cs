using GameHost.Scene;

namespace GameHost.UI;

/// <summary>
/// Settings for an object and everything below it: an alpha that multiplies into every control's colour, whether
/// its controls take pointer input at all, and whether they react to it. A group that takes input but is not
/// interactable still stops clicks from reaching what lies under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the pointer passes through the group's controls to whatever lies below them.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>When false, buttons, toggles and scroll views in the group ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;
}
