namespace TienLen.Platform.Raylib.Hosting;

/// <summary>The window could not be started; the message says why and what to do, for the person at the terminal.</summary>
public sealed class HostStartException : Exception
{
    public HostStartException(string message) : base(message) { }
}
