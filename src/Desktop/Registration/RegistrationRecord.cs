namespace Desktop.Registration;

/// <summary>
/// What <c>register</c> wrote, one entry a line, kept in the app's per-user folder so that <c>unregister</c> removes
/// exactly that, even after a later version ships other files.
/// </summary>
internal sealed class RegistrationRecord(string path)
{
    private readonly SortedSet<string> _entries = new(StringComparer.Ordinal);

    public string Path { get; } = path;

    public IReadOnlyCollection<string> Entries => _entries;

    public static RegistrationRecord Load(string path)
    {
        var record = new RegistrationRecord(path);
        if (File.Exists(path))
        {
            foreach (var line in File.ReadAllLines(path).Where(line => line.Length > 0))
            {
                record._entries.Add(line);
            }
        }

        return record;
    }

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>Writes the record through a temporary file, so a crash never leaves half of it.</summary>
    public void Save()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var temporary = Path + ".new";
        File.WriteAllLines(temporary, _entries);
        File.Move(temporary, Path, overwrite: true);
    }

    /// <summary>Deletes the record, and its folder too when nothing else is in it.</summary>
    public void Delete()
    {
        File.Delete(Path);
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Directory.Delete(folder);
        }
    }
}
