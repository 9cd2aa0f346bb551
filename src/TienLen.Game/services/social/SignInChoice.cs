using TienLen.Platform.Imaging;

namespace TienLen.Services.Social;

/// <summary>The player's choice in the sign-in prompt: a display name and a 128 px picture.</summary>
public sealed record SignInChoice(string Name, Picture Picture);
