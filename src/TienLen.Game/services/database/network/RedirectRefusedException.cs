namespace TienLen.Services.Database.Network;

/// <summary>A redirect the client does not follow: to another server, or one that would turn a write into a read,
/// or one too many. The server is taken as failing, as with any error status.</summary>
internal sealed class RedirectRefusedException : HttpRequestException
{
    public RedirectRefusedException(string message) : base(message)
    {
    }
}
