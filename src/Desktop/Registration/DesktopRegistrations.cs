using Desktop.Launch;
using GameHost.Storage;

namespace Desktop.Registration;

/// <summary>The registration that fits the system the app runs on, for the current user.</summary>
internal static class DesktopRegistrations
{
    public static IDesktopRegistration ForCurrentUser()
    {
        var record = Path.Combine(AppFolders.DefaultPersistentDataFolder(RootCommandLine.AppName), "registration.txt");
        if (OperatingSystem.IsWindows())
        {
            return new WindowsRegistration(ShippedDesktopFiles.BesideExecutable, new WindowsRegistryEditor(), record);
        }

        if (OperatingSystem.IsMacOS())
        {
            throw new RegistrationException("registering with the macOS desktop is not supported yet; open pack files with the app from the Finder's \"Open With\" menu");
        }

        return new FreedesktopRegistration(ShippedDesktopFiles.BesideExecutable, AppFolders.UserDataRoot(), record);
    }
}
