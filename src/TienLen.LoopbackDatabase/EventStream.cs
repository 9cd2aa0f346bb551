using System.Threading.Channels;

namespace TienLen.LoopbackDatabase;

/// <summary>One open streaming GET: the place and query it listens to, and the frames waiting to be written.</summary>
public sealed class EventStream
{
    public EventStream(string path, string? orderBy, int? limit)
    {
        Path = path;
        OrderBy = orderBy;
        Limit = limit;
    }

    public string Path { get; }
    public string? OrderBy { get; }
    public int? Limit { get; }
    public bool IsQuery => OrderBy != null || Limit != null;

    public Channel<string> Frames { get; } = Channel.CreateUnbounded<string>();

    public void Send(string eventType, string data) => Frames.Writer.TryWrite($"event: {eventType}\ndata: {data}\n\n");

    /// <summary>Text written to the stream as it is, without the framing of an event.</summary>
    public void SendRaw(string text) => Frames.Writer.TryWrite(text);

    /// <summary>Ends the stream from the server's side.</summary>
    public void Close() => Frames.Writer.TryComplete();
}
