namespace TienLen.Services.Social;

/// <summary>Fetches the picture at an address (a user picture of the graph).</summary>
public interface IPictureDownloader
{
    void Download(string url, Action<PictureResult> callback);
}
