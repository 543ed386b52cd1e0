using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>The install failure category of a failed file write, for the app's own writes beside the installer's.</summary>
public static class WriteFailureReason
{
    /// <summary><see cref="InstallFailureReason.DiskFull"/> for a full disk or quota, otherwise <see cref="InstallFailureReason.NotWritable"/>.</summary>
    public static InstallFailureReason Of(Exception e) => IoFailure.WriteReason(e);

    /// <summary>The same for a failure to create a file with room reserved for its whole size, which a full disk refuses.</summary>
    public static InstallFailureReason OfCreate(Exception e) => IoFailure.CreateReason(e);
}
