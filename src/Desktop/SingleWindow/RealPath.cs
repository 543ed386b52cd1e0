namespace Desktop.SingleWindow;

/// <summary>A folder's path with every symbolic link on the way resolved, so that two names for one folder agree.</summary>
internal static class RealPath
{
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var resolved = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            resolved = Path.Combine(resolved, part);
            // A folder made only at the first start has no links to resolve yet.
            if (Path.Exists(resolved) && new DirectoryInfo(resolved).ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                resolved = Path.GetFullPath(target.FullName);
            }
        }

        // Windows and macOS spell one folder in any case.
        return OperatingSystem.IsLinux() ? resolved : resolved.ToUpperInvariant();
    }
}
