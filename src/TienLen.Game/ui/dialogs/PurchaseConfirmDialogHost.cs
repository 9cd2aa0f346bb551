using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Resources;
using TienLen.Services.Purchase;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The purchase store's confirm step as the game shows it: its dialog over the game's dialogs, built from its
/// template the first time it is needed. The main scene gives it to the purchase manager.
/// </summary>
public sealed class PurchaseConfirmDialogHost : IPurchaseConfirmation
{
    public const string TemplatePath = "Dialog/PurchaseConfirm";

    private readonly DialogManager dialogs;
    private PurchaseConfirmDialog? dialog;

    /// <param name="dialogs">The dialog layer the confirm dialog is shown on.</param>
    public PurchaseConfirmDialogHost(DialogManager dialogs)
    {
        this.dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
    }

    public PurchaseConfirmDialog? Dialog => dialog;

    public void Ask(PurchaseProduct product, Action<bool> answer)
    {
        if (dialogs.IsDestroyed || Build() is not { } confirm)
        {
            Log.Error("The purchase cannot be confirmed: there is no dialog layer or no confirm dialog template.");
            answer(false);
            return;
        }
        dialogs.ShowExtraDialog(confirm, null);
        confirm.Ask(product, answer);
    }

    private PurchaseConfirmDialog? Build()
    {
        if (dialog != null && !dialog.IsDestroyed)
            return dialog;
        Node? node = ScreenTemplates.Load(TemplatePath);
        dialog = node?.GetComponent<PurchaseConfirmDialog>();
        if (node == null || dialog == null)
            return null;
        node.SetParent(dialogs.Node, worldPositionStays: false);
        ScreenFit.FillParent(node);
        dialog.Init();
        node.SetActive(false);
        return dialog;
    }
}
