using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Purchase;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The coin shop: one entry per coin pack of the purchase catalogue. It starts purchases and, while it is shown,
/// pays the purchase it started when the store reports it. Purchases made but never paid (the game stopped between
/// the two, or the shop was closed) are paid when the shop is built at the next start or opened again.
/// </summary>
public class ShopDialog : BaseDialog
{
    public Button? btnCancel;
    public string m_currentIAPString = "";
    public TextInput? inputCheat;
    private IPurchaseStore? listened;

    public string CurrentIAPString
    {
        get => m_currentIAPString;
        set => m_currentIAPString = value ?? "";
    }

    private IPurchaseStore? storeOverride;

    /// <summary>The store the shop buys through: the game's own unless another is given (tests).</summary>
    public IPurchaseStore? Store
    {
        get => storeOverride ?? PurchaseManager.Instance.Store;
        set => storeOverride = value;
    }

    public override string? UnavailableReason =>
        Store != null ? null : DialogTexts.ShopUnavailable + (PurchaseManager.Instance.LoadError?.Message ?? "không có cửa hàng.");

    public override void Init()
    {
        btnCancel = Node.Get<Button>("btn_cancel");
        btnCancel.OnClick.AddListener(OnCancel);
        foreach (Node child in Node.Get("ShopEntries").Children)
            child.GetComponent<ShopEntry>()?.Init(this);

        inputCheat = Node.Find("inputCheat")?.GetComponent<TextInput>();
        if (inputCheat != null)
        {
            // A test field left in the template: switched off for good, so no player can reach it.
            inputCheat.Node.SetActive(false);
            inputCheat.OnEndEdit.AddListener(OnCheatEntered);
        }
        base.Init();
        PayUnpaidPurchases();
    }

    protected override void OnEnable()
    {
        listened = Store;
        if (listened != null)
            listened.PurchaseSucceeded += OnPurchaseSucceeded;
    }

    protected override void OnDisable()
    {
        if (listened != null)
            listened.PurchaseSucceeded -= OnPurchaseSucceeded;
        listened = null;
    }

    /// <summary>Pays a finished purchase of the product this shop started; any other is ignored.</summary>
    public void PurcharseSuccessCallback(string id)
    {
        if (id != CurrentIAPString)
            return;
        Pay(id);
    }

    // A purchase that finished while the shop was closed is paid when it opens again.
    public override void OnSetup(DialogParam? param) => PayUnpaidPurchases();

    public void UpdateTopbar() => Topbar.Instance.UpdateInfo(true);

    public void OnCancel() => Close();

    public override void OnBackButton() => GameUtils.ClickButton(btnCancel!, false);

    // The store's event: the ledger makes sure one purchase pays once, however often it is announced.
    private void OnPurchaseSucceeded(PurchaseReceipt receipt)
    {
        if (receipt.ProductId != CurrentIAPString || Store == null || CoinsOf(receipt.ProductId) == null)
            return;
        Store.CompletePurchase(receipt, () => PurcharseSuccessCallback(receipt.ProductId));
    }

    private void PayUnpaidPurchases()
    {
        if (Store == null)
            return;
        foreach (PurchaseReceipt receipt in Store.PendingPurchases)
        {
            // Marking it granted without coins would lose it for good: it stays recorded until a catalogue lists it.
            if (CoinsOf(receipt.ProductId) == null)
            {
                Log.Error($"Purchase {receipt.TransactionId} of '{receipt.ProductId}' cannot be paid: the catalogue has no coin count for it. It stays recorded.");
                continue;
            }
            Log.Info($"Paying purchase {receipt.TransactionId} of '{receipt.ProductId}', made before the game last stopped.");
            Store.CompletePurchase(receipt, () => Pay(receipt.ProductId));
        }
    }

    private int? CoinsOf(string id) =>
        Store?.GetProduct(id) is { } product && int.TryParse(product.description, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : null;

    private void Pay(string id)
    {
        if (CoinsOf(id) is not int n)
        {
            Log.Error($"Purchase of '{id}' cannot be paid: the catalogue has no coin count for it.");
            return;
        }
        DataAPIManager.Instance.AddCoin(n);
        DialogManager.Instance.ShowMessageBox(DialogTexts.PurchaseDoneTitle, GameUtils.FormatNumber(n) + DialogTexts.PurchaseDoneSuffix,
            UpdateTopbar, UpdateTopbar, true);
    }

    private void OnCheatEntered(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long coins))
            return;
        DataAPIManager.Instance.SetCoin(coins);
        UpdateTopbar();
    }
}
