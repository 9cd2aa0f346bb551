using TienLen.Platform.Imaging;

namespace TienLen.Services.Social;

/// <summary>What the sign-in prompt starts from: the name and picture the player had last time (or the game's name).</summary>
public sealed record SignInRequest(string SuggestedName, Picture? CurrentPicture);
