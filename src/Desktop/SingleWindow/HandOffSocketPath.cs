using System.IO.Hashing;
using System.Text;
using DevicePlatform.Packs;

namespace Desktop.SingleWindow;

/// <summary>
/// Where the window of a data folder listens for later starts: a socket named after the folder's real path, in a
/// folder only the user can enter (the user's runtime folder, else one of the user's own in the temp folder).
/// </summary>
internal static class HandOffSocketPath
{
    public static string For(string dataDir, Func<string, string?> environment)
    {
        // A name, not a secret, since the folder is the user's own: a quick hash, which loads no cryptography at start.
        var hash = XxHash64.HashToUInt64(Encoding.UTF8.GetBytes(RealPath.Of(dataDir)));
        return Path.Combine(PrivateFolder(environment), $"{hash:x16}.sock");
    }

    private static string PrivateFolder(Func<string, string?> environment)
    {
        var runtime = environment("XDG_RUNTIME_DIR");
        var parent = string.IsNullOrEmpty(runtime) ? Path.GetTempPath() : runtime;
        var folder = Path.Combine(parent, $"mcpe-addons-{Environment.UserName}");
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return folder;
        }

        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(folder, OwnerOnly);

        // A folder someone else made in a shared temp folder cannot be made private: that fails here, not later.
        File.SetUnixFileMode(folder, OwnerOnly);
        return folder;
    }
}
