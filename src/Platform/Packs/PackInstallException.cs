namespace DevicePlatform.Packs;

/// <summary>
/// A pack could not be read or installed. The message is meant for the user: it names the file and,
/// where there is one, the field or entry at fault.
/// </summary>
public sealed class PackInstallException : Exception
{
    public PackInstallException(string message)
        : base(message)
    {
    }

    public PackInstallException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
