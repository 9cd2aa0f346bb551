using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Scene;
using TienLen.Services.Ads;

namespace TienLen.UI;

/// <summary>
/// Routes the back key (Escape) once per press: an advert break on screen first, then the top dialog, then the
/// table screen, then the main menu's quit question. It also answers the window's close button: during a running
/// stake match it asks first (quitting then costs the match's penalty); anywhere else the game quits at once, as a
/// desktop window does, since nothing is lost (a play-now run is saved after every match).
/// </summary>
public class BackButtonManager : Component
{
    private static readonly SingleInstance<BackButtonManager> single = new("it is created by the main scene");

    /// <summary>The BackButtonManager of the running game; an error naming it when there is none.</summary>
    public static BackButtonManager Instance => single.Instance;

    /// <summary>Whether the running game has a BackButtonManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The BackButtonManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out BackButtonManager? instance) => single.TryGetInstance(out instance);

    public MainmenuView? mainmenuView;
    public ITableBackKey? tableController;

    /// <summary>The close button's question while a stake match runs.</summary>
    public QuitMatchQuestion QuitQuestion { get; } = new();

    /// <summary>Which handler took the last back key.</summary>
    public BackKeyTaker LastTaker { get; private set; }

    protected override void Awake()
    {
        single.Register(this);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    protected override void Update()
    {
        if (GameInput.BackKey)
            OnBackKey();
        if (Host is { IsCloseRequested: true } host)
            OnCloseRequest(host);
        if (QuitQuestion.IsOpen)
            QuitQuestion.Refresh(TablePenalty());
    }

    /// <summary>
    /// The window was asked to close in this frame: refused, with the question, while quitting would cost a
    /// penalty (and while that question is already open); otherwise the game quits at the end of the frame.
    /// </summary>
    public void OnCloseRequest(GameHost host)
    {
        if (QuitQuestion.IsOpen)
        {
            host.RefuseClose();
            return;
        }
        if (TablePenalty() is long penalty && penalty > 0)
        {
            host.RefuseClose();
            QuitQuestion.Ask(penalty, host);
        }
    }

    private long? TablePenalty() =>
        tableController != null && tableController.Node.ActiveInHierarchy ? tableController.QuitPenalty : null;

    public BackKeyTaker OnBackKey()
    {
        LastTaker = Route();
        return LastTaker;
    }

    private BackKeyTaker Route()
    {
        // A full-screen advert sits above every dialog, as the network's own screen does.
        if (AdManager.Instance.OnBackButton())
            return BackKeyTaker.Advert;
        // The sign-in dialog is there only while it shows.
        if (TienLen.UI.Social.SocialSignInDialog.TryGetInstance(out var signIn) && signIn.OnBackButton())
            return BackKeyTaker.Dialog;
        if (DialogManager.Instance.OnBackButton())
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
