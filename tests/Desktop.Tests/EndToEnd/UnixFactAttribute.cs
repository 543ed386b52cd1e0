namespace Desktop.Tests.EndToEnd;

/// <summary>A test that sends the process a Unix signal; skipped, with the reason, on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "sends a Unix signal with kill";
        }
    }
}
