namespace TienLen.Platform.Scene;

/// <summary>A path or component lookup failed; the message names the full path and what does exist.</summary>
public sealed class NodeLookupException : Exception
{
    /// <summary>Creates the exception with its explanation.</summary>
    public NodeLookupException(string message) : base(message) { }
}
