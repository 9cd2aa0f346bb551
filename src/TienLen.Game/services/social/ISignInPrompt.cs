namespace TienLen.Services.Social;

/// <summary>Asks the player for a display name and a picture; answers null when the player cancels.</summary>
public interface ISignInPrompt
{
    void Show(SignInRequest request, Action<SignInChoice?> done);
}
