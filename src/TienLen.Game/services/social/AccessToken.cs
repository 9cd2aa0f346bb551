namespace TienLen.Services.Social;

/// <summary>The signed-in user's id and the permissions granted. Never written to the log whole.</summary>
public sealed record AccessToken(string UserId, IReadOnlyList<string> Permissions);
