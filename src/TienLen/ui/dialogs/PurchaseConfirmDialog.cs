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

    public override void Init()
    {
        m_lblProduct = Node.Get<Label>("panel/content/lblProduct");
        m_lblPrice = Node.Get<Label>("panel/content/lblPrice");
        m_btnConfirm = Node.Get<Button>("panel/content/btnConfirm");
        m_btnCancel = Node.Get<Button>("panel/btnCancel");
        m_btnConfirm.OnClick.AddListener(() => Answer(true));
        m_btnCancel.OnClick.AddListener(() => Answer(false));
        Node.Get<Button>("panel/content/btnNo").OnClick.AddListener(() => Answer(false));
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
