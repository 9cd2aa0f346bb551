/*
 * Builds the node tree of the human player's seat and wires it to its behaviour components. Build
 * creates the root with its BaseMainHub, lets SeatParts add the avatar parts, makes the hand and
 * the control row, and then connects hub and hand through their fields and the SelectionSettled
 * event. The hand has to exist before the control row and the sort button, since both use it.
 * Clicks go to TLController, CardInHand or the hub; no rule of play is decided here. The message
 * panels, the sort button and the control row start inactive.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.Table.Cards;
using TienLen.Table.Hand;
using TienLen.Table.Seats;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// The human's seat along the bottom of the table: avatar, name and money on the left, the hand in the middle,
/// and above the hand's right end the play and pass buttons, the help button, the hints and the sort button.
/// </summary>
[ScreenTemplate("View/Ingame/PlayerSeat")]
public static class PlayerSeatTemplate
{
    /// <summary>
    /// Offsets below are measured from the middle of this area, so x runs from -480 to 480; the
    /// play button at 404, 120 wide, ends at 464.
    /// </summary>
    public static readonly Vector2 Size = new(960, 200);

    /// <summary>Scale of the hand's cards.</summary>
    public const float HandScale = 0.8f;

    /// <summary>Overlap of neighbouring hand cards, in card units.</summary>
    public const float HandSpacing = -38f;

    /// <summary>
    /// Returns the root without a parent and at zero; IngameViewTemplate attaches the seat and
    /// moves it to (0, -170).
    /// </summary>
    public static Node Build()
    {
        var root = Create(null, "Player", Size, Vector2.Zero);
        var hub = root.AddComponent<BaseMainHub>();

        // Above the avatar: beside it is where the seat's gains and losses float.
        var star = Panel(root, "panelStar", new Vector2(86, 24), new Vector2(-400, 74), new Color(120, 20, 30, 230), 12);
        // The panel's lower edge is at 74 - 12 = 62, just above the timer ring, whose top is at 10
        // + (84 + 16) / 2 = 60.
        star.OutlineColor = SeatParts.Gold;
        star.OutlineWidth = 1.5f;
        var starText = Text(star.Node, "txt", "★ Có bom", 15, SeatParts.Gold, new Vector2(82, 22), Vector2.Zero);
        starText.Bold = true;
        starText.RaycastTarget = false;
        star.Node.SetActive(false);

        // Has to run before hub.info is read further down, because this call creates and assigns
        // it. With size 84 the timer ring reaches x = -400 + 50 = -350, which leaves 10 units
        // before the hand's area starts at 50 - 390 = -340.
        SeatParts.Build(root, hub, new Vector2(-400, 10), 84);

        var hand = BuildHand(root);
        var control = BuildControl(root, hub, hand);

        // Just right of the hand's cards, under the play buttons.
        var sort = Button(root, "btnSort", new Vector2(96, 38), new Vector2(426, -44), MenuArt.TealButton);
        // BuildHand puts a RowLayout on panelCard, which is why the lookup can be taken as not
        // null.
        sort.Node.AddComponent<BesideRow>().row = hand.panelCard.GetComponent<RowLayout>()!;
        Caption(sort.Node, "txt", "Xếp bài", 17, new Vector2(96, 30), new Vector2(0, 2));
        // Instance is looked up at the click, not while the tree is built, so the handler uses
        // whichever hand is current then.
        sort.OnClick.AddListener(() => CardInHand.Instance.OnSort());
        sort.Node.SetActive(false);

        // Over the hand's left half, between the lifted cards and the pile, clear of every seat and the buttons.
        var retry = Panel(root, "panelRetry", new Vector2(400, 100), new Vector2(-45, 108), new Color(8, 28, 18, 235), 14);
        retry.OutlineColor = SeatParts.Gold;
        retry.OutlineWidth = 2;
        var help = Text(retry.Node, "txt",
            "Chạm một lá để nâng lên hoặc hạ xuống.\nChưa nâng lá nào: chạm một lá để chọn nhanh cả bộ có lá đó.\n" +
            "Giữ một lá 1 giây rồi kéo để đổi chỗ.\n" + TableTexts.KeyHint,
            14, SeatParts.Cream, new Vector2(388, 92), Vector2.Zero);
        // The text carries its own line breaks, so wrapping is off to keep them as written.
        help.Wrap = false;
        help.RaycastTarget = false;
        retry.Node.SetActive(false);

        // Above the hint row, over the hand's middle: the reason a lifted selection cannot be played.
        var refusal = Panel(root, "panelRefusal", new Vector2(330, 30), new Vector2(-40, 112), new Color(120, 30, 24, 235), 15);
        refusal.OutlineColor = SeatParts.Gold;
        refusal.OutlineWidth = 1.5f;
        var refusalText = Text(refusal.Node, "txtRefusal", "", 16, SeatParts.Cream, new Vector2(320, 26), Vector2.Zero);
        refusalText.Bold = true;
        refusalText.RaycastTarget = false;
        // Neither the panel nor its text takes clicks, so what lies under the message can still be
        // pressed while it shows.
        refusal.RaycastTarget = false;
        refusal.Node.SetActive(false);
        hand.lblRefusal = refusalText;

        hub.cardInHand = hand;
        // This is the link that makes the hub react when a selection settles; the hand itself is
        // given no reference to the hub here.
        hand.SelectionSettled += hub.ShowQuickPickHint;
        hub.panelControl = control.Node;
        hub.panelStar = star.Node;
        hub.btnSort = sort;
        // Hub and hand both hold the sort button, so a change to when it shows has to consider
        // both.
        hand.panelSort = sort.Node;
        hub.panelRetry = retry.Node;
        // A bot's seat points cardPos at its card-back badge; this seat has no badge, so it uses
        // the info node, which is centred on the avatar.
        hub.cardPos = hub.info.Node;
        return root;
    }

    private static CardInHand BuildHand(Node root)
    {
        var node = Group(root, "card", new Vector2(780, 150), new Vector2(50, -18));
        var hand = node.AddComponent<CardInHand>();
        // The row is laid out in card units and then scaled down, so its width is divided by the
        // scale first: 780 / 0.8 = 975 units, which show as 780. The overlap shrinks too: -38
        // units show as about -30.
        var panelCard = Create(node, "panelCard", new Vector2(780 / HandScale, CardArt.CardHeight), Vector2.Zero);
        panelCard.LocalScale = new Vector2(HandScale, HandScale);
        var row = panelCard.AddComponent<RowLayout>();
        row.Spacing = HandSpacing;
        row.MoveTime = 0.12f;
        var template = CardTemplate.Build();
        template.Name = "cardTemplate";
        // The template hangs beside panelCard, not in it, so it is not among the row's children;
        // being inactive, it does not show as a card.
        template.SetParent(node);
        template.SetActive(false);
        hand.panelCard = panelCard;
        hand.card = template;
        return hand;
    }

    /// <summary>
    /// Fills hand.btPlay and four hub fields as it goes, so both components must exist already;
    /// Build stores the returned panel itself.
    /// </summary>
    private static Image BuildControl(Node root, BaseMainHub hub, CardInHand hand)
    {
        // Same size and centre as the root, so the positions of its children read as seat
        // coordinates, and one node switches the whole row on or off.
        var control = Panel(root, "panelControl", Size, Vector2.Zero, Color.Transparent);

        // The row shares y = 78 and is packed tightly: play covers x 344 to 464, pass 214 to 334,
        // help 160 to 200 and hint 87 to 157, while the advice strips end at 85. Widening one
        // means moving its neighbours.
        var play = Button(control.Node, "btPlay", new Vector2(120, 44), new Vector2(404, 78), MenuArt.OrangeButton);
        Caption(play.Node, "txt", "Đánh", 22, new Vector2(110, 34), new Vector2(0, 2));
        play.OnClick.AddListener(() => TLController.Instance.OnCombat());
        play.Interactable = false;

        // The button sits at zero inside its own group, so hub.panelPass can hide it without
        // touching the rest of the row.
        var passPanel = Group(control.Node, "panelPass", new Vector2(120, 44), new Vector2(274, 78));
        var pass = Button(passPanel, "btPass", new Vector2(120, 44), Vector2.Zero, MenuArt.GrayButton);
        Caption(pass.Node, "txt", "Bỏ lượt", 20, new Vector2(110, 34), new Vector2(0, 2));
        pass.OnClick.AddListener(() => TLController.Instance.OnPass());

        var replay = Button(control.Node, "btRePlay", new Vector2(40, 40), new Vector2(180, 78), MenuArt.GoldButton, radius: 20);
        Caption(replay.Node, "txt", "?", 22, new Vector2(36, 34), new Vector2(0, 2));
        replay.OnClick.AddListener(() => hub.OnClickRePlay());

        // The hint: lifts the play the standard bot would make here, or says that passing is best (H too).
        var hint = Button(control.Node, "btHint", new Vector2(70, 40), new Vector2(122, 78), MenuArt.TealButton, radius: 18);
        Caption(hint.Node, "txt", TienLen.Table.HintTexts.Button, 17, new Vector2(64, 32), new Vector2(0, 2));
        hint.OnClick.AddListener(() => TLController.Instance.ShowHint());
        // A child of the root, not of control, so hiding the button row leaves this line alone. It
        // has the place and size of panelRefusal, so the two would cover each other if shown
        // together.
        var hintLine = Panel(root, "panelHintLine", new Vector2(330, 30), new Vector2(-40, 112), new Color(16, 96, 52, 235), 15);
        hintLine.OutlineColor = SeatParts.Gold;
        hintLine.OutlineWidth = 1.5f;
        var hintText = Text(hintLine.Node, "txt", "", 16, SeatParts.Cream, new Vector2(320, 26), Vector2.Zero);
        hintText.Bold = true;
        hintText.RaycastTarget = false;
        hintLine.RaycastTarget = false;
        hintLine.Node.SetActive(false);

        // Both strips take the spot fixed in Hint, so they can be read only one at a time.
        var combatHint = Hint(control.Node, "imgSuggestCombat", "Chạm một lá để chọn nhanh cả bộ", new Color(16, 96, 52, 220));
        var passHint = Hint(control.Node, "imgSuggestPass", "Không có bài chặn được", new Color(120, 40, 30, 220));

        hand.btPlay = play;
        hub.btRePlay = replay;
        hub.panelPass = passPanel;
        hub.imgSuggestCombat = combatHint;
        hub.imgSuggestPass = passHint;
        // The pass group stays active inside, so showing control shows it as well unless panelPass
        // is switched off separately.
        control.Node.SetActive(false);
        return control;
    }

    private static Node Hint(Node parent, string name, string text, Color color)
    {
        var hint = Panel(parent, name, new Vector2(250, 28), new Vector2(-40, 78), color, 14);
        var label = Text(hint.Node, "txt", text, 15, SeatParts.Cream, new Vector2(240, 24), Vector2.Zero);
        label.RaycastTarget = false;
        hint.Node.SetActive(false);
        return hint.Node;
    }
}
