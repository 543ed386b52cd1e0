using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace GameHost.Net;

/// <summary>
/// Collects a response's bytes on the background task, and tells any thread how far it has come.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The memory stream holds managed memory only; Release lets it go.")]
internal sealed class DownloadBuffer
{
    private const int ChunkSize = 81920;

    // A length announced by the other side is only a hint for the first allocation; it is never trusted further.
    private const int MaxInitialCapacity = 16 * 1024 * 1024;

    private MemoryStream _bytes = new();
    private long _receivedBytes;
    private long _expectedBytes = -1;

    public long ReceivedBytes => Interlocked.Read(ref _receivedBytes);

    /// <summary>The announced length, or -1 while it is unknown.</summary>
    public long ExpectedBytes => Interlocked.Read(ref _expectedBytes);

    public void Expect(long? length)
    {
        if (length is not { } known || known < 0)
        {
            return;
        }

        _bytes.Capacity = (int)Math.Min(known, MaxInitialCapacity);
        Interlocked.Exchange(ref _expectedBytes, known);
    }

    public async Task ReadAllAsync(Stream source, CancellationToken cancel)
    {
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int count;
            while ((count = await source.ReadAsync(chunk.AsMemory(0, ChunkSize), cancel)) > 0)
            {
                _bytes.Write(chunk, 0, count);
                Interlocked.Add(ref _receivedBytes, count);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    /// <summary>The bytes received, without a copy when the announced length was right.</summary>
    public byte[] ToArray()
    {
        var buffer = _bytes.GetBuffer();
        return buffer.Length == _bytes.Length ? buffer : _bytes.ToArray();
    }

    public void Release() => _bytes = new MemoryStream(0);
}
