/*
 * Passes reads through to an inner stream and measures the unfinished line at the end of what has
 * arrived. Both the synchronous and asynchronous reads hand the bytes just received to Count,
 * which returns their number or throws. The running length lives between calls, so reads must come
 * one at a time and in order.
 */
namespace TienLen.Services.Database.Network;

/// <summary>A read-only view of a stream that fails when one line grows past a limit, so an endless line from a
/// server cannot fill the memory before the event parser sees its end.</summary>
internal sealed class LineLimitStream : Stream
{
    private readonly Stream inner;
    private readonly int maxLineBytes;
    /// <summary>
    /// Bytes since the last line break, carried over because a line may span many reads.
    /// </summary>
    private int lineBytes;

    public LineLimitStream(Stream inner, int maxLineBytes)
    {
        this.inner = inner;
        this.maxLineBytes = maxLineBytes;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Count(buffer.AsSpan(offset, inner.Read(buffer, offset, count)));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int read = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        return Count(buffer.Span[..read]);
    }

    /// <summary>
    /// Forwards to the Memory overload, so the bytes are counted once.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    private int Count(ReadOnlySpan<byte> read)
    {
        int lastBreak = read.LastIndexOfAny((byte)'\n', (byte)'\r');
        // Without a break the whole read extends the line: 6 held plus 5 read gives 11. With one,
        // only the tail counts: 6 bytes with the last break at index 2 leave 3.
        lineBytes = lastBreak < 0 ? lineBytes + read.Length : read.Length - lastBreak - 1;
        if (lineBytes > maxLineBytes)
            throw new InvalidDataException($"The stream sent a line longer than {maxLineBytes} bytes.");
        return read.Length;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    /// <summary>
    /// Disposing this view also closes the inner stream.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
