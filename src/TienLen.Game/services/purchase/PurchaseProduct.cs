namespace TienLen.Services.Purchase;

/// <summary>
/// A product of the purchase catalogue: its id, its description as the catalogue holds it, its price text, and the
/// coin count the description names, read once when the catalogue is read.
/// </summary>
public sealed record PurchaseProduct(string id, string description, string price, long Coins);
