using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Services.Purchase;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The purchase store's own confirm dialog: the pack, its price, "Đồng ý" to buy and "Huỷ" to cancel (Enter and the
/// back key do the same). The answer is given once per showing.
/// </summary>
public class PurchaseConfirmDialog : BaseDialog
{
    public const string Title = "XÁC NHẬN ĐỔI ĐIỂM";

    public Label? m_lblProduct;
    public Label? m_lblPrice;
    public Button? m_btnConfirm;
    public Button? m_btnCancel;
    private Action<bool>? answer;

    /// <summary>The parts the template built; set by it.</summary>
    public PurchaseConfirmDialogParts? Parts;

    public override void Init()
    {
        var parts = Parts ?? throw new InvalidOperationException("The confirm dialog was built without its template's parts.");
        m_lblProduct = parts.lblProduct;
        m_lblPrice = parts.lblPrice;
        m_btnConfirm = parts.btnConfirm;
        m_btnCancel = parts.btnCancel;
        m_btnConfirm.OnClick.AddListener(() => Answer(true));
        m_btnCancel.OnClick.AddListener(() => Answer(false));
        parts.btnNo.OnClick.AddListener(() => Answer(false));
        base.Init();
    }

    public void Ask(PurchaseProduct product, Action<bool> then)
    {
        answer = then;
        m_lblProduct!.Text = "Gói " + GameUtils.FormatNumber(product.Coins) + " điểm";
        m_lblPrice!.Text = "Giá: " + product.price;
    }

    public override void OnBackButton() => GameUtils.ClickButton(m_btnCancel!, false);

    protected override void Update()
    {
        if (EnterPressedOnTop())
            GameUtils.ClickButton(m_btnConfirm!, false);
    }

    private void Answer(bool confirmed)
    {
        Action<bool>? then = answer;
        answer = null;
        if (then == null || !IsShown)
            return;
        Close();
        then(confirmed);
    }
}
