namespace TienLen.Engine.Records;

/// <summary>A text that is not a match record this version can read; the message says what is wrong.</summary>
public sealed class MatchRecordFormatException : Exception
{
    public MatchRecordFormatException(string message) : base(message) { }

    public MatchRecordFormatException(string message, Exception inner) : base(message, inner) { }
}
