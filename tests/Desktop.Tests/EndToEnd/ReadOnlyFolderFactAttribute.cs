namespace Desktop.Tests.EndToEnd;

/// <summary>A test that needs a folder nothing can write into; skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (OperatingSystem.IsWindows() || !ReadOnlyFolder.CanMakeOne())
        {
            Skip = "no read-only folder can be made here (Windows, or root without the immutable attribute)";
        }
    }
}
