using Desktop.Launch;

namespace Desktop.Registration;

/// <summary>
/// The files that tell a desktop about the app, shipped in packaging/ beside the executable: the desktop entry, the
/// pack files' MIME types and the icon at each size.
/// </summary>
internal sealed class ShippedDesktopFiles(string appFolder)
{
    public const string AppId = RootCommandLine.AppName;

    /// <summary>The icon sizes the window hands to the window manager: enough for title bars and task switchers.</summary>
    private static readonly int[] s_windowIconSizes = [16, 32, 48, 64, 128];

    public static ShippedDesktopFiles BesideExecutable { get; } = new(AppContext.BaseDirectory);

    public string Folder { get; } = Path.Combine(appFolder, "packaging");

    public string Executable { get; } = Path.Combine(appFolder, OperatingSystem.IsWindows() ? AppId + ".exe" : AppId);

    public string DesktopEntry => Path.Combine(Folder, AppId + ".desktop");

    public string MimeTypes => Path.Combine(Folder, AppId + ".xml");

    public string Icon(int size) => Path.Combine(Folder, "icons", $"{size}x{size}.png");

    /// <summary>The shipped icons, smallest first, with their sizes.</summary>
    public IReadOnlyList<(int Size, string Path)> Icons()
    {
        var folder = Path.Combine(Folder, "icons");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return [.. Directory.EnumerateFiles(folder, "*.png")
            .Select(path => (Size: IconSize(Path.GetFileNameWithoutExtension(path)), Path: path))
            .Where(icon => icon.Size > 0)
            .OrderBy(icon => icon.Size)];
    }

    /// <summary>The icons for the window, among those shipped.</summary>
    public IReadOnlyList<string> WindowIcons() => [.. s_windowIconSizes.Select(Icon).Where(File.Exists)];

    /// <summary>Throws, naming the first one missing, unless the desktop entry, the MIME types and at least one icon are there.</summary>
    public void EnsureComplete()
    {
        foreach (var file in (string[])[Executable, DesktopEntry, MimeTypes])
        {
            if (!File.Exists(file))
            {
                throw new RegistrationException($"{file} is missing; it ships with the app, so unpack the app again");
            }
        }

        if (Icons().Count == 0)
        {
            throw new RegistrationException($"no icons in {Path.Combine(Folder, "icons")}; they ship with the app, so unpack the app again");
        }
    }

    private static int IconSize(string name)
    {
        var parts = name.Split('x');
        return parts.Length == 2 && parts[0] == parts[1] && int.TryParse(parts[0], out var size) ? size : 0;
    }
}
