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

    /// <summary>The parts the shop's template built; set by it.</summary>
    public ShopEntryParts? Parts;

    public void Init(ShopDialog dialog)
    {
        var parts = Parts ?? throw new InvalidOperationException("A shop entry was built without its template's parts.");
        m_shopDialog = dialog;
        m_iapString = dialog.Store?.Products.ElementAtOrDefault(IAPIndex)?.id ?? GameUtils.GetIAPString(IAPIndex);
        PurchaseProduct? product = dialog.Store?.GetProduct(m_iapString);
        if (product == null)
        {
            // A catalogue with fewer packs than the shop has places: the place stays empty.
            Node.SetActive(false);
            return;
        }
        parts.lblValue.Text = product.Coins.ToString("#,0", CultureInfo.InvariantCulture);
        parts.lblPrice.Text = product.price;
        parts.Card.OnClick.AddListener(Purchase);
        parts.btnBuy.OnClick.AddListener(Purchase);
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
