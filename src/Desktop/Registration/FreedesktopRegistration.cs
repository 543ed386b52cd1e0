namespace Desktop.Registration;

/// <summary>
/// Registration with a freedesktop desktop (Linux and the like), for the current user only: the desktop entry, the
/// icon at each size and the MIME types of the pack files, under the user's data folder ($XDG_DATA_HOME).
/// </summary>
internal sealed class FreedesktopRegistration(ShippedDesktopFiles shipped, string dataHome, string recordPath) : IDesktopRegistration
{
    private const string FileEntry = "file ";
    private const string FolderEntry = "folder ";

    public bool Register(TextWriter output, TextWriter error)
    {
        shipped.EnsureComplete();
        var types = PackFileType.ReadAll(shipped.MimeTypes);
        var record = RegistrationRecord.Load(recordPath);
        var id = ShippedDesktopFiles.AppId;
        var entry = DesktopEntryText.ForExecutable(File.ReadAllText(shipped.DesktopEntry), shipped.Executable);
        List<(string Path, byte[] Content)> files =
        [
            (Path.Combine(dataHome, "applications", id + ".desktop"), System.Text.Encoding.UTF8.GetBytes(entry)),
            (Path.Combine(dataHome, "mime", "packages", id + ".xml"), File.ReadAllBytes(shipped.MimeTypes)),
            .. shipped.Icons().Select(icon => (Path.Combine(dataHome, "icons", "hicolor", $"{icon.Size}x{icon.Size}", "apps", id + ".png"), File.ReadAllBytes(icon.Path))),
        ];

        // The record is saved before any file is written, so that whatever happens next, unregister finds all of it.
        foreach (var (path, _) in files)
        {
            CreateFolders(record, Path.GetDirectoryName(path)!);
            record.Add(FileEntry + path);
        }

        record.Save();
        foreach (var (path, content) in files)
        {
            Write(path, content, output);
        }

        var refreshed = new DesktopCaches(dataHome, output, error).Refresh();
        output.WriteLine($"registered {id} for this user: {string.Join(", ", types.Select(t => t.Extension))} files open with {shipped.Executable}");
        return refreshed;
    }

    public bool Unregister(TextWriter output, TextWriter error)
    {
        var record = RegistrationRecord.Load(recordPath);
        if (record.Entries.Count == 0)
        {
            output.WriteLine($"nothing to unregister: {ShippedDesktopFiles.AppId} is not registered for this user");
            return true;
        }

        foreach (var file in Recorded(record, FileEntry))
        {
            if (File.Exists(file))
            {
                File.Delete(file);
                output.WriteLine($"removed {file}");
            }
        }

        record.Delete();
        var createdFolders = Recorded(record, FolderEntry).ToList();
        RemoveOrphanedCaches(createdFolders);

        // Deepest first, and only while empty: a folder that something else put files into stays.
        foreach (var folder in createdFolders.OrderByDescending(f => f.Length))
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }

        var refreshed = new DesktopCaches(dataHome, output, error).Refresh();
        output.WriteLine($"unregistered {ShippedDesktopFiles.AppId} for this user");
        return refreshed;
    }

    private static void Write(string path, byte[] content, TextWriter output)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
        {
            output.WriteLine($"already in place: {path}");
            return;
        }

        var temporary = path + ".new";
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, path, overwrite: true);
        output.WriteLine($"wrote {path}");
    }

    /// <summary>
    /// The caches that the desktop tools made in folders that register created, once nothing else is left for them
    /// to describe: the MIME database without any package, the desktop database without any entry.
    /// </summary>
    private void RemoveOrphanedCaches(List<string> createdFolders)
    {
        var mime = Path.Combine(dataHome, "mime");
        var packages = Path.Combine(mime, "packages");
        if (createdFolders.Contains(mime) && Directory.Exists(mime) && !(Directory.Exists(packages) && Directory.EnumerateFileSystemEntries(packages).Any()))
        {
            Directory.Delete(mime, recursive: true);
        }

        var applications = Path.Combine(dataHome, "applications");
        if (createdFolders.Contains(applications) && Directory.Exists(applications)
            && Directory.EnumerateFileSystemEntries(applications).Select(Path.GetFileName).SequenceEqual([DesktopCaches.DesktopDatabaseFile]))
        {
            File.Delete(Path.Combine(applications, DesktopCaches.DesktopDatabaseFile));
        }
    }

    /// <summary>Creates the folder and the missing ones above it, up to the data folder, and notes each one created, so that unregister can take it away again.</summary>
    private void CreateFolders(RegistrationRecord record, string folder)
    {
        Directory.CreateDirectory(dataHome);
        var missing = new Stack<string>();
        for (var f = folder; f is not null && !Directory.Exists(f); f = Path.GetDirectoryName(f))
        {
            missing.Push(f);
        }

        foreach (var created in missing)
        {
            Directory.CreateDirectory(created);
            record.Add(FolderEntry + created);
        }
    }

    /// <summary>The record's entries of one kind, limited to the data folder: a damaged or edited record never leads outside it.</summary>
    private IEnumerable<string> Recorded(RegistrationRecord record, string kind)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataHome)) + Path.DirectorySeparatorChar;
        return record.Entries
            .Where(e => e.StartsWith(kind, StringComparison.Ordinal))
            .Select(e => Path.GetFullPath(e[kind.Length..]))
            .Where(path => path.StartsWith(root, StringComparison.Ordinal));
    }
}
