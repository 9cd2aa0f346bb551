using System.Globalization;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Purchase;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The coin shop: one entry per coin pack of the purchase catalogue. It starts purchases and shows what the purchase
/// manager pays: each paid purchase is told in a notice, whether the shop is open or not (one paid at start-up, for a
/// purchase the game stopped before paying, too); the top bar counts up when the notice closes.
/// </summary>
public class ShopDialog : BaseDialog
{
    public Button? btnCancel;
    public string m_currentIAPString = "";
    public TextInput? inputCheat;
    /// <summary>The parts the template built; set by it.</summary>
    public ShopDialogParts? Parts;
    private PurchaseManager? purchases;
    private DataAPIManager? profile;
    private DialogManager? dialogs;
    private Topbar? topbar;

    public string CurrentIAPString
    {
        get => m_currentIAPString;
        set => m_currentIAPString = value ?? "";
    }

    /// <summary>The store the shop sells through: the purchase manager's.</summary>
    public IPurchaseStore? Store => Purchases.Store;

    public override string? UnavailableReason =>
        Store != null ? null : DialogTexts.ShopUnavailable + (Purchases.LoadError?.Message ?? "không có cửa hàng.");

    public override void Init()
    {
        purchases = PurchaseManager.Instance;
        profile = DataAPIManager.Instance;
        dialogs = DialogManager.Instance;
        // The menu's views, its top bar among them, are built before the dialogs.
        topbar = Topbar.Instance;
        var parts = Parts ?? throw new InvalidOperationException("The shop was built without its template's parts.");
        btnCancel = parts.btnCancel;
        btnCancel.OnClick.AddListener(OnCancel);
        foreach (Node child in parts.ShopEntries.Children)
            child.GetComponent<ShopEntry>()?.Init(this);

        // A test field left in the template: switched off for good, so no player can reach it.
        inputCheat = parts.inputCheat;
        inputCheat.Node.SetActive(false);
        inputCheat.OnEndEdit.AddListener(OnCheatEntered);
        purchases.PurchaseGranted += OnPurchaseGranted;
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (purchases != null)
            purchases.PurchaseGranted -= OnPurchaseGranted;
    }

    /// <summary>Tells the player that the purchase of product <paramref name="id"/> was paid.</summary>
    public void PurcharseSuccessCallback(string id)
    {
        if (Store?.GetProduct(id) is not { } product)
            return;
        Dialogs.ShowMessageBox(DialogTexts.PurchaseDoneTitle, GameUtils.FormatNumber(product.Coins) + DialogTexts.PurchaseDoneSuffix,
            UpdateTopbar, UpdateTopbar, true);
    }

    public void UpdateTopbar() => topbar!.UpdateInfo(true);

    public void OnCancel() => Close();

    public override void OnBackButton() => GameUtils.ClickButton(btnCancel!, false);

    private void OnPurchaseGranted(PurchaseReceipt receipt, PurchaseProduct product) => PurcharseSuccessCallback(product.id);

    private void OnCheatEntered(string text)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long coins))
            return;
        Profile.SetCoin(coins);
        UpdateTopbar();
    }

    private PurchaseManager Purchases => purchases ?? throw NotInitialised();

    private DataAPIManager Profile => profile ?? throw NotInitialised();

    private DialogManager Dialogs => dialogs ?? throw NotInitialised();

    private static InvalidOperationException NotInitialised() => new("The shop is used before its Init.");
}
