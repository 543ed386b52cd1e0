using System.Buffers;
using System.IO.Compression;

namespace DevicePlatform.Packs;

/// <summary>
/// Unpacks packs into their staging folders. Large files are unpacked by several workers at once, each
/// with its own reader over its own file handle, taking entries in archive order from one shared queue.
/// Progress is reported on the calling thread only.
/// </summary>
internal sealed class PackUnpacker
{
    /// <summary>Below this much work one worker is as fast as many.</summary>
    private const long BytesPerWorker = 4L << 20;

    /// <summary>More workers than this only queue at the disk and cost memory (a few MB each).</summary>
    private const int MaxWorkers = 8;

    private const int BufferSize = 256 * 1024;

    private const int ReadBufferSize = 64 * 1024;

    private readonly List<(PackContent Pack, ArchiveEntry Entry, string Destination)> _files = [];
    private readonly long _totalBytes;
    private long _doneBytes;
    private int _next = -1;
    private volatile bool _stop;

    private PackUnpacker(IEnumerable<(PackContent Pack, string Folder)> jobs)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (pack, folder) in jobs)
        {
            folders.Add(folder);
            foreach (var entry in pack.Entries)
            {
                var destination = Path.Combine(folder, entry.Path.TrimEnd('/').Replace('/', Path.DirectorySeparatorChar));
                if (entry.IsDirectory)
                {
                    folders.Add(destination);
                }
                else
                {
                    folders.Add(Path.GetDirectoryName(destination)!);
                    _files.Add((pack, entry, destination));
                    _totalBytes += entry.Length;
                }
            }
        }

        foreach (var folder in folders)
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>Unpacks each pack into its folder; the folders need not exist.</summary>
    /// <exception cref="PackInstallException">An entry is corrupt or could not be written.</exception>
    /// <exception cref="OperationCanceledException">The unpacking was cancelled; what was unpacked stays for the caller to remove.</exception>
    public static void Unpack(IEnumerable<(PackContent Pack, string Folder)> jobs, IProgress<InstallProgress>? progress, CancellationToken cancellation)
    {
        new PackUnpacker(jobs).Run(progress, cancellation);
    }

    private void Run(IProgress<InstallProgress>? progress, CancellationToken cancellation)
    {
        Report(progress);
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
        Report(progress);
    }

    private void Report(IProgress<InstallProgress>? progress) =>
        progress?.Report(new InstallProgress(Interlocked.Read(ref _doneBytes), _totalBytes));

    private void Work()
    {
        var archives = new Dictionary<string, ZipArchive>(StringComparer.Ordinal);
        // Pooled, so that repeated installs reuse the large buffers instead of piling them up for the collector.
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            int i;
            while (!_stop && (i = Interlocked.Increment(ref _next)) < _files.Count)
            {
                var (pack, entry, destination) = _files[i];
                try
                {
                    var archive = ReaderFor(archives, pack.ArchivePath);
                    EntryCopier.Copy(
                        archive.Entries[entry.Index], entry, destination, buffer, pack.Source,
                        n => Interlocked.Add(ref _doneBytes, n), () => _stop);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new PackInstallException(IoFailure.WriteReason(e), $"{pack.Source}: could not unpack \"{entry.Path}\" into {destination}: {e.Message}", e);
                }
                catch (InvalidDataException e)
                {
                    throw new PackInstallException(InstallFailureReason.ArchiveDamaged, $"{pack.Source}: is corrupt ({e.Message})", e);
                }
            }
        }
        catch
        {
            _stop = true;
            throw;
        }
        finally
        {
            foreach (var archive in archives.Values)
            {
                archive.Dispose();
            }

            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static ZipArchive ReaderFor(Dictionary<string, ZipArchive> archives, string path)
    {
        if (!archives.TryGetValue(path, out var archive))
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ReadBufferSize, FileOptions.SequentialScan);
            archive = new ZipArchive(stream, ZipArchiveMode.Read);
            archives[path] = archive;
        }

        return archive;
    }
}
