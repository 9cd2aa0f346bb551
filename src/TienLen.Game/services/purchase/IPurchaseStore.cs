namespace TienLen.Services.Purchase;

/// <summary>
/// The in-app purchase package as the game uses it: a catalogue, purchase by product id, a success event, restore.
/// A success is granted through <see cref="CompletePurchase"/>, which pays each transaction exactly once.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>The catalogue, in its own order.</summary>
    IReadOnlyList<PurchaseProduct> Products { get; }

    PurchaseProduct? GetProduct(string id);

    /// <summary>Starts buying <paramref name="productId"/>; the outcome arrives as an event.</summary>
    void InitiatePurchase(string productId);

    /// <summary>A purchase went through; raised again by <see cref="RestorePurchases"/> while it is not granted.</summary>
    event Action<PurchaseReceipt>? PurchaseSucceeded;

    /// <summary>A purchase was cancelled or refused: the product id and why.</summary>
    event Action<string, string>? PurchaseFailed;

    /// <summary>Raises <see cref="PurchaseSucceeded"/> again for every purchase that was made but not granted.</summary>
    void RestorePurchases();

    /// <summary>Purchases made but not granted yet.</summary>
    IReadOnlyList<PurchaseReceipt> PendingPurchases { get; }

    /// <summary>Runs <paramref name="grant"/> and marks the purchase granted, unless it was granted before (false then).</summary>
    bool CompletePurchase(PurchaseReceipt receipt, Action grant);
}
