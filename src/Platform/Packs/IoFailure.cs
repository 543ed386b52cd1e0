namespace DevicePlatform.Packs;

/// <summary>Tells the system errors apart that the installer reports differently, on every system it runs on.</summary>
internal static class IoFailure
{
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;
    private const int WindowsHandleDiskFull = 39;
    private const int WindowsDiskFull = 112;

    // .NET reports a refused reservation of a new file's size (no room on the disk, or a file too large for it) as a
    // plain I/O error, without the system's error code that every other failure to open a file carries.
    private const int PlainIoError = unchecked((int)0x80131620);

    /// <summary>The reason for a failure to write into the games folder.</summary>
    public static InstallFailureReason WriteReason(Exception e) =>
        e is IOException io && IsDiskFull(io) ? InstallFailureReason.DiskFull : InstallFailureReason.NotWritable;

    /// <summary>The reason for a failure to create a file with room reserved for its whole size.</summary>
    public static InstallFailureReason CreateReason(Exception e) =>
        e.GetType() == typeof(IOException) && e.HResult == PlainIoError ? InstallFailureReason.DiskFull : WriteReason(e);

    /// <summary>Whether opening a file failed because another process holds it locked.</summary>
    public static bool IsLockedByAnother(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35); // EWOULDBLOCK

    private static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is WindowsDiskFull or WindowsHandleDiskFull
        : e.HResult == 28 || e.HResult == (OperatingSystem.IsLinux() ? 122 : 69); // ENOSPC, EDQUOT
}
