namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>Prepares one match and deals. Never throws: a failure is logged and the game stays usable.</summary>
    public override void startGame()
    {
        try
        {
            ForgetLogLookup();
            Debug("STARTGAME:");
            if (isLastFirstBlood)
                firstBlood = true;
            SetTable(EmptySpareList());
            playedCards.Clear();
            initCardDeck();
            setCardNormal();
            nextRank = 1;
            foreach (var p in players)
                Debug($"Bo bai cua {p.name} la : {TLUtils.showCard(p.hand)}");
        }
        catch (Exception e)
        {
            Error(e.ToString());
            Error("Start Game Fail");
        }
    }

    /// <summary>The 52 cards in order, shuffled in place. Cards already in a prepared hand stay out of it.</summary>
    public void initCardDeck()
    {
        cards = Emptied(ownedDeck);
        bool prepared = AnyPreparedHand();
        for (int code = 0; code < CardCode.Count; code++)
        {
            if (!prepared || !IsInPreparedHand(code))
                cards.Add(code);
        }
        Services.Shuffle(cards);
    }

    /// <summary>Resets the players for a new match and deals (with the occasional prepared chop for a bot).</summary>
    public new void setCardNormal()
    {
        minCard = 100;
        countBig = 4;
        foreach (TLPlayer p in players)
        {
            p.point = 0;
            p.settlement.Clear();
            if (!p.isCardTest)
                p.hand = p.EmptiedDealtHand();
            p.rank = -1;
            p.isBanneds = false;
            p.isDead = false;
            p.skipCount = 0;
        }

        int chance = Services.Range(0, 100);
        if (chance <= 6)
            GivePreparedChop();

        // Dealt from the top of the deck, one card a seat at a time; the dealt cards leave the deck together.
        int next = 0;
        for (int pass = 0; pass < TLConstant.PLAYER_STARTER_CARDS; pass++)
        {
            foreach (var p in players)
            {
                if (!p.isCardTest && p.hand.Count <= TLConstant.PLAYER_STARTER_CARDS - 1 && next < cards.Count)
                    Give(p, cards[next++]);
            }
        }
        cards.RemoveRange(0, next);

        if (isLastFirstBlood)
            minCard = 0;
        foreach (var p in players)
        {
            TLUtils.sortCard(p.hand);
            p.HandChanged();
        }
    }

    private void GivePreparedChop()
    {
        int index = Services.Range(1, PlayerCount);
        var lucky = players[index];
        int kind = Services.Range(0, 3);
        if (kind < 2)
        {
            int firstRank = Services.Range(1, 9);
            for (int rank = firstRank; rank < firstRank + 3; rank++)
                GiveCardsOfRank(lucky, rank, 2);
        }
        else
        {
            GiveCardsOfRank(lucky, Services.Range(1, 11), 4);
        }
        Debug($"{lucky.nickName} co chat heo: {TLUtils.showCard(lucky.hand)}");
    }

    private void GiveCardsOfRank(VNPlayer p, int rank, int count)
    {
        // A prepared hand is kept as it was given.
        if (p.isCardTest)
            return;
        for (int n = 0; n < count; n++)
        {
            int at = FirstOfRank(cards, rank);
            if (at >= 0)
                TakeFromDeckAt(p, at);
        }
    }

    private static int FirstOfRank(List<int> deck, int rank)
    {
        for (int i = 0; i < deck.Count; i++)
        {
            if (CardCode.Rank(deck[i]) == rank)
                return i;
        }
        return -1;
    }

    private void TakeFromDeckAt(VNPlayer p, int at)
    {
        int code = cards[at];
        cards.RemoveAt(at);
        Give(p, code);
    }

    private void Give(VNPlayer p, int code)
    {
        p.hand.Add(code);
        p.HandChanged();
        if (code < minCard && code != 0)
            minCard = code;
    }

    private bool AnyPreparedHand()
    {
        foreach (var p in players)
        {
            if (p.isCardTest)
                return true;
        }
        return false;
    }

    private bool IsInPreparedHand(int code)
    {
        foreach (var p in players)
        {
            if (p.isCardTest && p.hand.Contains(code))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A prepared deal for development and tests: the players receive these hands (in seat order) at
    /// the next <see cref="startGame"/> instead of dealt cards. The hands may hold any number of cards.
    /// </summary>
    public void setCardTest(IReadOnlyList<IReadOnlyList<int>> hands)
    {
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            p.hand = i < hands.Count ? new List<int>(hands[i]) : new List<int>();
            TLUtils.sortCard(p.hand);
            p.isCardTest = true;
        }
    }

    /// <summary>The fixed development deal: strong but ordinary hands, none of them an instant win.</summary>
    public new void setCardTest()
    {
        setCardTest(FixedTestDeal);
    }

    // Every seat holds one card of each rank from 3 to K and a pair of aces or 2s: twelve ranks,
    // so no straight of 13, no six pairs, no four of a kind and no runs of five pairs.
    private static readonly int[][] FixedTestDeal =
    {
        new[] { 0, 4, 8, 12, 16, 20, 24, 28, 32, 36, 40, 44, 45 },
        new[] { 1, 5, 9, 13, 17, 21, 25, 29, 33, 37, 41, 48, 49 },
        new[] { 2, 6, 10, 14, 18, 22, 26, 30, 34, 38, 42, 50, 51 },
        new[] { 3, 7, 11, 15, 19, 23, 27, 31, 35, 39, 43, 46, 47 },
    };
}
