using System.IO.Compression;
using System.IO.Hashing;

namespace DevicePlatform.Packs;

/// <summary>
/// Unpacks one entry to a new file, streaming, and holds it to what the archive declares: its size
/// (so a lying header cannot unpack without end) and its checksum (the zip reader does not check it).
/// </summary>
internal static class EntryCopier
{
    /// <summary>Copies the entry; <paramref name="copied"/> hears of each block written, <paramref name="stop"/> ends the copy early.</summary>
    public static void Copy(
        ZipArchiveEntry entry, ArchiveEntry declared, string destination, byte[] buffer, string source,
        Action<long>? copied = null, Func<bool>? stop = null)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            BufferSize = 0,
            PreallocationSize = declared.Length,
        };
        var crc = new Crc32();
        long total = 0;
        try
        {
            using var input = entry.Open();
            using var output = new FileStream(destination, options);
            int read;
            // Filling the whole buffer keeps the writes large; the inflater hands out small pieces.
            while ((read = input.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false)) > 0)
            {
                total += read;
                if (total > declared.Length)
                {
                    throw Corrupt(source, declared, "holds more than the size it declares");
                }

                crc.Append(buffer.AsSpan(0, read));
                output.Write(buffer, 0, read);
                copied?.Invoke(read);
                if (stop?.Invoke() == true)
                {
                    return;
                }
            }
        }
        catch (InvalidDataException e)
        {
            throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{source}: entry \"{declared.Path}\" is corrupt ({e.Message})", e);
        }

        if (total != declared.Length)
        {
            throw Corrupt(source, declared, "is shorter than the size it declares");
        }

        if (crc.GetCurrentHashAsUInt32() != declared.Crc32)
        {
            throw Corrupt(source, declared, "does not match its checksum");
        }
    }

    private static PackInstallException Corrupt(string source, ArchiveEntry entry, string problem) =>
        new(InstallFailureReason.ArchiveDamaged, $"{source}: entry \"{entry.Path}\" is corrupt: it {problem}");
}
