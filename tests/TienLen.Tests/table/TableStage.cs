/*
 * Builds a table on a scene node and ties it to a running match. The constructor loads the pile,
 * the three bot hubs and the human's seat under Content, makes a StageListener the game's
 * listener, then seats the players. After that StartDeal clears the widgets and starts the match,
 * and DealRound, called with 1, 2, 3 and so on, shows the dealt cards seat by seat. Hubs ties
 * players to widgets: its index is the player's position, with the human's seat at 0.
 */
using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.Scene;
using TienLen.Resources.View.Ingame;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.Table.Seats;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.Resources;

namespace TienLen.Tests.Table;

/// <summary>
/// The table's widgets laid out as the table screen lays them out (felt, the pile in the middle, the human's seat
/// at the bottom, three bot seats), tied to a match by <see cref="StageListener"/> the way the controller ties them.
/// </summary>
internal sealed class TableStage
{
    /// <summary>
    /// Measured in Content's own space and equal to the pile's place, so cards fly out from the
    /// middle; DealRound turns it into world coordinates before use.
    /// </summary>
    public static readonly Vector2 DeckPosition = new(0, 30);

    public TableStage(Node root, TLGame game)
    {
        Game = game;
        var felt = NodeFactory.Picture(root, "imgBG", MenuArt.Felt, new Vector2(960, 540), Vector2.Zero);
        _ = felt;
        Content = NodeFactory.Group(root, "content", new Vector2(960, 540), Vector2.Zero);

        var pileNode = ScreenTemplates.Load("View/Ingame/CardOnTable")!;
        pileNode.Name = "card on table";
        pileNode.SetParent(Content);
        pileNode.LocalPosition = new Vector2(0, 30);
        Pile = pileNode.GetComponent<CardOnTable>()!;

        // Entry i becomes Hubs[i + 1]: right, top, left. Toward points from the seat into the
        // table, so the right seat at x = 395 reveals along (-1, 0).
        var seats = new (Vector2 At, Vector2 Toward)[]
        {
            (new Vector2(395, 40), new Vector2(-1, 0)),
            (new Vector2(-120, 178), new Vector2(0, -1)),
            (new Vector2(-395, 40), new Vector2(1, 0)),
        };
        // Holds index 0 until the human's seat is loaded below, so that the bots land on 1 to 3,
        // the positions Hub looks up.
        Hubs.Add(null!);
        for (int i = 0; i < seats.Length; i++)
        {
            var node = ScreenTemplates.Load("View/Ingame/Hub")!;
            node.Name = "hub" + (i + 1);
            node.SetParent(Content);
            node.LocalPosition = seats[i].At;
            var hub = node.GetComponent<BaseHub>()!;
            hub.SetRevealSide(seats[i].Toward);
            hub.table = Content;
            Hubs.Add(hub);
        }

        var playerNode = ScreenTemplates.Load("View/Ingame/PlayerSeat")!;
        playerNode.SetParent(Content);
        playerNode.LocalPosition = new Vector2(0, -170);
        MainHub = playerNode.GetComponent<BaseMainHub>()!;
        MainHub.table = Content;
        MainHub.game = game;
        Hubs[0] = MainHub;
        Hand = playerNode.Get<CardInHand>("card");
        Hand.game = game;
        Hand.Init();
        Pile.Init();

        // Comes after the hubs, hand and pile are in place, because the listener is handed the
        // whole stage; the loop below also needs every slot of Hubs filled.
        Listener = new StageListener(this);
        game.setListener(Listener);
        foreach (var p in Players)
        {
            Hub(p).OnJoinTable(p);
            Hub(p).SetMoney(p.getMoney());
        }
    }

    public TLGame Game { get; }
    public Node Content { get; }
    public CardOnTable Pile { get; }
    public CardInHand Hand { get; }
    public BaseMainHub MainHub { get; }
    public List<BaseHub> Hubs { get; } = new();
    public StageListener Listener { get; }

    public IEnumerable<TLPlayer> Players => Game.players.OfType<TLPlayer>();

    /// <summary>
    /// The position must lie within 0 to 3; any other value throws on the list index.
    /// </summary>
    public BaseHub Hub(TLPlayer p) => Hubs[p.getPosition()];

    /// <summary>Starts a match with the given hands (or a shuffled deal) and deals the cards onto the seats.</summary>
    public void StartDeal(IReadOnlyList<IReadOnlyList<int>>? hands = null)
    {
        Hand.OnClear();
        Hand.CanDrag = false;
        Pile.OnClear();
        foreach (var p in Players)
        {
            Hub(p).OnClear();
            Hub(p).OnStart(p);
            Hub(p).OnEndTurn(p);
        }
        // The prepared hands go in before startGame so the match begins with them; with null the
        // game keeps its own deal.
        if (hands != null)
            Game.setCardTest(hands);
        Game.setPlaying(true);
        Game.startGame();
    }

    /// <summary>Deals card number <paramref name="value"/> (1..13) to every seat.</summary>
    public void DealRound(int value)
    {
        Vector2 deck = Content.LocalToWorld(DeckPosition);
        // The round counts from 1 and the hand from 0: round 1 shows index 0, round 13 index 12.
        // The hands must be filled by StartDeal first, and a round beyond the hand's size throws.
        foreach (var p in Players)
            Hub(p).OnDealtCard(deck, value, p.getHand()[value - 1]);
    }
}
