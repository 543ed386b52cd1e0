using System.Buffers;
using Microsoft.Win32.SafeHandles;

namespace DevicePlatform.Packs;

/// <summary>
/// A read-only window onto part of an archive file. It reads by position, so any number of slices read one
/// file handle at once from different threads; it reads ahead in large blocks, as the inflater asks in small ones.
/// </summary>
internal sealed class ArchiveSlice(SafeFileHandle file, long start, long length) : Stream
{
    private const int ReadAhead = 64 * 1024;

    private byte[]? _buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(ReadAhead, Math.Max(length, 1)));
    private long _next = start;
    private long _left = length;
    private int _bufferAt;
    private int _bufferEnd;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> destination)
    {
        var buffer = _buffer ?? throw new ObjectDisposedException(nameof(ArchiveSlice));
        if (_bufferAt == _bufferEnd)
        {
            if (_left == 0 || destination.Length == 0)
            {
                return 0;
            }

            var read = RandomAccess.Read(file, buffer.AsSpan(0, (int)Math.Min(buffer.Length, _left)), _next);
            if (read == 0)
            {
                throw new InvalidDataException("the archive ends inside the entry's data");
            }

            _next += read;
            _left -= read;
            _bufferAt = 0;
            _bufferEnd = read;
        }

        var n = Math.Min(destination.Length, _bufferEnd - _bufferAt);
        buffer.AsSpan(_bufferAt, n).CopyTo(destination);
        _bufferAt += n;
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (_buffer is { } buffer)
        {
            _buffer = null;
            ArrayPool<byte>.Shared.Return(buffer);
        }

        base.Dispose(disposing);
    }
}
