namespace TienLen.Services.Database;

/// <summary>What a query asks for: a path, optionally ordered by a child and limited to the last N children.</summary>
public sealed record QueryParameters(string Path, string? OrderByChild = null, int? LimitToLast = null);
