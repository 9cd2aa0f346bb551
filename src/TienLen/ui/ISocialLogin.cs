namespace TienLen.UI;

/// <summary>The social sign-in as the main menu uses it.</summary>
public interface ISocialLogin
{
    bool IsLogin { get; }

    void Login();

    event Action? loginSuccessCallback;
}
