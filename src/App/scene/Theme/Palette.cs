using GameHost.UI;

namespace App.Scene.Theme;

/// <summary>
/// The app's colours: a deep slate ground, grass green for the way forward, a warm amber accent and light text.
/// Every text colour keeps a contrast of at least 4.5 : 1 on the surface it is drawn on.
/// </summary>
public static class Palette
{
    public static Color Background { get; } = Color.FromHex("#18212B");

    /// <summary>Cards, panels and list entries.</summary>
    public static Color Surface { get; } = Color.FromHex("#243140");

    /// <summary>Fields inside a surface: check boxes, progress slots, scrollbar tracks.</summary>
    public static Color SurfaceSunken { get; } = Color.FromHex("#131A22");

    public static Color Primary { get; } = Color.FromHex("#4E9F3D");

    public static Color PrimaryHover { get; } = Color.FromHex("#62B84F");

    public static Color PrimaryPressed { get; } = Color.FromHex("#3D7F30");

    /// <summary>The lower edge under a green button's face, the "block" it stands on.</summary>
    public static Color PrimaryEdge { get; } = Color.FromHex("#2B5A22");

    public static Color Secondary { get; } = Color.FromHex("#34465A");

    public static Color SecondaryHover { get; } = Color.FromHex("#41576F");

    public static Color SecondaryPressed { get; } = Color.FromHex("#2A394A");

    public static Color SecondaryEdge { get; } = Color.FromHex("#1C2733");

    public static Color Danger { get; } = Color.FromHex("#B8463F");

    public static Color DangerHover { get; } = Color.FromHex("#CC5A52");

    public static Color DangerPressed { get; } = Color.FromHex("#963730");

    public static Color DangerEdge { get; } = Color.FromHex("#6A2520");

    /// <summary>Any control that cannot be used now.</summary>
    public static Color Disabled { get; } = new(0.45f, 0.48f, 0.52f, 0.6f);

    public static Color Accent { get; } = Color.FromHex("#F2B544");

    public static Color Text { get; } = Color.FromHex("#EEF2F5");

    public static Color TextMuted { get; } = Color.FromHex("#AEB9C5");

    public static Color Link { get; } = Color.FromHex("#8FD0FF");

    /// <summary>The dimmed layer under a popup, at its shown alpha.</summary>
    public static Color Backdrop { get; } = Color.FromHex("#070B10").WithAlpha(BackdropAlpha);

    public const float BackdropAlpha = 0.75f;
}
