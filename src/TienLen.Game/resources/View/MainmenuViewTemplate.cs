/*
 * Builds the main menu's node tree in code, with positions in design units. Build creates the
 * root, lays the felt under everything, then calls one helper per region; each helper adds its own
 * subtree to the root and shares nothing with the others except the colours and the root's size.
 * The leaderboard helper makes only the frame and header and leaves the inside to
 * LeaderboardPanelTemplate. Only the replay button gets its click action here; the components
 * attached along the way, such as MainmenuView, Topbar and Bottombar, sit on the nodes whose
 * children they can find by name.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View;

/// <summary>
/// The main menu: felt, title and the two mode buttons on the left, the leaderboard panel on the right, the top bar
/// (avatar, name, level, coins, shop, gift) and the bottom bar (settings, login, statistics, shop, missions, gift).
/// </summary>
[ScreenTemplate("View/MainmenuView")]
public static class MainmenuViewTemplate
{
    private static readonly Color Gold = new(255, 214, 102);
    private static readonly Color Cream = new(255, 248, 225);
    private static readonly Color Glass = new(0, 0, 0, 96);

    public static Node Build()
    {
        // The root has no parent yet: the caller places the returned tree. Its size must be set
        // first, because the background and both bars copy root.Size.
        var root = Create(null, "MainmenuView", GameHostSize(), Vector2.Zero);
        // Attached while the root still has no children, so work done at the moment of attaching
        // cannot find the buttons or panels built below.
        root.AddComponent<MainmenuView>();

        var background = Picture(root, "background", MenuArt.Felt, root.Size, Vector2.Zero);
        ScreenFit.FillParent(background.Node);

        BuildTitle(root);
        BuildReplayButton(root);
        BuildModeButton(root, "btnPlay", MenuArt.OrangeButton, MenuTexts.PlayNow, MenuTexts.PlayNowHint, new Vector2(-170, -14));
        BuildModeButton(root, "btnChooseTable", MenuArt.TealButton, MenuTexts.ChooseTable, MenuTexts.ChooseTableHint, new Vector2(-170, -124));
        BuildLeaderboard(root);
        BuildTopbar(root);
        BuildBottombar(root);
        BuildBottomRow(root);

        // A node of zero size that draws nothing by itself and only carries the component.
        Create(root, "BaseAnimation", Vector2.Zero, Vector2.Zero).AddComponent<BaseAnimation>();
        return root;
    }

    /// <summary>
    /// Without a current host the default design size is used, so the layout still gets a usable
    /// size.
    /// </summary>
    private static Vector2 GameHostSize() =>
        TienLen.Platform.Hosting.GameHost.Current?.DesignSize ?? TienLen.Platform.Hosting.GameHost.DefaultDesignSize;

    // "Xem lại": the kept matches, newest first, beside the title's suits.
    private static void BuildReplayButton(Node root)
    {
        // Lines up with the suit chips: the title group's y of 122 plus the suits' -58 gives the
        // same 64. The last chip ends at x -72 and this button starts at -48, so widening it by
        // more than 48 would touch the chips.
        var replay = Button(root, "btnReplay", new Vector2(104, 36), new Vector2(4, 64), MenuArt.TealButton, radius: 16);
        Caption(replay.Node, "txt", TienLen.UI.Replay.ReplayTexts.MenuButton, 17, new Vector2(96, 28), new Vector2(0, 2));
        replay.OnClick.AddListener(TienLen.UI.Replay.ReplayDialog.OpenRecent);
    }

    private static void BuildTitle(Node root)
    {
        // Shares x -170 with the two mode buttons, so the title and buttons form one column; move
        // all three together.
        var title = Group(root, "title", new Vector2(480, 150), new Vector2(-170, 122));
        var main = Text(title, "lblTitle", MenuTexts.GameTitle, 68, Gold, new Vector2(480, 80), new Vector2(0, 28));
        main.OutlineColor = new Color(90, 50, 0, 200);
        main.OutlineWidth = 2.5f;
        main.ShadowColor = new Color(0, 0, 0, 140);
        main.ShadowOffset = new Vector2(3, 4);
        Caption(title, "lblSubtitle", MenuTexts.GameSubtitle, 22, new Vector2(300, 28), new Vector2(0, -22), Cream);

        var suits = Group(title, "suits", new Vector2(220, 36), new Vector2(0, -58));
        string[] symbols = { "♠", "♥", "♣", "♦" };
        for (int i = 0; i < symbols.Length; i++)
        {
            // Centres fall at -78, -26, 26 and 78, symmetric about zero with gaps of 12. The
            // radius of 20 is half the chip's side, which makes it round.
            var chip = Panel(suits, "suit" + i, new Vector2(40, 40), new Vector2(-78 + i * 52, 0), Cream, 20);
            Text(chip.Node, "symbol", symbols[i], 26, MenuArt.SuitColor(symbols[i]), new Vector2(40, 40), new Vector2(0, 1));
        }
    }

    /// <summary>
    /// The two callers place their buttons at y -14 and -124. At 94 units high that leaves a gap of
    /// 16 between them, so a taller face needs a larger step as well.
    /// </summary>
    private static void BuildModeButton(Node root, string name, Sprite face, string caption, string hint, Vector2 position)
    {
        var button = Button(root, name, new Vector2(330, 94), position, face, radius: 26);
        Caption(button.Node, "lblCaption", caption, 34, new Vector2(300, 42), new Vector2(0, 12));
        Caption(button.Node, "lblHint", hint, 15, new Vector2(300, 20), new Vector2(0, -24), new Color(255, 255, 255, 230));
    }

    private static void BuildLeaderboard(Node root)
    {
        var panel = Panel(root, "leaderboard", new Vector2(300, 350), new Vector2(-18, -6), Glass, 18, Right);
        panel.OutlineColor = new Color(255, 214, 102, 90);
        panel.OutlineWidth = 2;
        var header = Panel(panel.Node, "header", new Vector2(300, 48), new Vector2(0, 0), new Color(0, 0, 0, 70), 18, Top);
        Picture(header.Node, "icon", MenuArt.Trophy, new Vector2(32, 32), new Vector2(18, 0), Left);
        Text(header.Node, "lblTitle", MenuTexts.Leaderboard, 20, Gold, new Vector2(220, 30), new Vector2(58, 0), TextAnchor.MiddleLeft, Left);
        // The header must exist first because its height sets the space left for the list: 300 x
        // 350 with a header of 48 gives an area of 288 x 294, centred 22 below the panel's middle.
        // The list's rows are 276 wide, so narrowing the panel by more than 12 would make them
        // overflow.
        LeaderboardPanelTemplate.Build(panel.Node, header.Node.Size.Y);
    }

    private static void BuildTopbar(Node root)
    {
        // The width is the root's at build time; StretchWidth is attached to keep the bar matched
        // to its parent afterwards.
        var bar = Create(root, "topbar", new Vector2(root.Size.X, 66), Vector2.Zero, Top);
        bar.AddComponent<StretchWidth>();
        bar.AddComponent<Topbar>();
        ScreenFit.FillParent(Picture(bar, "shade", MenuArt.TopShade, bar.Size, Vector2.Zero).Node);

        var info = Group(bar, "user_info", new Vector2(320, 56), new Vector2(10, 0), Left);
        var avatar = Picture(info, "avatar", MenuArt.Ring, new Vector2(54, 54), Vector2.Zero, Left);
        var mask = Group(avatar.Node, "mask", new Vector2(46, 46), Vector2.Zero);
        var face = Picture(mask, "imgAvatar", MenuArt.Person, new Vector2(46, 46), Vector2.Zero);
        face.PreserveAspect = true;
        var name = Text(info, "lblName", "", 20, Color.White, new Vector2(230, 26), new Vector2(64, 12), TextAnchor.MiddleLeft, Left);
        name.ShadowColor = new Color(0, 0, 0, 120);
        // The label runs from x 64 to 112, exactly where the level bar begins, so a wider label
        // would cover the bar.
        Text(info, "lblLevel", "Lv.1", 15, Gold, new Vector2(48, 20), new Vector2(64, -13), TextAnchor.MiddleLeft, Left);
        var levelBar = Panel(info, "level_bar", new Vector2(130, 10), new Vector2(112, -13), new Color(0, 0, 0, 140), 5, Left);
        // The fill has the full size of the bar and is revealed by FillAmount, not by resizing:
        // 0.5 would show 65 of the 130 units. It starts at 0, an empty bar.
        var progress = Panel(levelBar.Node, "progress", levelBar.Node.Size, Vector2.Zero, new Color(255, 193, 7), 5);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        // "Lên cấp N!" beside the bar for a moment after a level is reached.
        var levelUp = Panel(info, "levelUp", new Vector2(120, 26), new Vector2(250, -13), Gold, 13, Left);
        levelUp.OutlineColor = new Color(255, 248, 225, 200);
        levelUp.OutlineWidth = 1.5f;
        Text(levelUp.Node, "lblLevelUp", "", 16, new Color(110, 50, 0), new Vector2(110, 24), new Vector2(0, 1));
        levelUp.Node.AddComponent<LevelUpCelebration>();

        var coinBar = Panel(bar, "coin_bar", new Vector2(230, 40), new Vector2(30, 0), new Color(0, 0, 0, 120), 20);
        coinBar.OutlineColor = new Color(255, 214, 102, 120);
        coinBar.OutlineWidth = 1.5f;
        Picture(coinBar.Node, "icon", MenuArt.Coin, new Vector2(34, 34), new Vector2(4, 0), Left);
        var number = Text(coinBar.Node, "lblNumber", "$ 0", 22, Gold, new Vector2(160, 32), new Vector2(8, 0));
        // Sits on the label's own node, so the counter finds the text beside it and not in a
        // child.
        number.Node.AddComponent<ScoreCounter>();
        Group(coinBar.Node, "Effect_coin", new Vector2(40, 40), new Vector2(-90, 0));

        // Placed against the coin bar, which ends at x 145 (30 plus half of 230); the button's
        // left edge is at 146. Resizing the coin bar means moving this button too.
        var shop = Button(bar, "btnShop", new Vector2(34, 34), new Vector2(163, 0), MenuArt.GreenButton, radius: 17);
        Caption(shop.Node, "lblPlus", "+", 28, new Vector2(34, 34), new Vector2(0, 2));

        var gift = Button(bar, "btnGift", new Vector2(160, 46), new Vector2(-12, 0), MenuArt.GoldButton, radius: 23, anchor: Right);
        Picture(gift.Node, "icon", MenuArt.Gift, new Vector2(40, 40), new Vector2(4, 2), Left);
        // GET and WAIT occupy the same spot and both are left active here, so whichever state
        // applies, the other group has to be hidden at run time.
        var get = Group(gift.Node, "GET", new Vector2(110, 40), new Vector2(20, 0));
        Caption(get, "lblGet", MenuTexts.GiftReady, 19, new Vector2(110, 30), Vector2.Zero, new Color(110, 50, 0));
        var wait = Group(gift.Node, "WAIT", new Vector2(110, 40), new Vector2(20, 0));
        Picture(wait, "clock", MenuArt.Clock, new Vector2(20, 20), new Vector2(-34, 0));
        // A fixed starting text, not a running countdown; it stays until something writes the
        // remaining time.
        Text(wait, "lblTime", "15:00", 20, new Color(110, 50, 0), new Vector2(70, 30), new Vector2(10, 0));
    }

    private static void BuildBottombar(Node root)
    {
        var bar = Create(root, "bottombar", new Vector2(root.Size.X, 72), Vector2.Zero, Bottom);
        bar.AddComponent<StretchWidth>();
        bar.AddComponent<Bottombar>();
        ScreenFit.FillParent(Picture(bar, "shade", MenuArt.BottomShade, bar.Size, Vector2.Zero).Node);

        // Offsets step by 100 from the right edge; with buttons 92 wide that leaves gaps of 8. The
        // names btnGift and btnShop also occur in the top bar, so look them up under their own
        // bar, not from the root.
        BarButton(bar, "btnGift", MenuArt.Gift, MenuTexts.Gift, -12, withGiftStates: true);
        BarButton(bar, "btnMission", MenuArt.Missions, MenuTexts.Missions, -112);
        BarButton(bar, "btnShop", MenuArt.Shop, MenuTexts.Shop, -212);
        BarButton(bar, "btnStats", MenuArt.Chart, MenuTexts.Statistics, -312);
        // Settings sit in the menu's own bottom row, at the left of the same strip.
        BarButton(bar, "btnSetting", MenuArt.Gear, MenuTexts.Settings, -412).Node.SetActive(false);
    }

    /// <summary>
    /// Builds one icon button hung from the bar's lower right corner, so x is negative and grows
    /// leftwards. With withGiftStates the caption moves into GET as lblGet, next to a WAIT group
    /// holding the time; such a button has no lblCaption, and code that looks for one must allow
    /// for that.
    /// </summary>
    private static Button BarButton(Node bar, string name, Sprite icon, string caption, float x, bool withGiftStates = false)
    {
        var button = Button(bar, name, new Vector2(92, 62), new Vector2(x, 4), color: new Color(0, 0, 0, 70), radius: 14, anchor: BottomRight);
        Picture(button.Node, "icon", icon, new Vector2(36, 36), new Vector2(0, 9));
        if (!withGiftStates)
        {
            Caption(button.Node, "lblCaption", caption, 14, new Vector2(90, 18), new Vector2(0, -20), Cream);
            return button;
        }
        var get = Group(button.Node, "GET", new Vector2(90, 18), new Vector2(0, -20));
        Caption(get, "lblGet", caption, 14, new Vector2(90, 18), Vector2.Zero, Gold);
        var wait = Group(button.Node, "WAIT", new Vector2(90, 18), new Vector2(0, -20));
        Caption(wait, "lblTime", "15:00", 15, new Vector2(90, 18), Vector2.Zero, Cream);
        return button;
    }

    private static void BuildBottomRow(Node root)
    {
        var row = Group(root, "bottom", new Vector2(260, 62), new Vector2(12, 6), BottomLeft);
        // Has the same name as the hidden button in the bottom bar; this is the visible one, under
        // "bottom".
        var setting = Button(row, "btnSetting", new Vector2(58, 58), new Vector2(0, 0), color: new Color(0, 0, 0, 90), radius: 29, anchor: Left);
        Picture(setting.Node, "icon", MenuArt.Gear, new Vector2(38, 38), Vector2.Zero);

        // Starts 12 units after the settings button and ends at 246, within the row's 260.
        var login = Button(row, "btnFb", new Vector2(176, 48), new Vector2(70, 0), color: new Color(76, 95, 213), radius: 24, anchor: Left);
        Picture(login.Node, "icon", MenuArt.Person, new Vector2(26, 26), new Vector2(14, 0), Left);
        Caption(login.Node, "lblCaption", MenuTexts.Login, 18, new Vector2(120, 30), new Vector2(16, 0));
    }
}
