namespace DevicePlatform.Packs;

/// <summary>
/// A pack could not be read or installed. The message is meant for the user: it names the file and,
/// where there is one, the field or entry at fault and the folder concerned; <see cref="Reason"/> is its category.
/// </summary>
public sealed class PackInstallException : Exception
{
    public PackInstallException(InstallFailureReason reason, string message)
        : base(message)
    {
        Reason = reason;
    }

    public PackInstallException(InstallFailureReason reason, string message, Exception inner)
        : base(message, inner)
    {
        Reason = reason;
    }

    public InstallFailureReason Reason { get; }
}
