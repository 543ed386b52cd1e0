using System.Text;

namespace DevicePlatform.Packs;

/// <summary>
/// The entries of one zip archive, in the order their data lies in it, with their names kept together as UTF-8 in
/// large blocks: a pack may have a hundred thousand entries, and an object and a string for each would take more
/// memory than all else an install holds. Once <see cref="Seal"/>ed, each entry's data is known to end before the
/// next entry's local header, and the last one's before the central directory.
/// </summary>
internal sealed class ArchiveEntries
{
    // A name has at most 65,535 characters, each at most three bytes in UTF-8, so one always fits in a block.
    private const int BlockShift = 18;
    private const int BlockSize = 1 << BlockShift;

    private readonly ArchiveEntry[] _entries;
    private readonly List<byte[]> _blocks = [];
    private int _blockUsed = BlockSize;
    private long _directoryOffset;

    /// <param name="capacity">The most entries there will be.</param>
    public ArchiveEntries(int capacity) => _entries = new ArchiveEntry[capacity];

    public int Count { get; private set; }

    /// <summary>How many characters the longest name may have: a buffer this long holds any of them.</summary>
    public int LongestName { get; private set; }

    public ArchiveEntry this[int index] => _entries[index];

    /// <summary>The name of the entry, decoded into <paramref name="buffer"/>: its path in the archive with '/' separators, a folder's with a trailing '/'.</summary>
    /// <param name="buffer">At least <see cref="LongestName"/> long.</param>
    public ReadOnlySpan<char> Name(int index, char[] buffer) => buffer.AsSpan(0, Encoding.UTF8.GetChars(NameBytes(index), buffer));

    /// <summary>The name of the entry as a string, for messages.</summary>
    public string Name(int index) => Encoding.UTF8.GetString(NameBytes(index));

    /// <summary>Where the data of the entry must end: at the next entry's local header, or at the central directory.</summary>
    public long Bound(int index) => index + 1 < Count ? _entries[index + 1].HeaderOffset : _directoryOffset;

    /// <summary>Adds an entry, in any order; <paramref name="entry"/>'s name fields are set here.</summary>
    public void Add(ReadOnlySpan<char> name, ArchiveEntry entry)
    {
        var length = Encoding.UTF8.GetByteCount(name);
        if (BlockSize - _blockUsed < length)
        {
            _blocks.Add(new byte[BlockSize]);
            _blockUsed = 0;
        }

        Encoding.UTF8.GetBytes(name, _blocks[^1].AsSpan(_blockUsed));
        _entries[Count++] = entry with { NameStart = ((_blocks.Count - 1) << BlockShift) + _blockUsed, NameLength = length };
        _blockUsed += length;

        // Decoded, a name has at most as many characters as it has bytes.
        LongestName = Math.Max(LongestName, length);
    }

    /// <summary>Puts the entries in the order of their data and refuses data that overlaps another entry's or the central directory.</summary>
    /// <exception cref="PackInstallException">An entry's data overlaps the next one's, or runs into the central directory.</exception>
    public void Seal(long directoryOffset, string source)
    {
        _directoryOffset = directoryOffset;

        // Names were added in directory order, so their place breaks ties and the order is always the same.
        Array.Sort(_entries, 0, Count, Comparer<ArchiveEntry>.Create((a, b) =>
            a.HeaderOffset != b.HeaderOffset ? a.HeaderOffset.CompareTo(b.HeaderOffset) : a.NameStart.CompareTo(b.NameStart)));
        for (var i = 0; i < Count; i++)
        {
            if (_entries[i].HeaderOffset + ZipDirectory.LocalHeaderSize + _entries[i].CompressedLength > Bound(i))
            {
                throw ZipDirectory.Damaged(source, i + 1 < Count
                    ? $"entry \"{Name(i)}\" overlaps the data of entry \"{Name(i + 1)}\""
                    : $"entry \"{Name(i)}\" runs past the start of the central directory");
            }
        }
    }

    private ReadOnlySpan<byte> NameBytes(int index)
    {
        var entry = _entries[index];
        return _blocks[entry.NameStart >> BlockShift].AsSpan(entry.NameStart & (BlockSize - 1), entry.NameLength);
    }
}
