namespace DevicePlatform.Packs;

/// <summary>A folder's full path with every link on the way resolved, so that two names for one folder agree.</summary>
public static class RealPath
{
    /// <summary>The real path of <paramref name="path"/>; the parts that do not exist yet are kept as written. Case does not tell folders apart on Windows and macOS.</summary>
    public static string Of(string path)
    {
        var real = Resolved(path);
        return OperatingSystem.IsLinux() ? real : real.ToUpperInvariant();
    }

    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        var real = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            real = Path.Combine(real, part);
            if (Path.Exists(real) && Directory.ResolveLinkTarget(real, returnFinalTarget: true) is { } target)
            {
                real = Resolved(target.FullName);
            }
        }

        return real;
    }
}
