namespace TienLen.Services.Social;

/// <summary>How a sign-in ended: cancelled, failed with an error, or signed in with a token.</summary>
public sealed record LoginResult(bool Cancelled, string? Error, AccessToken? AccessToken);
