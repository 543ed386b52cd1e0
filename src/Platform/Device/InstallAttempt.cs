using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>How one install of the plugin ended: installed into the given folders, or failed with a message and, where known, its category.</summary>
internal sealed record InstallAttempt(string? Error, InstallFailureReason? Reason, IReadOnlyList<string> Folders)
{
    public static InstallAttempt Installed(IReadOnlyList<string> folders) => new(null, null, folders);

    public static InstallAttempt Failed(string error, InstallFailureReason? reason) => new(error, reason, []);
}
