namespace App.Scene.Theme;

/// <summary>The shared measures of the layout, in logical units.</summary>
public static class Metrics
{
    /// <summary>The width of the content column; wider windows centre it.</summary>
    public const float ColumnWidth = 480;

    /// <summary>Kept free at the bottom of every content page for the 320 × 50 banner.</summary>
    public const float BannerRoom = 60;

    public const float Margin = 20;

    public const float HeaderHeight = 64;

    public const float ButtonHeight = 56;

    public const float CornerRadius = 14;

    /// <summary>The characters of the widest kind that a line of caption text across a list entry holds, for folder paths.</summary>
    public const int CaptionPathLineLength = 48;

    /// <summary>How far a popup's parts travel up when it slides in.</summary>
    public const float SlideDistance = 900;

    /// <summary>Seconds a popup takes to slide and fade in or out.</summary>
    public const float PopupDuration = 0.3f;
}
