namespace TienLen.Services.Purchase;

/// <summary>A product of the purchase catalogue: its id, a description (for a coin pack, the coin count) and its price text.</summary>
public sealed record PurchaseProduct(string id, string description, string price);
