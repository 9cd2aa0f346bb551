using TienLen.Platform.Input;
using TienLen.Platform.Scene;
using TienLen.Services.Ads;

namespace TienLen.UI;

/// <summary>
/// Routes the back key (Escape) once per press: an advert break on screen first, then the top dialog, then the
/// table screen, then the main menu's quit question.
/// </summary>
public class BackButtonManager : Component
{
    public static BackButtonManager? Instance { get; private set; }

    public MainmenuView? mainmenuView;
    public ITableBackKey? tableController;

    /// <summary>Which handler took the last back key.</summary>
    public BackKeyTaker LastTaker { get; private set; }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Update()
    {
        if (GameInput.BackKey)
            OnBackKey();
    }

    public BackKeyTaker OnBackKey()
    {
        LastTaker = Route();
        return LastTaker;
    }

    private BackKeyTaker Route()
    {
        // A full-screen advert sits above every dialog, as the network's own screen does.
        if (AdManager.Instance?.OnBackButton() == true)
            return BackKeyTaker.Advert;
        if (TienLen.UI.Social.SocialSignInDialog.Instance?.OnBackButton() == true)
            return BackKeyTaker.Dialog;
        if (DialogManager.Instance?.OnBackButton() == true)
            return BackKeyTaker.Dialog;
        if (tableController != null && tableController.Node.ActiveInHierarchy && tableController.OnBackButon())
            return BackKeyTaker.Table;
        if (mainmenuView != null && mainmenuView.Node.ActiveInHierarchy)
        {
            mainmenuView.OnBackButton();
            return BackKeyTaker.Mainmenu;
        }
        return BackKeyTaker.None;
    }
}
