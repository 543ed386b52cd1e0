namespace DevicePlatform.Packs;

/// <summary>What is left of the <see cref="ArchiveLimits"/> while one pack file and its nested archives are read.</summary>
internal sealed class ArchiveBudget(ArchiveLimits limits)
{
    private long _entries;
    private long _bytes;

    public ArchiveLimits Limits { get; } = limits;

    public void Take(string source, int entries, long bytes)
    {
        _entries += entries;
        _bytes += bytes;
        if (_entries > Limits.MaxEntries)
        {
            throw new PackInstallException(InstallFailureReason.TooLarge, $"{source}: has more than {Limits.MaxEntries} entries");
        }

        if (_bytes > Limits.MaxTotalBytes)
        {
            throw new PackInstallException(InstallFailureReason.TooLarge, $"{source}: would unpack to more than {Limits.MaxTotalBytes / (1 << 20)} MiB");
        }
    }
}
