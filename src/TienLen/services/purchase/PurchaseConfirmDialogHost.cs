/*
 * Links the store's confirm step to the dialog layer: Ask gets the one cached dialog from Build,
 * shows it through the DialogManager, then hands it the pack and the callback that carries the
 * player's answer back.
 */
using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.UI;
using TienLen.Resources;

namespace TienLen.Services.Purchase;

/// <summary>Shows the store's confirm dialog over the game's dialogs; built from its template the first time it is needed.</summary>
public sealed class PurchaseConfirmDialogHost : IPurchaseConfirmation
{
    public const string TemplatePath = "Dialog/PurchaseConfirm";

    private PurchaseConfirmDialog? dialog;

    public PurchaseConfirmDialog? Dialog => dialog;

    public void Ask(PurchaseProduct product, Action<bool> answer)
    {
        if (!DialogManager.TryGetInstance(out var dialogs) || Build(dialogs) is not { } confirm)
        {
            Log.Error("The purchase cannot be confirmed: there is no dialog layer or no confirm dialog template.");
            // Without an answer LocalPurchaseStore would keep IsPurchasing set and refuse later
            // purchases as busy.
            answer(false);
            return;
        }
        // Accepts digits only, so "50000" parses while "50,000" throws; PurchaseCatalog.Parse
        // already holds descriptions to this form.
        long coins = long.Parse(product.description, NumberStyles.None, CultureInfo.InvariantCulture);
        dialogs.ShowExtraDialog(confirm, null);
        confirm.Ask(product, coins, answer);
    }

    private PurchaseConfirmDialog? Build(DialogManager dialogs)
    {
        // A destroyed dialog is built anew.
        if (dialog != null && !dialog.IsDestroyed)
            return dialog;
        Node? node = ScreenTemplates.Load(TemplatePath);
        dialog = node?.GetComponent<PurchaseConfirmDialog>();
        if (node == null || dialog == null)
            return null;
        node.SetParent(dialogs.Node, worldPositionStays: false);
        ScreenFit.FillParent(node);
        // Run once per built dialog, since Init adds click listeners each time.
        dialog.Init();
        node.SetActive(false);
        return dialog;
    }
}
