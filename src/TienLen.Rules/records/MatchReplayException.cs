namespace TienLen.Engine.Records;

/// <summary>A record whose moves the rules do not accept as they stand (a damaged or foreign record).</summary>
public sealed class MatchReplayException : Exception
{
    public MatchReplayException(string message) : base(message) { }
}
