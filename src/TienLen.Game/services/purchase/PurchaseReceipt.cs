namespace TienLen.Services.Purchase;

/// <summary>A completed purchase: which product, under which transaction (one transaction is granted once).</summary>
public sealed record PurchaseReceipt(string TransactionId, string ProductId);
