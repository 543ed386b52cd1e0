namespace GameHost.UI;

/// <summary>One axis of a rectangle.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
