/*
 * Walks the bytes of a level.dat, keeping the tag type of each root entry and stepping over the
 * values only to find where the next entry starts. Read checks the header and loops over the root
 * entries, while SkipPayload recurses through nested lists and compounds. They share one position,
 * passed by ref, which Take moves on once the header and root tag byte are past; its bounds check
 * turns a short file into an InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace App.Tests.Content;

/// <summary>
/// Reads a level.dat: a little-endian header of storage version and payload length, then one unnamed
/// compound tag in little-endian NBT that must use up the payload exactly.
/// </summary>
internal static class LevelDatReader
{
    internal const byte End = 0, ByteTag = 1, Short = 2, Int = 3, Long = 4, Float = 5, Double = 6,
        ByteArray = 7, StringTag = 8, List = 9, Compound = 10, IntArray = 11, LongArray = 12;

    public static LevelDat Read(byte[] file)
    {
        if (file.Length < 8)
        {
            throw new InvalidDataException($"level.dat is {file.Length} bytes, shorter than its header");
        }

        var version = BinaryPrimitives.ReadInt32LittleEndian(file);
        var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        // The header takes 8 bytes, so a 108-byte file must state 100; a negative length can never
        // match.
        if (length != file.Length - 8)
        {
            throw new InvalidDataException($"level.dat header says {length} payload bytes, the file has {file.Length - 8}");
        }

        var position = 8;
        if (file[position++] != Compound)
        {
            throw new InvalidDataException("level.dat payload does not start with a compound tag");
        }

        // The root's name is read only to move past it.
        ReadString(file, ref position);
        var rootTags = new Dictionary<string, byte>();
        while (true)
        {
            var tag = Take(file, ref position, 1)[0];
            if (tag == End)
            {
                break;
            }

            // The name stands between tag and payload, so it must be read before the skip. Add
            // throws on a name already seen.
            rootTags.Add(ReadString(file, ref position), tag);
            SkipPayload(file, ref position, tag);
        }

        if (position != file.Length)
        {
            throw new InvalidDataException($"level.dat has {file.Length - position} bytes after its root compound");
        }

        return new LevelDat(version, rootTags);
    }

    private static void SkipPayload(byte[] file, ref int position, byte tag)
    {
        switch (tag)
        {
            case ByteTag: Take(file, ref position, 1); break;
            case Short: Take(file, ref position, 2); break;
            case Int or Float: Take(file, ref position, 4); break;
            case Long or Double: Take(file, ref position, 8); break;
            // ReadCount moves the same position before Take's body runs, so Take starts after the
            // four count bytes.
            case ByteArray: Take(file, ref position, ReadCount(file, ref position)); break;
            case IntArray: Take(file, ref position, ReadCount(file, ref position) * 4); break;
            case LongArray: Take(file, ref position, ReadCount(file, ref position) * 8); break;
            case StringTag: ReadString(file, ref position); break;
            case List:
                // Items carry no tag or name of their own. An empty list may state End as its item
                // type, since the loop then never runs.
                var itemTag = Take(file, ref position, 1)[0];
                var count = ReadCount(file, ref position);
                for (var i = 0; i < count; i++)
                {
                    SkipPayload(file, ref position, itemTag);
                }

                break;
            case Compound:
                // The condition itself consumes the End byte, which leaves the position just after
                // the compound.
                while (Take(file, ref position, 1)[0] is var inner && inner != End)
                {
                    ReadString(file, ref position);
                    SkipPayload(file, ref position, inner);
                }

                break;
            default: throw new InvalidDataException($"unknown NBT tag type {tag} at byte {position - 1}");
        }
    }

    private static int ReadCount(byte[] file, ref int position)
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(Take(file, ref position, 4));
        // Take checks only an upper bound, which a negative count would pass.
        return count >= 0 ? count : throw new InvalidDataException($"negative NBT length {count}");
    }

    private static string ReadString(byte[] file, ref int position)
    {
        var length = BinaryPrimitives.ReadUInt16LittleEndian(Take(file, ref position, 2));
        return Encoding.UTF8.GetString(Take(file, ref position, length));
    }

    private static ReadOnlySpan<byte> Take(byte[] file, ref int position, int count)
    {
        // Subtracting keeps a huge count from overflowing, as position + count could.
        if (count > file.Length - position)
        {
            throw new InvalidDataException($"level.dat ends inside a tag at byte {position}");
        }

        var span = file.AsSpan(position, count);
        position += count;
        return span;
    }
}
