namespace Platform.Tests.Packs;

/// <summary>A test that needs a Unix system (named pipes, links to other file systems); skipped, with the reason, elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs a Unix system";
        }
    }
}
