using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Resources.View;
using TienLen.Services.Ads;
using TienLen.UI.Art;

namespace TienLen.UI.Ads;

/// <summary>
/// Draws the in-game network's advert break over everything: our own content (a tip or a feature of the game),
/// the countdown, a progress bar and the close button, which appears when the break may close. It reads the break
/// of the advert manager it is given; the main scene places it on that manager's node.
/// </summary>
public sealed class AdBreakView : Component
{
    public const string AdvertTag = "Quảng cáo";

    private readonly AdManager ads;
    private Node? screen;
    private Label? title;
    private Label? body;
    private Label? symbol;
    private Image? symbolChip;
    private Label? status;
    private Image? progress;
    private Button? close;
    private Label? closeCaption;
    private Image? closeFace;
    private AdBreak? shown;

    public AdBreakView(AdManager ads)
    {
        this.ads = ads ?? throw new ArgumentNullException(nameof(ads));
    }

    public Node? Screen => screen;

    public Button? CloseButton => close;

    public string StatusText => status?.Text ?? "";

    protected override void Awake() => Build();

    protected override void Update()
    {
        // Another network than the house one (tests) draws its own breaks, if any.
        var adBreak = ads.LocalNetwork?.CurrentBreak;
        if (adBreak == null)
        {
            if (screen!.ActiveSelf)
                screen.SetActive(false);
            shown = null;
            return;
        }
        if (!ReferenceEquals(adBreak, shown))
        {
            shown = adBreak;
            title!.Text = adBreak.Content.Title;
            body!.Text = adBreak.Content.Body;
            symbol!.Text = adBreak.Content.Symbol;
            symbol.Color = MenuArt.SuitColor(adBreak.Content.Symbol);
            Node.SetAsLastSibling();
            screen!.SetActive(true);
        }
        Refresh(adBreak);
    }

    private void Refresh(AdBreak adBreak)
    {
        progress!.FillAmount = (float)adBreak.Progress;
        if (adBreak.Kind == AdKind.Rewarded)
        {
            status!.Text = adBreak.RewardEarned
                ? "Đã nhận phần thưởng! Bấm Đóng để quay lại."
                : $"Xem hết để nhận thưởng: còn {adBreak.SecondsLeft} giây";
            closeCaption!.Text = adBreak.RewardEarned ? "Đóng" : "Bỏ qua";
            closeFace!.Sprite = adBreak.RewardEarned ? MenuArt.GreenButton : MenuArt.GrayButton;
            close!.Node.SetActive(true);
            close.Interactable = true;
            return;
        }
        bool canClose = adBreak.CanClose;
        status!.Text = canClose ? "Cảm ơn bạn đã xem!" : $"Có thể đóng sau {adBreak.SecondsLeft} giây";
        closeCaption!.Text = "Đóng";
        closeFace!.Sprite = MenuArt.GreenButton;
        close!.Node.SetActive(canClose);
    }

    private void OnClose() => ads.LocalNetwork?.CurrentBreak?.Close();

    private void Build()
    {
        screen = AdBreakViewTemplate.Build(Node);
        var card = screen.Get("card");
        symbolChip = card.Get<Image>("symbolChip");
        symbol = card.Get<Label>("symbolChip/symbol");
        title = card.Get<Label>("lblTitle");
        body = card.Get<Label>("lblBody");
        progress = card.Get<Image>("progressBar/progress");
        status = card.Get<Label>("lblStatus");
        close = card.Get<Button>("btnClose");
        closeCaption = card.Get<Label>("btnClose/lblCaption");
        closeFace = close.Node.GetComponent<Image>();
        close.OnClick.AddListener(OnClose);
    }
}
