namespace DevicePlatform.Packs;

/// <summary>
/// Reads back what an install put in place before it counts as done: every pack's manifest must parse and carry the
/// uuid and version that were installed, and every world must have its level file.
/// </summary>
internal static class ArrivalCheck
{
    /// <exception cref="PackInstallException">A pack did not arrive as installed; the message names its folder and what it holds.</exception>
    public static void Confirm(string source, IEnumerable<InstalledPack> installed)
    {
        foreach (var pack in installed)
        {
            if (pack.Manifest is { } expected)
            {
                var found = ReadBack(source, pack.Folder);
                if (found.Uuid != expected.Uuid || found.Version != expected.Version)
                {
                    throw Fail(source, $"{pack.Folder} holds the pack {found.Uuid} {found.Version}, not the installed {expected.Uuid} {expected.Version}");
                }
            }
            else if (!File.Exists(Path.Combine(pack.Folder, PackReader.LevelName)))
            {
                throw Fail(source, $"the world in {pack.Folder} has no {PackReader.LevelName}");
            }
        }
    }

    private static PackManifest ReadBack(string source, string folder)
    {
        var path = Path.Combine(folder, PackReader.ManifestName);
        try
        {
            using var stream = File.OpenRead(path);
            return ManifestReader.Read(stream, path);
        }
        catch (PackInstallException e)
        {
            throw Fail(source, e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(source, $"{path} cannot be read: {e.Message}", e);
        }
    }

    private static PackInstallException Fail(string source, string problem, Exception? inner = null)
    {
        var message = $"{source}: the install could not be confirmed, so it was undone: {problem}";
        return inner is null
            ? new PackInstallException(InstallFailureReason.NotConfirmed, message)
            : new PackInstallException(InstallFailureReason.NotConfirmed, message, inner);
    }
}
