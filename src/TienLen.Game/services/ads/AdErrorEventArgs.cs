namespace TienLen.Services.Ads;

/// <summary>A failed load or show, with the network's own message.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message)
    {
        Message = message;
    }

    public string Message { get; }
}
