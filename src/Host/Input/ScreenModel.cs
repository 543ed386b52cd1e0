namespace GameHost.Input;

/// <summary>The screen as the app sees it: pixels, density and the area not covered by system bars or notches.</summary>
public sealed class ScreenModel
{
    public ScreenModel(int width = 480, int height = 800, float dpi = 160)
    {
        Resize(width, height);
        Dpi = dpi;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Dots per inch; 0 when the device does not say.</summary>
    public float Dpi { get; set; }

    /// <summary>The safe area in pixels; the whole screen unless set otherwise.</summary>
    public Rect SafeArea { get; set; }

    /// <summary>Changes the size; the safe area follows as the whole screen.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new Rect(0, 0, Width, Height);
    }
}
