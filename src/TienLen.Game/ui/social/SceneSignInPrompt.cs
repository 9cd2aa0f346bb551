using TienLen.Platform.Logging;
using TienLen.Services.Social;

namespace TienLen.UI.Social;

/// <summary>Shows the sign-in dialog of the running main scene; without one the sign-in is cancelled.</summary>
public sealed class SceneSignInPrompt : ISignInPrompt
{
    public void Show(SignInRequest request, Action<SignInChoice?> done)
    {
        if (SocialSignInDialog.TryGetInstance(out var dialog))
        {
            dialog.Show(request, done);
            return;
        }
        Log.Warning("The sign-in dialog is not available.");
        done(null);
    }
}
