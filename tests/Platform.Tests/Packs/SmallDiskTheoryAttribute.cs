using TestSupport;

namespace Platform.Tests.Packs;

/// <summary>A test that fills a small disk of its own; skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute() => Skip = SmallDisk.Unavailable;
}
