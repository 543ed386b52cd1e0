namespace GameHost.UI.Drawing;

public enum DrawCommandKind
{
    FilledRect,
    RoundedRect,
    Image,
    Text,

    /// <summary>From here until the matching <see cref="PopClip"/>, draw only inside the rectangle (already cut to the enclosing clip).</summary>
    PushClip,
    PopClip,
}
