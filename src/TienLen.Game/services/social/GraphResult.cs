namespace TienLen.Services.Social;

/// <summary>The answer to a graph request: an error text, or the raw JSON text with its parsed fields.</summary>
public sealed record GraphResult(string? Error, string RawResult, IReadOnlyDictionary<string, object?>? ResultDictionary);
