using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>
/// A full-screen page. Built once at boot, then only shown and hidden by <see cref="ViewManager"/>.
/// Showing runs <see cref="OnSetup"/> → <see cref="OnShow"/> (activation and show animation) → <see cref="OnEnter"/>
/// → the caller's callback.
/// </summary>
public class BaseView : Component
{
    public ViewIndex viewIndex;
    private BaseAnimation? baseAnimation;
    private bool animationLookedUp;

    public BaseAnimation? BaseAnimation
    {
        get
        {
            if (!animationLookedUp)
            {
                animationLookedUp = true;
                baseAnimation = Node.FindChild("BaseAnimation")?.GetComponent<BaseAnimation>()
                    ?? Node.GetComponentInChildren<BaseAnimation>(includeInactive: true);
            }
            return baseAnimation;
        }
    }

    /// <summary>One-time set-up after the view is created: default click sound on every button.</summary>
    public virtual void Init() => UISounds.InitDefaultSoundForUI(Node);

    /// <summary>Start of showing; subclasses do their own work first and then call the base.</summary>
    public virtual void OnSetup(ViewParam? viewParam, Action? callback) =>
        OnShow(() =>
        {
            OnEnter(viewParam, callback);
            callback?.Invoke();
        }, viewParam);

    /// <summary>The view is visible.</summary>
    public virtual void OnEnter(ViewParam? viewParam, Action? callback)
    {
    }

    public virtual void OnShow(Action? callback, ViewParam? viewParam)
    {
        Node.SetActive(true);
        if (BaseAnimation != null)
            BaseAnimation.OnShowAnimation(callback, viewParam);
        else
            callback?.Invoke();
    }

    public virtual void OnHide(Action? callback, ViewParam? viewParam)
    {
        void Done()
        {
            callback?.Invoke();
            Node.SetActive(false);
        }

        if (BaseAnimation != null)
            BaseAnimation.OnHideAnimation(Done, viewParam);
        else
            Done();
    }
}
