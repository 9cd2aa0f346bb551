using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Services.Purchase;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>One coin pack of the shop: the coin count and the price of the catalogue product at <see cref="IAPIndex"/>.</summary>
public class ShopEntry : Component
{
    /// <summary>Position of the pack's product in the catalogue (0-based); set with the template.</summary>
    public int IAPIndex;
    public string m_iapString = "";
    public ShopDialog? m_shopDialog;

    public void Init(ShopDialog dialog)
    {
        m_shopDialog = dialog;
        m_iapString = dialog.Store?.Products.ElementAtOrDefault(IAPIndex)?.id ?? GameUtils.GetIAPString(IAPIndex);
        PurchaseProduct? product = dialog.Store?.GetProduct(m_iapString);
        if (product == null)
        {
            // A catalogue with fewer packs than the shop has places: the place stays empty.
            Node.SetActive(false);
            return;
        }
        Node.Get<Label>("lblValue").Text = product.Coins.ToString("#,0", CultureInfo.InvariantCulture);
        Node.Get<Label>("btnBuy/lblPrice").Text = product.price;
        Node.GetComponent<Button>()?.OnClick.AddListener(Purchase);
        Node.Get<Button>("btnBuy").OnClick.AddListener(Purchase);
    }

    public void Purchase()
    {
        if (m_shopDialog?.Store == null || m_iapString.Length == 0)
            return;
        m_shopDialog.CurrentIAPString = m_iapString;
        Log.Info($"Purchase of '{m_iapString}' started from the shop.");
        m_shopDialog.Store.InitiatePurchase(m_iapString);
    }
}
