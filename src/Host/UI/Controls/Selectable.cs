using GameHost.Scene;

namespace GameHost.UI.Controls;

/// <summary>
/// A control the user works with. Its state (normal, under the pointer, pressed, disabled) picks a colour that
/// tints its target graphic, by default the graphic of its own object.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    /// <summary>When false the control ignores the pointer and shows its disabled colour.</summary>
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this)
            {
                _targetGraphic.TintedBy = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.TintedBy = this;
            }
        }
    }

    /// <summary>The state shown now, taking the canvas groups above into account.</summary>
    public SelectionState SelectionState => StateFor(UiTree.GroupsAllowInteraction(SceneObject));

    /// <summary>Whether the keyboard focus stops here; a scrollbar leaves that to its scroll view.</summary>
    internal virtual bool IsFocusStop => true;

    internal bool IsHovered { get; set; }

    internal bool IsPressed { get; set; }

    /// <summary>Interactable itself and under canvas groups that let it react.</summary>
    public bool IsInteractable() => Interactable && IsActive && UiTree.GroupsAllowInteraction(SceneObject);

    internal Color StateColor(bool groupsInteractable) => StateFor(groupsInteractable) switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Hover => HoverColor,
        _ => NormalColor,
    };

    protected override void OnCreation() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    private SelectionState StateFor(bool groupsInteractable) =>
        !Interactable || !groupsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Hover
        : SelectionState.Normal;
}
