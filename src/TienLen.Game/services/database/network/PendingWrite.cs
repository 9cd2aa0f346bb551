namespace TienLen.Services.Database.Network;

/// <summary>A write waiting to be sent: PUT or PATCH of a JSON body at a path.</summary>
internal sealed record PendingWrite(HttpMethod Method, string Path, string Body)
{
    public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
