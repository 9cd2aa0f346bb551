namespace TienLen.Services.Purchase;

/// <summary>The local store's own confirm step: shows the product and its price, answers true to buy, false to cancel.</summary>
public interface IPurchaseConfirmation
{
    void Ask(PurchaseProduct product, Action<bool> answer);
}
