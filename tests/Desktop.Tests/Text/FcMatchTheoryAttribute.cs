namespace Desktop.Tests.Text;

/// <summary>A test that compares with the fc-match command; skipped, with the reason, where it is not installed.</summary>
public sealed class FcMatchTheoryAttribute : TheoryAttribute
{
    public FcMatchTheoryAttribute()
    {
        if (!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, "fc-match"))))
        {
            Skip = "fc-match is not installed (tools/setup installs fontconfig on Debian)";
        }
    }
}
