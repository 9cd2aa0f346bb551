namespace TienLen.Services.Database.Network;

/// <summary>A read-only view of an event stream that fails when one event (every line up to the blank line that
/// ends it) grows past a limit, so neither an endless line nor an endless run of short lines from a server can
/// fill the memory before the event parser sees the event's end; and when more than twice that limit arrives
/// between two events, so blank lines or comments without end cannot keep the client reading at full speed.</summary>
internal sealed class EventLimitStream : Stream
{
    private readonly Stream inner;
    private readonly int maxEventBytes;
    private readonly Action<int>? read;
    private int eventBytes;
    private long bytesSinceEvent;
    private int lineBytes;
    private bool afterCarriageReturn;

    /// <summary>The largest number of bytes taken between two events: an event at the limit with its line ends.</summary>
    public long MaxBytesBetweenEvents => 2L * maxEventBytes + 4096;

    /// <param name="read">Told how many bytes each read brought.</param>
    public EventLimitStream(Stream inner, int maxEventBytes, Action<int>? read = null)
    {
        this.inner = inner;
        this.maxEventBytes = maxEventBytes;
        this.read = read;
    }

    /// <summary>An event came out of the parser: the count of bytes between events starts again.</summary>
    public void EventSeen() => Volatile.Write(ref bytesSinceEvent, 0);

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
    private int Count(ReadOnlySpan<byte> bytes)
    {
        this.read?.Invoke(bytes.Length);
        if (Interlocked.Add(ref bytesSinceEvent, bytes.Length) > MaxBytesBetweenEvents)
            throw new InvalidDataException($"The stream sent more than {MaxBytesBetweenEvents} bytes without an event.");
        foreach (byte b in bytes)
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
        return bytes.Length;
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
