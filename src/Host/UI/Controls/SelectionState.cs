namespace GameHost.UI.Controls;

public enum SelectionState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
