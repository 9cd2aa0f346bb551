namespace TienLen.LoopbackDatabase;

/// <summary>A write the server received: its method, path (without ".json") and JSON body.</summary>
public sealed record RecordedRequest(string Method, string Path, string Body);
