using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.Table.Cards;
using TienLen.Table.Seats;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View;

/// <summary>
/// The table screen: the room and the felt table, the pile in the middle, the human's seat and hand at the bottom,
/// the three bots on the right, top and left (the turn goes round in that order), the deck with the countdown and
/// the start control, the header with the scoreboard, and a key hint.
/// </summary>
[ScreenTemplate("View/IngameView")]
public static class IngameViewTemplate
{
    private static readonly Color Gold = new(255, 214, 102);
    private static readonly Color Cream = new(255, 248, 225);
    private static readonly Color Glass = new(0, 0, 0, 110);

    // Seats 1..3 around the table, and the direction from each toward the table's middle.
    private static readonly (Vector2 position, Vector2 toCentre)[] BotSeats =
    {
        (new Vector2(385, 40), new Vector2(-1, 0)),
        (new Vector2(-120, 178), new Vector2(0, -1)),
        (new Vector2(-385, 40), new Vector2(1, 0)),
    };

    public static Node Build()
    {
        var size = TienLen.Platform.Hosting.GameHost.Current?.DesignSize ?? TienLen.Platform.Hosting.GameHost.DefaultDesignSize;
        var root = Create(null, "IngameView", size, Vector2.Zero);
        root.AddComponent<IngameView>();

        var background = Picture(root, "background", TableArt.Room, size, Vector2.Zero);
        ScreenFit.FillParent(background.Node);
        Picture(root, "felt", TableArt.Table, new Vector2(820, 400), new Vector2(0, 20));

        var game = Create(root, "Game", Vector2.Zero, Vector2.Zero);
        game.AddComponent<TLController>();
        game.AddComponent<TableKeys>();

        var content = Create(root, "content", size, Vector2.Zero);
        ScreenFit.FillParent(content);
        var table = Group(content, "game", new Vector2(600, 200), new Vector2(0, 30));
        Place(table, "View/Ingame/CardOnTable", "card on table", Vector2.Zero);

        for (int seat = 0; seat < BotSeats.Length; seat++)
        {
            var hub = Place(content, "View/Ingame/Hub", "seat" + (seat + 1), BotSeats[seat].position);
            hub.GetComponent<BaseHub>()?.SetRevealSide(BotSeats[seat].toCentre);
        }
        BuildDeck(content);
        Place(content, "View/Ingame/PlayerSeat", "Player", new Vector2(0, -170));
        BuildCentreControls(content);
        Place(content, "View/Ingame/MatchResult", "panelResult", new Vector2(0, -1));
        BuildHeader(root);

        // Under the header, clear of the seats and the hand; its lines are already broken between keys.
        var hint = Text(root, "keyHint", TableTexts.KeyHint, 12, new Color(255, 255, 255, 160), new Vector2(360, 34), new Vector2(14, -80),
            TextAnchor.UpperLeft, TopLeft);
        hint.Wrap = false;
        return root;
    }

    // A sub-template built by the seat and card widgets, renamed and placed here.
    private static Node Place(Node parent, string template, string name, Vector2 position)
    {
        var node = ScreenTemplates.Load(template)
            ?? throw new InvalidOperationException($"The table needs the template '{template}'.");
        node.Name = name;
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = position;
        return node;
    }

    private static void BuildDeck(Node content)
    {
        var deck = Group(content, "panelDealtCard", new Vector2(70, 96), new Vector2(0, 30));
        for (int i = 0; i < 5; i++)
        {
            var back = Picture(deck, "back" + i, CardArt.Back, new Vector2(64, 90), new Vector2(-i * 1.5f, i * 1.5f));
            back.PreserveAspect = true;
        }
    }

    private static void BuildCentreControls(Node content)
    {
        var timer = Text(content, "txtTimer", "", 64, Gold, new Vector2(160, 90), new Vector2(0, 32));
        timer.OutlineColor = new Color(60, 30, 0, 220);
        timer.OutlineWidth = 3f;
        timer.ShadowColor = new Color(0, 0, 0, 150);
        timer.ShadowOffset = new Vector2(2, 3);

        var start = Button(content, "btnStart", new Vector2(170, 46), new Vector2(0, -42), MenuArt.OrangeButton, radius: 23);
        Caption(start.Node, "lblStart", TableTexts.Start, 22, new Vector2(160, 30), new Vector2(0, 1));
        start.Node.SetActive(false);

        // Under the play button, right of a full hand, above the sort button.
        var cancel = Button(content, "btnCancelAll", new Vector2(96, 34), new Vector2(-14, 112), MenuArt.GrayButton, radius: 17, anchor: BottomRight);
        Caption(cancel.Node, "lblCancel", TableTexts.CancelAll, 16, new Vector2(90, 24), new Vector2(0, 1));
        cancel.Node.SetActive(false);

        // Below the side seats' reveal rows and above the hand, so the cards an instant win charges stay in view.
        var banner = Panel(content, "animWinWhite", new Vector2(360, 86), new Vector2(0, -78), new Color(120, 20, 20, 230), 20);
        banner.OutlineColor = Gold;
        banner.OutlineWidth = 3;
        var caption = Text(banner.Node, "lblWinWhite", TableTexts.WinWhite, 44, Gold, new Vector2(340, 70), Vector2.Zero);
        caption.OutlineColor = new Color(60, 0, 0, 230);
        caption.OutlineWidth = 2.5f;
        var player = banner.Node.AddComponent<AnimationPlayer>();
        var idle = new AnimationClip("idle");
        idle.Alpha.Add(0, 0f);
        player.AddState(idle);
        var win = new AnimationClip("winwhite");
        win.Alpha.Add(0, 0f).Add(0.15f, 1f).Add(4.4f, 1f).Add(4.9f, 0f);
        win.Scale.Add(0, new Vector2(0.3f)).Add(0.3f, new Vector2(1.12f)).Add(0.45f, Vector2.One).Add(4.9f, Vector2.One);
        player.AddState(win);
        player.DefaultState = "idle";
    }

