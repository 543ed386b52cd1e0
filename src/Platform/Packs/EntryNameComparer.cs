namespace DevicePlatform.Packs;

/// <summary>
/// Compares entries of one archive, by their places in it, by name as file systems that ignore case do and with a
/// folder's trailing '/' left out: names it finds equal would unpack to one file or folder.
/// </summary>
internal sealed class EntryNameComparer(ArchiveEntries entries) : IEqualityComparer<int>
{
    private readonly char[] _x = new char[entries.LongestName];
    private readonly char[] _y = new char[entries.LongestName];

    public bool Equals(int x, int y) => NameOf(x, _x).Equals(NameOf(y, _y), StringComparison.OrdinalIgnoreCase);

    public int GetHashCode(int obj) => string.GetHashCode(NameOf(obj, _x), StringComparison.OrdinalIgnoreCase);

    private ReadOnlySpan<char> NameOf(int entry, char[] buffer) => entries.Name(entry, buffer).TrimEnd('/');
}
