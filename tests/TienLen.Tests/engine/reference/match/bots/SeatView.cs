namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>
/// A match as one seat knows it: its own hand, the cards played, the table, each seat's card count,
/// passes, places and money, and the round's chop chain. The other hands are not in it, so whatever
/// reasons from a view cannot peek.
/// </summary>
public sealed class SeatView
{
    private SeatView(TLGame game, TLPlayer seat)
    {
        Mode = game.getListener().currentMode;
        Stake = game.betMoney;
        Seat = game.players.IndexOf(seat);
        Hand = Sorted(seat.hand);
        Table = Sorted(game.currentCard);
        Played = new List<int>(game.playedCards);

        Seats = new SeatFacts[game.players.Count];
        for (int i = 0; i < Seats.Length; i++)
        {
            var p = (TLPlayer)game.players[i];
            Seats[i] = new SeatFacts(p.name, p.hand.Count, p.rank, p.isDead, p.isLefted, p.isBanneds, p.skipCount, p.pxMoney, p.point);
        }

        FirstBlood = game.firstBlood;
        ForceDuel = game.forceDuel;
        IsLastFirstBlood = game.isLastFirstBlood;
        MinCard = game.minCard;
        NextRank = game.nextRank;
        CountBig = game.countBig;
        Leader = IndexOf(game, game.lastStandPlayer);
        LastTurn = IndexOf(game, game.lastTurn);
        Placed = new List<int>();
        foreach (var p in game.lastRank)
            Placed.Add(game.players.IndexOf(p));

        var chain = game.pigKillInfo;
        ChopVictim = IndexOf(game, chain.victim);
        ChopKiller = IndexOf(game, chain.killer);
        ChopBase = chain.pigBase;
        ChopCacheBase = chain.cacheBase;
        ChopMulti = chain.multi;
        ChopActive = chain.isActive;
    }

    public eMode Mode { get; }
    public long Stake { get; }

    /// <summary>The index of the seat this view belongs to.</summary>
    public int Seat { get; }

    public List<int> Hand { get; }
    public List<int> Table { get; }
    public List<int> Played { get; }
    public SeatFacts[] Seats { get; }
    public bool FirstBlood { get; }
    public bool ForceDuel { get; }
    public bool IsLastFirstBlood { get; }
    public int MinCard { get; }
    public int NextRank { get; }
    public int CountBig { get; }

    /// <summary>The seat that made the table's play (or leads the round); -1 for none.</summary>
    public int Leader { get; }

    public int LastTurn { get; }

    /// <summary>The seats placed so far, in order of place.</summary>
    public List<int> Placed { get; }

    public int ChopVictim { get; }
    public int ChopKiller { get; }
    public float ChopBase { get; }
    public float ChopCacheBase { get; }
    public int ChopMulti { get; }
    public bool ChopActive { get; }

    /// <summary>Whether the seat may pass now: only against a play on the table.</summary>
    public bool MayPass => Table.Count > 0 && !FirstBlood;

    public static SeatView Of(TLGame game, TLPlayer seat) => new(game, seat);

    /// <summary>The cards this seat has not seen: in the other hands, in some order.</summary>
    public List<int> Unseen()
    {
        var seen = new bool[CardCode.Count];
        foreach (int code in Hand)
            seen[code] = true;
        foreach (int code in Played)
            seen[code] = true;
        var unseen = new List<int>(CardCode.Count);
        for (int code = 0; code < seen.Length; code++)
        {
            if (!seen[code])
                unseen.Add(code);
        }
        return unseen;
    }

    private static List<int> Sorted(List<int> cards)
    {
        var copy = new List<int>(cards);
        TLUtils.sortCard(copy);
        return copy;
    }

    private static int IndexOf(TLGame game, VNPlayer? p) => p == null ? -1 : game.players.IndexOf(p);
}
