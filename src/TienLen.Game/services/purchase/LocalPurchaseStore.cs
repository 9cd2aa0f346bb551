using System.Globalization;
using TienLen.Platform.Logging;

namespace TienLen.Services.Purchase;

/// <summary>
/// The purchase store of the desktop game. A purchase asks the player to confirm in the store's own dialog; a
/// confirmed purchase is written to the ledger (on disk) and then announced by <see cref="PurchaseSucceeded"/>.
/// Granting goes through <see cref="CompletePurchase"/>, which pays each transaction once and saves the payout and
/// the mark together. One purchase is in progress at a time.
/// </summary>
public sealed class LocalPurchaseStore : IPurchaseStore
{
    public const string Cancelled = "cancelled";
    public const string Busy = "another purchase is in progress";
    public const string UnknownProduct = "unknown product";

    private readonly IReadOnlyList<PurchaseProduct> products;
    private readonly PurchaseLedger ledger;
    private readonly IPurchaseConfirmation confirmation;
    private readonly Action saveGranted;
    private long sequence;

    /// <param name="saveGranted">Writes the profile (holding the coins just paid) and the ledger's mark in one save.</param>
    public LocalPurchaseStore(IReadOnlyList<PurchaseProduct> products, PurchaseLedger ledger, IPurchaseConfirmation confirmation,
        Action saveGranted)
    {
        this.products = products;
        this.ledger = ledger;
        this.confirmation = confirmation;
        this.saveGranted = saveGranted;
    }

    public IReadOnlyList<PurchaseProduct> Products => products;

    public event Action<PurchaseReceipt>? PurchaseSucceeded;

    public event Action<string, string>? PurchaseFailed;

    /// <summary>True while a purchase waits for the player's answer.</summary>
    public bool IsPurchasing { get; private set; }

    public IReadOnlyList<PurchaseReceipt> PendingPurchases => ledger.Pending;

    public PurchaseProduct? GetProduct(string id) => products.FirstOrDefault(p => p.id == id);

    public void InitiatePurchase(string productId)
    {
        PurchaseProduct? product = GetProduct(productId);
        if (product == null)
        {
            Log.Warning($"Purchase of unknown product '{productId}' refused.");
            PurchaseFailed?.Invoke(productId, UnknownProduct);
            return;
        }
        // A second tap while the first purchase is being confirmed must not start a second one.
        if (IsPurchasing)
        {
            PurchaseFailed?.Invoke(productId, Busy);
            return;
        }
        IsPurchasing = true;
        bool answered = false;
        confirmation.Ask(product, confirmed =>
        {
            if (answered)
                return;
            answered = true;
            IsPurchasing = false;
            if (!confirmed)
            {
                PurchaseFailed?.Invoke(productId, Cancelled);
                return;
            }
            var receipt = new PurchaseReceipt(NewTransactionId(), productId);
            ledger.Record(receipt);
            Log.Info($"Purchase {receipt.TransactionId} of '{productId}' recorded.");
            PurchaseSucceeded?.Invoke(receipt);
        });
    }

    public void RestorePurchases()
    {
        foreach (PurchaseReceipt receipt in ledger.Pending)
            PurchaseSucceeded?.Invoke(receipt);
    }

    public bool CompletePurchase(PurchaseReceipt receipt, Action grant)
    {
        if (!ledger.IsPending(receipt.TransactionId))
        {
            Log.Info($"Purchase {receipt.TransactionId} was already granted (or is unknown); not paid again.");
            return false;
        }
        grant();
        ledger.MarkGranted(receipt.TransactionId);
        saveGranted();
        ledger.Flush();
        Log.Info($"Purchase {receipt.TransactionId} of '{receipt.ProductId}' granted.");
        return true;
    }

    private string NewTransactionId() =>
        DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture) + "-" + (++sequence).ToString(CultureInfo.InvariantCulture)
        + "-" + Guid.NewGuid().ToString("N")[..8];
}
