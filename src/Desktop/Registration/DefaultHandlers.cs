namespace Desktop.Registration;

/// <summary>The way to tell the default handler of a file on the system the app runs on.</summary>
internal static class DefaultHandlers
{
    public static IDefaultHandler ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return new WindowsDefaultHandler(new WindowsRegistryEditor());
        }

        if (OperatingSystem.IsMacOS())
        {
            return new NoDefaultHandler();
        }

        return new FreedesktopDefaultHandler(ShippedTypes);
    }

    // Without the shipped types only the type xdg-mime finds in the file is asked about.
    private static IReadOnlyList<PackFileType> ShippedTypes()
    {
        var shipped = ShippedDesktopFiles.BesideExecutable.MimeTypes;
        try
        {
            return File.Exists(shipped) ? PackFileType.ReadAll(shipped) : [];
        }
        catch (RegistrationException)
        {
            return [];
        }
    }
}
