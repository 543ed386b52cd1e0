namespace Desktop.Tests.Registration;

/// <summary>A test of the freedesktop registration through the executable; skipped, with the reason, where the executable registers with Windows.</summary>
public sealed class FreedesktopFactAttribute : FactAttribute
{
    public FreedesktopFactAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "the executable registers with this system's own desktop";
        }
    }
}
