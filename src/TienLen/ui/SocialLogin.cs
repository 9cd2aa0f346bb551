namespace TienLen.UI;

/// <summary>The social sign-in service of this run, or null when the game has none.</summary>
public static class SocialLogin
{
    public static ISocialLogin? Current { get; set; }
}
