using TienLen.Platform.Input;
using TienLen.Platform.Scene;
using TienLen.Services.Ads;

namespace TienLen.UI;

/// <summary>
/// A modal panel over the current view, opened and closed through <see cref="DialogManager"/>. Built once at boot;
/// showing activates it on top of its siblings, fills it from its parameter record and plays its animation.
/// </summary>
public class BaseDialog : Component
{
    public DialogIndex dialogIndex;
    public BaseDialogAnimation? baseDialogAnimation;
    public Node? rect;

    protected override void Awake() => FindParts();

    /// <summary>The back key while this dialog is on top. The dialog takes the key even when this does nothing.</summary>
    public virtual void OnBackButton()
    {
    }

    /// <summary>One-time set-up after creation: default click sound on every button.</summary>
    public virtual void Init()
    {
        FindParts();
        UISounds.InitDefaultSoundForUI(Node);
    }

    public virtual void OnSetup(DialogParam? param)
    {
    }

    /// <summary>The dialog has finished appearing.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>The dialog is being removed.</summary>
    public virtual void OnHide()
    {
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>Why the dialog cannot open now (a notice for the player), or null when it can.</summary>
    public virtual string? UnavailableReason => null;

    public void ShowDialog(DialogParam? param, Action? callback)
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        OnSetup(param);
        void Then()
        {
            OnShow();
            callback?.Invoke();
        }

        if (baseDialogAnimation != null)
            baseDialogAnimation.ShowAnimation(Then);
        else
            Then();
    }

    public void HideDialog(Action? callback)
    {
        void Then()
        {
            OnHide();
            Node.SetActive(false);
            callback?.Invoke();
        }

        if (baseDialogAnimation != null)
            baseDialogAnimation.HideAnimation(Then);
        else
            Then();
    }

    /// <summary>Closes this dialog through the dialog manager (or directly when there is none).</summary>
    protected void Close()
    {
        if (DialogManager.HasInstance)
            DialogManager.Instance.HideDialog(this);
        else
            HideDialog(null);
    }

    /// <summary>Enter was pressed this frame while this dialog is the top one and no advert covers it.</summary>
    protected bool EnterPressedOnTop()
    {
        bool advertOnScreen = AdManager.Instance.LocalNetwork?.CurrentBreak != null;
        return GameInput.GetKeyDown(Key.Enter) && !advertOnScreen && Node.ActiveSelf
            && DialogManager.Instance.lsShow.LastOrDefault() == this;
    }

    // Looked up when the dialog object is created; Init repeats it for trees built before they are live.
    private void FindParts()
    {
        rect ??= Node;
        baseDialogAnimation ??= Node.FindChild("BaseAnimation")?.GetComponent<BaseDialogAnimation>();
    }
}
