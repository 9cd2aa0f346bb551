namespace TienLen.Services.Database.Network;

/// <summary>A read-only view of an event stream that fails when one event (every line up to the blank line that
/// ends it) grows past a limit, so neither an endless line nor an endless run of short lines from a server can
/// fill the memory before the event parser sees the event's end.</summary>
internal sealed class EventLimitStream : Stream
{
    private readonly Stream inner;
    private readonly int maxEventBytes;
    private int eventBytes;
    private int lineBytes;
    private bool afterCarriageReturn;

    public EventLimitStream(Stream inner, int maxEventBytes)
    {
        this.inner = inner;
        this.maxEventBytes = maxEventBytes;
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

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    // Lines end with CR, LF or CR LF; an empty line ends the event.
    private int Count(ReadOnlySpan<byte> read)
    {
        foreach (byte b in read)
        {
            if (b == '\n' && afterCarriageReturn)
            {
                afterCarriageReturn = false;
                continue;
            }
            afterCarriageReturn = b == '\r';
            if (b is (byte)'\n' or (byte)'\r')
            {
                if (lineBytes == 0)
                    eventBytes = 0;
                lineBytes = 0;
                continue;
            }
            lineBytes++;
            if (++eventBytes > maxEventBytes)
                throw new InvalidDataException($"The stream sent an event larger than {maxEventBytes} bytes.");
        }
        return read.Length;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