    private static void BuildHeader(Node root)
    {
        var header = Create(root, "header", root.Size, Vector2.Zero);
        ScreenFit.FillParent(header);
        header.AddComponent<TLScene>();

        var back = Button(header, "btnBack", new Vector2(44, 44), new Vector2(12, -10), MenuArt.RedButton, radius: 22, anchor: TopLeft);
        Caption(back.Node, "lblBack", "←", 26, new Vector2(44, 44), new Vector2(0, 2));
        var info = Button(header, "btnInfo", new Vector2(44, 44), new Vector2(64, -10), MenuArt.TealButton, radius: 22, anchor: TopLeft);
        Caption(info.Node, "lblInfo", "?", 26, new Vector2(44, 44), new Vector2(0, 2));

        var plate = Panel(header, "plate", new Vector2(210, 64), new Vector2(116, -8), Glass, 12, TopLeft);
        Text(header, "lblBet", "", 17, Gold, new Vector2(196, 22), new Vector2(124, -12), TextAnchor.MiddleLeft, TopLeft);
        Text(header, "lblTable", "", 15, Cream, new Vector2(196, 20), new Vector2(124, -34), TextAnchor.MiddleLeft, TopLeft);
        Text(header, "lblRound", "", 15, Cream, new Vector2(90, 20), new Vector2(236, -34), TextAnchor.MiddleLeft, TopLeft);
        var waiting = Panel(header, "panelWaitingQuit", new Vector2(210, 24), new Vector2(14, -120), new Color(150, 40, 30, 220), 12, TopLeft);
        Text(waiting.Node, "lblWaitingQuit", TableTexts.WaitingQuit, 13, Color.White, new Vector2(200, 20), Vector2.Zero);
        waiting.Node.SetActive(false);

        var board = Panel(header, "board", new Vector2(200, 126), new Vector2(-10, -8), Glass, 12, TopRight);
        board.OutlineColor = new Color(255, 214, 102, 80);
        board.OutlineWidth = 1.5f;
        // The two columns named over the rows, so a newcomer tells the running total from the match's own count.
        var heads = Group(header, "boardHead", new Vector2(190, 16), new Vector2(-15, -11), TopRight);
        var headColor = new Color(255, 214, 102, 200);
        Text(heads, "txtHeadTotal", TableTexts.BoardTotalHead, 12, headColor, new Vector2(44, 16), new Vector2(-56, 0), TextAnchor.MiddleRight, Right);
        Text(heads, "txtHeadMatch", TableTexts.BoardMatchHead, 12, headColor, new Vector2(48, 16), new Vector2(-2, 0), TextAnchor.MiddleRight, Right);
        var points = Create(header, "points", new Vector2(190, 96), new Vector2(-15, -26), TopRight);
        for (int i = 0; i < 4; i++)
        {
            var row = Group(points, "row" + i, new Vector2(190, 24), new Vector2(0, 36 - i * 24));
            Text(row, "txtNickName", "", 14, Color.White, new Vector2(84, 22), new Vector2(4, 0), TextAnchor.MiddleLeft, Left);
            Text(row, "txtTotalPoint", "", 14, Color.White, new Vector2(44, 22), new Vector2(-56, 0), TextAnchor.MiddleRight, Right);
            Text(row, "txtPoint", "", 14, Color.White, new Vector2(48, 22), new Vector2(-2, 0), TextAnchor.MiddleRight, Right);
        }

        // Under the scoreboard: the last match's breakdown, again, until the next match starts.
        var result = Button(header, "btnResult", new Vector2(120, 28), new Vector2(-10, -140), MenuArt.TealButton, radius: 14, anchor: TopRight);
        Caption(result.Node, "lblResult", TienLen.Table.Result.SettlementTexts.ReopenCaption, 15, new Vector2(112, 22), new Vector2(0, 1));
        result.Node.SetActive(false);
    }
}
