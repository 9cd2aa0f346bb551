using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>Show and hide transition of a view; the base one is immediate. Sits on the view's child "BaseAnimation".</summary>
public class BaseAnimation : Component
{
    public virtual void OnShowAnimation(Action? callback, ViewParam? param) => callback?.Invoke();

    public virtual void OnHideAnimation(Action? callback, ViewParam? param) => callback?.Invoke();
}
