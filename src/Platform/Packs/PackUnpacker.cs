using System.Buffers;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// Unpacks packs into their staging folders and flushes every file and folder to disk, so that nothing is
/// published half-written. Large files are unpacked by several workers at once, all reading the archives
/// by position through shared handles and taking entries in archive order from one queue; memory stays
/// the same whatever the number of entries. Progress is reported on the calling thread only.
/// </summary>
internal sealed class PackUnpacker : IDisposable
{
    /// <summary>Below this much work one worker is as fast as many.</summary>
    private const long BytesPerWorker = 4L << 20;

    /// <summary>More workers than this only queue at the disk and cost memory.</summary>
    private const int MaxWorkers = 8;

    private const int BufferSize = 256 * 1024;

    /// <summary>Reserving the space of a large file keeps it in one piece; for small ones it is only another call.</summary>
    private const long PreallocatedFrom = 1L << 20;

    private readonly List<(PackArchive Archive, string Source, ArchiveEntry Entry, string Destination)> _files = [];
    private readonly Dictionary<string, PackArchive> _archives = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _folders = new(StringComparer.Ordinal);
    private readonly long _totalBytes;
    private long _doneBytes;
    private int _next = -1;
    private volatile bool _stop;

    private PackUnpacker(IEnumerable<(PackContent Pack, string Folder)> jobs)
    {
        foreach (var (pack, folder) in jobs)
        {
            _folders.Add(folder);
            if (!_archives.TryGetValue(pack.ArchivePath, out var archive))
            {
                archive = _archives[pack.ArchivePath] = PackArchive.Open(pack.ArchivePath, pack.Source);
            }

            foreach (var entry in pack.Entries)
            {
                var destination = Path.Combine(folder, entry.Path.TrimEnd('/').Replace('/', Path.DirectorySeparatorChar));
                if (entry.IsDirectory)
                {
                    _folders.Add(destination);
                }
                else
                {
                    _folders.Add(Path.GetDirectoryName(destination)!);
                    _files.Add((archive, pack.Source, entry, destination));
                    _totalBytes += entry.Length;
                }
            }
        }
    }

    /// <summary>Unpacks each pack into its folder (the folders need not exist) and flushes everything written.</summary>
    /// <exception cref="PackInstallException">An entry is corrupt or could not be written.</exception>
    /// <exception cref="OperationCanceledException">The unpacking was cancelled; what was unpacked stays for the caller to remove.</exception>
    public static void Unpack(IEnumerable<(PackContent Pack, string Folder)> jobs, IProgress<InstallProgress>? progress, CancellationToken cancellation)
    {
        using var unpacker = new PackUnpacker(jobs);
        unpacker.Run(progress, cancellation);
    }

    public void Dispose()
    {
        foreach (var archive in _archives.Values)
        {
            archive.Dispose();
        }
    }

    private void Run(IProgress<InstallProgress>? progress, CancellationToken cancellation)
    {
        Report(progress);
        foreach (var folder in _folders)
        {
            Directory.CreateDirectory(folder);
        }

        using var cancelled = cancellation.Register(() => _stop = true);
        var workers = (int)Math.Clamp(_totalBytes / BytesPerWorker, 1, Math.Min(MaxWorkers, Environment.ProcessorCount));
        var tasks = Enumerable.Range(0, workers)
            .Select(_ => Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToArray();
        try
        {
            while (!Task.WaitAll(tasks, TimeSpan.FromMilliseconds(50)))
            {
                Report(progress);
            }
        }
        catch (AggregateException e)
        {
            var first = e.InnerExceptions.OfType<PackInstallException>().FirstOrDefault() ?? e.InnerExceptions[0];
            throw first as PackInstallException
                ?? new PackInstallException(IoFailure.WriteReason(first), $"could not unpack: {first.Message}", first);
        }

        cancellation.ThrowIfCancellationRequested();
        // Deepest first, so that each folder is flushed after everything in it.
        foreach (var folder in _folders.Reverse())
        {
            Durability.FlushFolder(folder);
        }

        Report(progress);
    }

    private void Report(IProgress<InstallProgress>? progress) =>
        progress?.Report(new InstallProgress(Interlocked.Read(ref _doneBytes), _totalBytes));

    private void Work()
    {
        // Pooled, so that repeated installs reuse the large buffers instead of piling them up for the collector.
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            int i;
            while (!_stop && (i = Interlocked.Increment(ref _next)) < _files.Count)
            {
                var (archive, source, entry, destination) = _files[i];
                Unpack(archive, source, entry, destination, buffer);
            }
        }
        catch
        {
            _stop = true;
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private void Unpack(PackArchive archive, string source, ArchiveEntry entry, string destination, byte[] buffer)
    {
        try
        {
            using var output = File.OpenHandle(
                destination, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None,
                entry.Length >= PreallocatedFrom ? entry.Length : 0);
            long at = 0;
            if (EntryCopier.Copy(archive, entry, source, buffer, block => Write(output, block, ref at), () => _stop))
            {
                Durability.FlushFile(output);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(
                IoFailure.WriteReason(e), $"{source}: could not unpack \"{entry.Path}\" into {destination}: {e.Message}", e);
        }
    }

    private void Write(SafeFileHandle output, ReadOnlySpan<byte> block, ref long at)
    {
        RandomAccess.Write(output, block, at);
        at += block.Length;
        Interlocked.Add(ref _doneBytes, block.Length);
    }
}
