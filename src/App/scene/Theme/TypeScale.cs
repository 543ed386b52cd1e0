namespace App.Scene.Theme;

/// <summary>
/// Four text sizes, in logical units of the 480-wide canvas, so every text stays readable on the smallest window.
/// </summary>
public static class TypeScale
{
    /// <summary>Page and app titles.</summary>
    public const float Title = 28;

    /// <summary>Popup titles and button labels.</summary>
    public const float Heading = 21;

    /// <summary>Running text.</summary>
    public const float Body = 17;

    /// <summary>Small print: hints and marks.</summary>
    public const float Caption = 14;
}
