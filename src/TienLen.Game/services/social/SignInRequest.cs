using TienLen.Platform.Imaging;

namespace TienLen.Services.Social;

/// <summary>
/// What the sign-in prompt starts from: the name and picture the player had last time (or the game's name), and
/// whether the player is signed in already (the prompt then changes name and picture rather than signing in).
/// </summary>
public sealed record SignInRequest(string SuggestedName, Picture? CurrentPicture, bool SignedIn = false);
