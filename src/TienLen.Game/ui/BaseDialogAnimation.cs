using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>Show and hide transition of a dialog; the base one is immediate. Sits on the dialog's child "BaseAnimation".</summary>
public class BaseDialogAnimation : Component
{
    public virtual void ShowAnimation(Action? callback) => callback?.Invoke();

    public virtual void HideAnimation(Action? callback) => callback?.Invoke();
}
