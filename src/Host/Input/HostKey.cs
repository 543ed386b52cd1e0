namespace GameHost.Input;

/// <summary>The keys the app reacts to. The device's back key (Escape, a mouse's back button) arrives as <see cref="Back"/>.</summary>
public enum HostKey
{
    Back,
    Tab,
    Enter,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
}
