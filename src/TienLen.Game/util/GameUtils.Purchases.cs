using TienLen.Services.Purchase;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>The product id at <paramref name="index"/> (0-based) of the purchase catalogue, or "" when there is none.</summary>
    public static string GetIAPString(int index)
    {
        var products = PurchaseManager.Instance.Store?.Products;
        return products != null && index >= 0 && index < products.Count ? products[index].id : "";
    }
}
