namespace TienLen.UI;

/// <summary>The social sign-in as the main menu and its top bar use it.</summary>
public interface ISocialLogin
{
    bool IsLogin { get; }

    /// <summary>The signed-in player's social id and name once the profile has loaded; null before.</summary>
    string? ProfileId { get; }

    string? ProfileName { get; }

    void Login();

    event Action? loginSuccessCallback;

    event Action? loadProfileSuccessCallback;
}
