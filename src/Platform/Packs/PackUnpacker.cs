using System.Buffers;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// Unpacks packs into their staging folders and flushes every file and folder to disk, so that nothing is
/// published half-written. Large files are unpacked by several workers at once, all reading the archives
/// by position through shared handles and taking entries in archive order from one queue; it keeps nothing
/// per entry. Progress is reported on the calling thread only.
/// </summary>
internal sealed class PackUnpacker : IDisposable
{
    /// <summary>Below this much work one worker is as fast as many.</summary>
    private const long BytesPerWorker = 4L << 20;

    /// <summary>More workers than this only queue at the disk and cost memory.</summary>
    private const int MaxWorkers = 8;

    /// <summary>Each worker holds one; writes of this size are as fast as larger ones, and eight workers' buffers are part of the install's peak memory.</summary>
    private const int BufferSize = 128 * 1024;

    /// <summary>Reserving the space of a large file keeps it in one piece; for small ones it is only another call.</summary>
    private const long PreallocatedFrom = 1L << 20;

    private readonly List<(PackContent Content, PackArchive Archive, string Folder)> _packs = [];

    // The queue numbers the entries of all packs one after the other, so that nothing is kept per entry to queue them:
    // these are the numbers that each pack's entries start at, and the end of the last.
    private readonly List<int> _starts = [0];
    private readonly Dictionary<string, PackArchive> _archives = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _folders = new(StringComparer.Ordinal);
    private readonly List<string> _roots = [];
    private int _longestName;
    private long _totalBytes;
    private long _doneBytes;
    private int _next = -1;
    private volatile bool _stop;

    private PackUnpacker(IEnumerable<(PackContent Pack, string Folder)> jobs)
    {
        try
        {
            Plan(jobs);
        }
        catch
        {
            Dispose();
            throw;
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

    private void Plan(IEnumerable<(PackContent Pack, string Folder)> jobs)
    {
        foreach (var (pack, folder) in jobs)
        {
            _roots.Add(folder);
            _folders.Add(folder);
            if (!_archives.TryGetValue(pack.ArchivePath, out var archive))
            {
                archive = _archives[pack.ArchivePath] = PackArchive.Open(pack.ArchivePath, pack.Source);
            }

            _packs.Add((pack, archive, folder));
            _starts.Add(_starts[^1] + pack.Entries.Count);
            var entries = pack.ArchiveEntries;
            _longestName = Math.Max(_longestName, entries.LongestName);
            var buffer = new char[entries.LongestName];
            // Folders are looked up by their part of the entry's name, so that a string is made per folder, not per entry.
            var seen = new HashSet<string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
            foreach (var entry in pack.Entries)
            {
                var name = entries.Name(entry, buffer)[pack.Root.Length..].TrimEnd('/');
                var parent = entries[entry].IsDirectory ? name : name[..Math.Max(name.LastIndexOf('/'), 0)];
                if (seen.Add(parent))
                {
                    _folders.Add(Path.Join(folder, parent.ToString().Replace('/', Path.DirectorySeparatorChar)));
                }

                if (!entries[entry].IsDirectory)
                {
                    _totalBytes += entries[entry].Length;
                }
            }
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
        Durability.FlushWritten(_roots, _folders);
        Report(progress);
    }

    private void Report(IProgress<InstallProgress>? progress) =>
        progress?.Report(new InstallProgress(Interlocked.Read(ref _doneBytes), _totalBytes));

    private void Work()
    {
        // Pooled, so that repeated installs reuse the large buffers instead of piling them up for the collector.
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        var name = new char[_longestName];
        var output = new FileOutput(this);
        try
        {
            int i;
            while (!_stop && (i = Interlocked.Increment(ref _next)) < _starts[^1])
            {
                var pack = 0;
                while (_starts[pack + 1] <= i)
                {
                    pack++;
                }

                var (content, archive, folder) = _packs[pack];
                var entry = content.Entries[i - _starts[pack]];
                if (!content.ArchiveEntries[entry].IsDirectory)
                {
                    Unpack(archive, content, entry, folder, name, buffer, output);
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
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static void Unpack(PackArchive archive, PackContent content, int entry, string folder, char[] name, byte[] buffer, FileOutput output)
    {
        var entries = content.ArchiveEntries;
        var length = entries[entry].Length;

        // Every system takes '/' between folder names, so the entry's own name serves as it is.
        var destination = Path.Join(folder, entries.Name(entry, name)[content.Root.Length..]);
        var created = false;
        try
        {
            using var file = File.OpenHandle(
                destination, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, length >= PreallocatedFrom ? length : 0);
            created = true;
            output.Start(file);
            if (EntryCopier.Copy(archive, entries, entry, content.Source, buffer, output.Writer, output.Stop) && Durability.FlushesEachFile)
            {
                Durability.FlushFile(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(
                created ? IoFailure.WriteReason(e) : IoFailure.CreateReason(e), $"{content.Source}: could not unpack \"{entries.Name(entry)}\" into {destination}: {e.Message}", e);
        }
    }

    /// <summary>One worker's writer into the file being unpacked, made once, so that no file costs a new one.</summary>
    private sealed class FileOutput
    {
        private readonly PackUnpacker _unpacker;
        private SafeFileHandle? _file;
        private long _at;

        public FileOutput(PackUnpacker unpacker)
        {
            _unpacker = unpacker;
            Writer = Write;
            Stop = () => _unpacker._stop;
        }

        public BlockWriter Writer { get; }

        public Func<bool> Stop { get; }

        public void Start(SafeFileHandle file)
        {
            _file = file;
            _at = 0;
        }

        private void Write(ReadOnlySpan<byte> block)
        {
            RandomAccess.Write(_file!, block, _at);
            _at += block.Length;
            Interlocked.Add(ref _unpacker._doneBytes, block.Length);
        }
    }
}
