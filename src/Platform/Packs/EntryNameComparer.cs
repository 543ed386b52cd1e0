namespace DevicePlatform.Packs;

/// <summary>
/// Compares entries of one archive, by their places in it, by name as file systems that ignore case do and with a
/// folder's trailing '/' left out: names it finds equal would unpack to one file or folder.
/// </summary>
internal sealed class EntryNameComparer(ArchiveEntries entries) : IEqualityComparer<int>
{
    public bool Equals(int x, int y) => NameOf(x).Equals(NameOf(y), StringComparison.OrdinalIgnoreCase);

    public int GetHashCode(int obj) => string.GetHashCode(NameOf(obj), StringComparison.OrdinalIgnoreCase);

    private ReadOnlySpan<char> NameOf(int entry) => entries.Name(entry).TrimEnd('/');
}
