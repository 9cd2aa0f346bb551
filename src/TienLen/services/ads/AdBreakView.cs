/*
 * Shows the advert break that the network reports as current. Awake builds the hidden screen once,
 * and Update then looks at CurrentBreak each frame: a new break fills the texts and shows the
 * screen, a running one only refreshes countdown, bar and button, and none hides the screen. The
 * close button merely passes the wish to the break, so the network's state alone decides what is
 * visible.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Services.Ads;

/// <summary>
/// Draws the in-game network's advert break over everything: our own content (a tip or a feature of the game),
/// the countdown, a progress bar and the close button, which appears when the break may close.
/// </summary>
public sealed class AdBreakView : Component
{
    public const string AdvertTag = "Quảng cáo";

    /// <summary>
    /// Null counts as no break, so the screen stays hidden until a network is set.
    /// </summary>
    public LocalAdNetwork? network;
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
    /// <summary>
    /// The break whose texts are in the labels, compared by reference, so a new break with equal
    /// content still counts as new.
    /// </summary>
    private AdBreak? shown;

    public Node? Screen => screen;

    public Button? CloseButton => close;

    /// <summary>
    /// Empty before the screen is built; after a break ends it keeps the last text.
    /// </summary>
    public string StatusText => status?.text ?? "";

    /// <summary>
    /// The nullable fields are filled here, and the later code relies on that wherever it uses "!".
    /// </summary>
    protected override void Awake() => Build();

    protected override void Update()
    {
        var adBreak = network?.CurrentBreak;
        if (adBreak == null)
        {
            if (screen!.ActiveSelf)
                screen.SetActive(false);
            // Forgetting the break makes the next one count as new; otherwise the same object
            // coming back would leave the screen hidden.
            shown = null;
            return;
        }
        if (!ReferenceEquals(adBreak, shown))
        {
            shown = adBreak;
            title!.text = adBreak.Content.Title;
            body!.text = adBreak.Content.Body;
            symbol!.text = adBreak.Content.Symbol;
            symbol.color = MenuArt.SuitColor(adBreak.Content.Symbol);
            // Moves this node behind its siblings in order, so that it is drawn over those added
            // since the last break.
            Node.SetAsLastSibling();
            screen!.SetActive(true);
        }
        // Also runs in the frame that shows the screen, so the countdown of an earlier break is
        // not seen.
        Refresh(adBreak);
    }

    private void Refresh(AdBreak adBreak)
    {
        progress!.fillAmount = (float)adBreak.Progress;
        // A rewarded break can be left at any time, so its button stays visible: gray "Bỏ qua"
        // until the reward is earned, then green "Đóng".
        if (adBreak.Kind == AdKind.Rewarded)
        {
            status!.text = adBreak.RewardEarned
                ? "Đã nhận phần thưởng! Bấm Đóng để quay lại."
                : $"Xem hết để nhận thưởng: còn {adBreak.SecondsLeft} giây";
            closeCaption!.text = adBreak.RewardEarned ? "Đóng" : "Bỏ qua";
            closeFace!.sprite = adBreak.RewardEarned ? MenuArt.GreenButton : MenuArt.GrayButton;
            close!.Node.SetActive(true);
            close.interactable = true;
            return;
        }
        // Read once, so that the text and the button agree. With 3 seconds left and closing not
        // yet allowed, the text names the 3 seconds and the button is hidden.
        bool canClose = adBreak.CanClose;
        status!.text = canClose ? "Cảm ơn bạn đã xem!" : $"Có thể đóng sau {adBreak.SecondsLeft} giây";
        // Caption and face are set again because a rewarded break may have left the shared button
        // gray with "Bỏ qua".
        closeCaption!.text = "Đóng";
        closeFace!.sprite = MenuArt.GreenButton;
        close!.Node.SetActive(canClose);
    }

    /// <summary>
    /// Does not hide the screen itself; Update does that once CurrentBreak is null. A click with no
    /// break does nothing.
    /// </summary>
    private void OnClose() => network?.CurrentBreak?.Close();

    private void Build()
    {
        // Falls back to 960 by 540 when no game host is running.
        var size = TienLen.Platform.Hosting.GameHost.Current?.DesignSize ?? new Vector2(960, 540);
        screen = Create(Node, "screen", size, Vector2.Zero);
        var veil = screen.AddComponent<Overlay>();
        veil.color = new Color(4, 16, 10, 235);

        var card = Panel(screen, "card", new Vector2(640, 380), new Vector2(0, 10), new Color(22, 64, 44), 22);
        card.outlineColor = new Color(214, 160, 40);
        card.outlineWidth = 3;
        var tag = Panel(card.Node, "tag", new Vector2(110, 26), new Vector2(14, -14), new Color(0, 0, 0, 110), 13, TopLeft);
        Text(tag.Node, "lblTag", AdvertTag, 14, new Color(255, 248, 225, 220), tag.Node.Size, Vector2.Zero);
        Text(card.Node, "lblBrand", MenuTexts.GameTitle, 18, new Color(255, 214, 102), new Vector2(160, 26), new Vector2(-16, -14),
            TextAnchor.MiddleRight, TopRight);

        symbolChip = Panel(card.Node, "symbolChip", new Vector2(110, 110), new Vector2(-200, 20), new Color(255, 248, 225), 55);
        // The spade is only a first value; Update replaces it before the screen is shown.
        symbol = Text(symbolChip.Node, "symbol", "♠", 72, Color.Black, symbolChip.Node.Size, new Vector2(0, 3));
        title = Text(card.Node, "lblTitle", "", 32, new Color(255, 214, 102), new Vector2(400, 50), new Vector2(70, 80));
        title.alignment = TextAnchor.MiddleLeft;
        body = Text(card.Node, "lblBody", "", 21, new Color(255, 248, 225), new Vector2(400, 130), new Vector2(70, -8));
        body.alignment = TextAnchor.UpperLeft;
        body.wrap = true;

        var bar = Panel(card.Node, "progressBar", new Vector2(560, 10), new Vector2(0, -112), new Color(0, 0, 0, 140), 5);
        progress = Panel(bar.Node, "progress", bar.Node.Size, Vector2.Zero, new Color(255, 193, 7), 5);
        // The bar has its full size from the start and fillAmount sets the part drawn: 0.25 shows
        // 140 of the 560 units.
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        status = Text(card.Node, "lblStatus", "", 17, new Color(255, 248, 225, 230), new Vector2(380, 30), new Vector2(-90, -150),
            TextAnchor.MiddleLeft);

        close = Button(card.Node, "btnClose", new Vector2(150, 46), new Vector2(200, -150), MenuArt.GreenButton, radius: 18);
        closeCaption = Caption(close.Node, "lblCaption", "Đóng", 20, new Vector2(140, 36), new Vector2(0, 2));
        close.onClick.AddListener(OnClose);
        // The button's own image, kept so that Refresh can switch it between green and gray.
        closeFace = close.Node.GetComponent<Image>();
        // Only the child is switched off; this component's own node stays active, so Update keeps
        // running and can show the screen.
        screen.SetActive(false);
    }
}
