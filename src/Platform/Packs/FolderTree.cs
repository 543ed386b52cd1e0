namespace DevicePlatform.Packs;

/// <summary>Whole folders moved, copied and measured; copies are exact (links stay links, times are kept) and flushed to the disk.</summary>
internal static class FolderTree
{
    /// <summary>The bytes of every file below <paramref name="folder"/>.</summary>
    public static long Size(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }).Sum(f => f.Length);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, or copies it there and removes it when the two are on different disks.</summary>
    public static void Move(string from, string to)
    {
        try
        {
            Directory.Move(from, to);
        }
        catch (IOException) when (Directory.Exists(from) && !Path.Exists(to))
        {
            // A rename cannot cross file systems; a copy can.
            Copy(from, to);
            Directory.Delete(from, recursive: true);
        }
    }

    /// <summary>Copies <paramref name="from"/> to the new folder <paramref name="to"/> and flushes everything written.</summary>
    public static void Copy(string from, string to)
    {
        var folders = new List<string>();
        CopyFolder(new DirectoryInfo(from), to, folders);

        // Deepest first, so that each folder is flushed after everything in it.
        for (var i = folders.Count - 1; i >= 0; i--)
        {
            Durability.FlushFolder(folders[i]);
        }
    }

    private static void CopyFolder(DirectoryInfo from, string to, List<string> folders)
    {
        Directory.CreateDirectory(to);
        folders.Add(to);
        foreach (var entry in from.EnumerateFileSystemInfos("*", new EnumerationOptions { AttributesToSkip = 0 }))
        {
            var target = Path.Combine(to, entry.Name);
            if (entry.LinkTarget is { } link)
            {
                _ = entry is DirectoryInfo ? Directory.CreateSymbolicLink(target, link) : File.CreateSymbolicLink(target, link);
            }
            else if (entry is DirectoryInfo folder)
            {
                CopyFolder(folder, target, folders);
            }
            else
            {
                CopyFile(entry.FullName, target);
            }
        }

        Directory.SetLastWriteTimeUtc(to, from.LastWriteTimeUtc);
    }

    private static void CopyFile(string from, string to)
    {
        File.Copy(from, to);
        using (var written = File.OpenHandle(to, FileMode.Open, FileAccess.ReadWrite))
        {
            Durability.FlushFile(written);
        }

        File.SetLastWriteTimeUtc(to, File.GetLastWriteTimeUtc(from));
    }
}
