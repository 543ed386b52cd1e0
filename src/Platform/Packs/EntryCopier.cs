using System.IO.Hashing;

namespace DevicePlatform.Packs;

/// <summary>Takes each block of an entry's unpacked bytes, in order.</summary>
internal delegate void BlockWriter(ReadOnlySpan<byte> block);

/// <summary>
/// Unpacks one entry, streaming, and holds it to what the archive declares: its size (so a lying header
/// cannot unpack without end) and its checksum. Install and inspect both read every entry through here.
/// </summary>
internal static class EntryCopier
{
    /// <summary>
    /// Streams the entry's bytes to <paramref name="write"/> (or only checks them, when null).
    /// <paramref name="stop"/> ends the copy early, unchecked; the caller then throws the copy away.
    /// </summary>
    /// <returns>False when stopped early.</returns>
    /// <param name="entries">The archive's entries, whose <paramref name="index"/>th is copied.</param>
    /// <exception cref="PackInstallException">The entry's data is damaged or not what it declares.</exception>
    public static bool Copy(PackArchive archive, ArchiveEntries entries, int index, string source, byte[] buffer, BlockWriter? write, Func<bool>? stop = null)
    {
        var entry = entries[index];
        var crc = new Crc32();
        long total = 0;
        Stream input;
        try
        {
            input = archive.OpenEntry(entry, entries.Bound(index));
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw Damaged(source, entries.Name(index), e);
        }

        using (input)
        {
            while (true)
            {
                int read;
                try
                {
                    // Filling the whole buffer keeps the writes large; the inflater hands out small pieces.
                    read = input.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
                }
                catch (Exception e) when (IsDamage(e))
                {
                    throw Damaged(source, entries.Name(index), e);
                }

                if (read == 0)
                {
                    break;
                }

                total += read;
                if (total > entry.Length)
                {
                    throw Corrupt(source, entries.Name(index), "holds more than the size it declares");
                }

                crc.Append(buffer.AsSpan(0, read));
                write?.Invoke(buffer.AsSpan(0, read));
                if (stop?.Invoke() == true)
                {
                    return false;
                }
            }
        }

        if (total != entry.Length)
        {
            throw Corrupt(source, entries.Name(index), "is shorter than the size it declares");
        }

        if (crc.GetCurrentHashAsUInt32() != entry.Crc32)
        {
            throw Corrupt(source, entries.Name(index), "does not match its checksum");
        }

        return true;
    }

    /// <summary>Reading the archive fails as damage, whatever the reader throws: a bad header, bad deflate data, a short file.</summary>
    private static bool IsDamage(Exception e) => e is InvalidDataException or IOException or UnauthorizedAccessException;

    private static PackInstallException Damaged(string source, string entry, Exception e) =>
        new(InstallFailureReason.ArchiveDamaged, $"{source}: entry \"{entry}\" is corrupt ({e.Message})", e);

    private static PackInstallException Corrupt(string source, string entry, string problem) =>
        new(InstallFailureReason.ArchiveDamaged, $"{source}: entry \"{entry}\" is corrupt: it {problem}");
}
