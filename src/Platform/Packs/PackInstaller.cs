namespace DevicePlatform.Packs;

/// <summary>
/// Installs pack files into a games folder (the game's com.mojang folder), as the installer plugin's
/// <c>ApplyMod</c> does on a device. Everything is unpacked into a staging folder inside the games folder
/// and moved into place only when complete, so a failed install leaves the games folder as it was.
/// </summary>
/// <remarks>Not for two installs into one games folder at the same time.</remarks>
public sealed class PackInstaller
{
    /// <summary>Staging folders start with a dot, so the game and the installed-pack scan pass them by.</summary>
    internal const string StagingPrefix = ".mcpe-addons-";

    private readonly ArchiveLimits _limits;
    private readonly Action<string>? _log;

    /// <param name="gamesFolder">The com.mojang folder; see <see cref="GameFolders.GamesTarget"/>.</param>
    /// <param name="limits">Bounds for hostile archives; <see cref="ArchiveLimits.Default"/> when null.</param>
    /// <param name="log">Hears one line per installed pack and about installed packs it had to skip.</param>
    public PackInstaller(string gamesFolder, ArchiveLimits? limits = null, Action<string>? log = null)
    {
        GamesFolder = Path.GetFullPath(gamesFolder);
        _limits = limits ?? ArchiveLimits.Default;
        _log = log;
    }

    public string GamesFolder { get; }

    /// <summary>
    /// Installs every pack in <paramref name="packFile"/> and returns them in archive order.
    /// Runs on the calling thread, which it also reports <paramref name="progress"/> on (0 to 1).
    /// </summary>
    /// <param name="packFile">A pack, add-on, world or world template file, whatever its extension.</param>
    /// <param name="saveName">Names the new folders; the file's name when null or blank.</param>
    /// <param name="progress">Hears the share of bytes unpacked.</param>
    /// <exception cref="PackInstallException">Nothing was installed; the message says why.</exception>
    public IReadOnlyList<InstalledPack> Install(string packFile, string? saveName, IProgress<double>? progress = null)
    {
        var source = Path.GetFileName(packFile);
        if (!Directory.Exists(GamesFolder))
        {
            throw new PackInstallException($"{source}: the games folder {GamesFolder} does not exist");
        }

        var staging = Path.Combine(GamesFolder, StagingPrefix + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            Directory.CreateDirectory(staging);
            var contents = new PackReader(_limits).Read(packFile, Path.Combine(staging, "nested"));
            var name = string.IsNullOrWhiteSpace(saveName) ? Path.GetFileNameWithoutExtension(packFile) : saveName;
            var index = InstalledPackIndex.Scan(GamesFolder, _log);
            var plan = InstallPlanner.Plan(contents, name, GamesFolder, index, source);
            var staged = plan.Select((p, i) => (Plan: p, Folder: Path.Combine(staging, $"pack-{i}"))).ToList();
            progress?.Report(0);
            PackUnpacker.Unpack(staged.Select(s => (s.Plan.Content, s.Folder)), progress);
            new StagedMove(staging).MoveAll(staged.Select(s => (s.Folder, s.Plan.Target)).ToList());
            var installed = plan.Select(p => new InstalledPack(p.Content.Kind, p.Content.Name, p.Target, p.Content.Manifest)).ToList();
            foreach (var pack in installed)
            {
                _log?.Invoke($"Installed {PackKindNames.Describe(pack.Kind)} \"{pack.Name}\" into {pack.Folder}");
            }

            return installed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException($"{source}: {e.Message}", e);
        }
        finally
        {
            DeleteStaging(staging);
        }
    }

    private void DeleteStaging(string staging)
    {
        try
        {
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Could not remove the staging folder {staging}: {e.Message}");
        }
    }
}
