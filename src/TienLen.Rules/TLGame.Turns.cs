using System.Runtime.InteropServices;
using TienLen.Engine.Core;

namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>
    /// One move of the player whose turn it is: a play of <paramref name="moveCard"/> or a pass.
    /// A refused move changes nothing and only writes a debug line; nothing is thrown to the caller.
    /// </summary>
    public void logicMakeMove(string username, byte[]? moveCard, bool isSkip, bool isLeft)
    {
        try
        {
            MakeMove(username, moveCard, isSkip, isLeft, replaced: false);
        }
        catch (Exception e)
        {
            Error(e.ToString());
        }
    }

    private void MakeMove(string username, byte[]? moveCard, bool isSkip, bool isLeft, bool replaced)
    {
        var mover = MoverNamed(username);
        if (mover == null)
            return;

        if (isSkip)
        {
            Pass(mover, isLeft);
            return;
        }

        // The core's way, for a hand held as a mask: the move as a mask of cards the hand holds.
        if (mover.TryHandMask(out ulong held))
        {
            if (!MoveInHand(held, moveCard, out ulong move))
            {
                Debug($"{username} danh bai khong hop le {TLUtils.showCard(moveCard == null ? new List<int>() : createCardList(moveCard))}");
                return;
            }
            Play(mover, move, replaced);
            return;
        }

        if (!checkCardOnHand(mover.hand, moveCard))
        {
            Debug($"{username} danh bai khong hop le {TLUtils.showCard(moveCard == null ? new List<int>() : createCardList(moveCard))}");
            return;
        }
        var cards = SparePlayList(moveCard!);
        TLUtils.sortCard(currentCard);
        TLUtils.sortCard(cards);
        AcceptUnlessRefused(mover, cards, 0, RefusalOnTable(CollectionsMarshal.AsSpan(cards)), replaced);
    }

    /// <summary>
    /// The bot's move chosen on masks, made as <see cref="logicMakeMove"/> would make it from the move's codes:
    /// the turn's player, a hand held as a mask and cards it holds.
    /// </summary>
    private void MakeBotMove(TLPlayer bot, ulong move, bool isSkip)
    {
        try
        {
            if (isSkip)
                Pass(bot, false);
            else
                Play(bot, move, replaced: false);
        }
        catch (Exception e)
        {
            Error(e.ToString());
        }
    }

    // A play of cards the mover's hand holds, as a mask: the play list is built ascending from it.
    private void Play(TLPlayer mover, ulong move, bool replaced)
    {
        var cards = SparePlayList(move);
        SortTable();
        AcceptUnlessRefused(mover, cards, move, RefusalOnTable(move), replaced);
    }

    // The move check's answer applied: an opening play without the lowest card is replaced by the lowest card
    // (a replaced move is accepted without it: the mover does not hold it); any other refusal changes nothing.
    // move: the play's mask, or 0 for the list form.
    private void AcceptUnlessRefused(TLPlayer mover, List<int> cards, ulong move, PlayRefusal refusal, bool replaced)
    {
        if (refusal == PlayRefusal.MustHoldLowestCard && !replaced)
        {
            // The line names the cards: built only when a sink takes it.
            if (WantsErrorLines())
                Error($"{mover.name} danh bai khong hop le, khong co la nho nhat {TLUtils.showCard(cards)}");
            PlayLowestCard(mover);
            return;
        }
        if (refusal != PlayRefusal.None && refusal != PlayRefusal.MustHoldLowestCard)
        {
            Debug($"{mover.name} danh bai khong hop le {TLUtils.showCard(cards)}");
            return;
        }
        AcceptPlay(mover, cards, move);
    }

    // The table's play as the core reads it, kept until the match changes the table. Only an ascending table is
    // kept (the match sorts the table in place before reading it); a table list set from outside is read again.
    private List<int>? tableReadFrom;
    private int tableReadCount;
    private TablePlay tableRead;

    private TablePlay TableNow()
    {
        var table = currentCard;
        if (ReferenceEquals(table, tableReadFrom) && table.Count == tableReadCount)
            return tableRead;
        var span = CollectionsMarshal.AsSpan(table);
        if (!CardMask.TryAscending(span, out ulong mask))
        {
            tableReadFrom = null;
            return TablePlay.Of(span);
        }
        tableRead = new TablePlay(span, span.Length == 0 ? 0 : CardMask.Type(mask));
        tableReadFrom = table;
        tableReadCount = table.Count;
        return tableRead;
    }

    // Every change of the table by the match goes through here.
    private void SetTable(List<int> cards)
    {
        currentCard = cards;
        tableReadFrom = null;
    }

    // A play becomes the table: read from its mask at once.
    private void SetTable(List<int> cards, ulong play)
    {
        currentCard = cards;
        tableRead = TablePlay.OfMask(play);
        tableReadFrom = cards;
        tableReadCount = cards.Count;
    }

    // The table ascending; a table the match read last is already.
    private void SortTable()
    {
        if (!ReferenceEquals(currentCard, tableReadFrom) || currentCard.Count != tableReadCount)
            TLUtils.sortCard(currentCard);
    }

    // checkCardOnHand for a hand held as a mask: every code held, none named twice; the move's mask.
    private static bool MoveInHand(ulong held, byte[]? moveCard, out ulong move)
    {
        move = 0;
        if (moveCard == null)
            return false;
        foreach (byte code in moveCard)
        {
            ulong bit = code < 64 ? 1UL << code : 0;
            if ((held & bit) == 0 || (move & bit) != 0)
                return false;
            move |= bit;
        }
        return true;
    }

    private void Pass(TLPlayer mover, bool isLeft)
    {
        if (isLeft)
        {
            if (firstBlood)
            {
                PlayOneCard(mover, minCard);
                return;
            }
            if (forceDuel)
            {
                TLUtils.sortCard(mover.hand);
                if (mover.hand.Count == 0)
                    return;
                int card = mover.hand[0] == 0 && mover.hand.Count > 1 ? mover.hand[1] : mover.hand[0];
                PlayOneCard(mover, card);
                return;
            }
        }

        if (firstBlood)
        {
            Debug($"{mover.name} Muon skip luot, nhung bi force danh con nho nhat. KHONG HOP LE");
            PlayLowestCard(mover);
            return;
        }
        if (forceDuel)
        {
            Debug($"{mover.name} Muon skip luot, nhung bi force danh. KHONG HOP LE");
            PlayLowestCard(mover);
            return;
        }

        Debug($"BO LUOT : {mover.name}");
        mover.skipCount += 1;
        listener.OnPassTurnSuccess(mover);
        processAndResponseMakeMove(mover, true, false);
    }

    private void PlayLowestCard(TLPlayer mover)
    {
        TLUtils.sortCard(mover.hand);
        if (mover.hand.Count == 0)
            return;
        PlayOneCard(mover, mover.hand[0]);
    }

    // A one-card move the match makes for the mover, as the move of its code would be made; a card the hand holds
    // as a mask is played from the mask.
    private void PlayOneCard(TLPlayer mover, int card)
    {
        byte code = (byte)card;
        if (mover == waitForPlayer && mover.TryHandMask(out ulong held) && code < 64 && (held & (1UL << code)) != 0)
        {
            Play(mover, 1UL << code, replaced: true);
            return;
        }
        MakeMove(mover.name, new[] { code }, false, false, replaced: true);
    }

    // move: the play's mask when the hand is held as one, else 0.
    private void AcceptPlay(TLPlayer mover, List<int> cards, ulong move)
    {
        firstBlood = false;
        forceDuel = false;
        Debug($"{mover.name} fire {TLUtils.showCard(cards)}");
        RemoveFromHand(mover, cards, move);
        playedCards.AddRange(CollectionsMarshal.AsSpan(cards));

        if (mover.IsMainPlayer())
            CountPlayMissions(cards);

        if (move != 0)
            SetTable(cards, move);
        else
            SetTable(cards);
        lastStandPlayer = mover;
        mover.skipCount = 0;
        listener.OnCombatSuccess(mover, cards);

        // The play is the table the match read from its mask, unless the listener set another.
        TraceChop(mover, cards, ReferenceEquals(tableReadFrom, cards) && cards.Count == tableReadCount ? tableRead.Kind : TLUtils.checkCardType(cards));
        processAndResponseMakeMove(mover, false, false);
    }

    // Against the table as it was before this play.
    private void CountPlayMissions(List<int> cards)
    {
        if (currentCard.Count == 1 && CardCode.IsPig(currentCard[0]) && cards.Count > 1)
            Services.AddMission(MissionIndex.Chat_Heo);
        else if (currentCard.Count == 2 && CardCode.Rank(currentCard[0]) == CardCode.AceRank)
            Services.AddMission(MissionIndex.De_Doi_A);
        else if (currentCard.Count == 5)
            Services.AddMission(MissionIndex.De_Sanh_5_La);
    }

    /// <summary>After an accepted move: who moves next, the end of a round, and what a finished hand means.</summary>
    public void processAndResponseMakeMove(TLPlayer movePlayer, bool isSkip, bool isLowestFire)
    {
        if (isSkip)
        {
            AfterPass(movePlayer);
            return;
        }
        if (movePlayer.hand.Count > 0)
        {
            var following = NextMover(movePlayer);
            if (following == movePlayer)
            {
                initNewCircle();
                pigKillInfo.endTrace();
            }
            Debug($"---------------------Luot tiep theo : {following.name}");
            GiveTurnTo(following);
            return;
        }
        AfterFinish(movePlayer, isLowestFire);
    }

    private void AfterPass(TLPlayer movePlayer)
    {
        movePlayer.isBanneds = true;
        var following = NextMover(movePlayer);
        Debug($"--------------------- Luot tiep theo : {following.name}");
        if (lastStandPlayer == movePlayer)
        {
            // The passer leads the new round after a finisher; its round is over like any other.
            initNewCircle();
            summarizePigKill();
            lastStandPlayer = following;
        }
        else if (lastStandPlayer != null && following == lastStandPlayer)
        {
            initNewCircle();
            summarizePigKill();
        }
        GiveTurnTo(following);
    }

    private void GiveTurnTo(TLPlayer player)
    {
        waitForPlayer = player;
        countDownForPlayer(player);
    }

    private void AfterFinish(TLPlayer movePlayer, bool isLowestFire)
    {
        if (movePlayer.IsMainPlayer() && nextRank == 1)
        {
            Services.Vibrate();
            if (currentCard.Count == 1 && currentCard[0] < 4)
                Services.AddMission(MissionIndex.Nhat_Bang_3);
            else if (currentCard.Count == 2 && currentCard[0] <= 3)
                Services.AddMission(MissionIndex.Nhat_Bang_Doi_3);
        }

        if (!IsPlayNow)
        {
            FinishChooseTable(movePlayer);
            return;
        }
        if (nextRank != 1)
        {
            processNormalFinish(movePlayer);
            return;
        }
        FirstFinishPlayNow(movePlayer, isLowestFire);
    }

    private void FinishChooseTable(TLPlayer winner)
    {
        Services.Vibrate();
        setRank(winner, 1);
        // A chop made by the finishing play is paid before the losers are placed.
        summarizePigKill();
        foreach (TLPlayer p in players)
        {
            if (p == winner || p.isLefted)
                continue;
            if (p.hand.Count == TLConstant.PLAYER_STARTER_CARDS)
            {
                p.isDead = true;
                listener.OnDeadSuccess(p);
                if (winner.IsMainPlayer())
                    Services.AddMission(MissionIndex.Cong_Heo);
            }
            if (p.IsMainPlayer())
                listener.LockHand();
            setRank(p, PlayerCount);
        }
        responseEndMatch(false);
    }

    private void FirstFinishPlayNow(TLPlayer movePlayer, bool isLowestFire)
    {
        setRank(movePlayer, 1);
        nextRank += 1;
        int cold = 0;
        if (!isLowestFire)
        {
            foreach (TLPlayer p in players)
            {
                if (p == movePlayer || p.isLefted || p.hand.Count != TLConstant.PLAYER_STARTER_CARDS)
                    continue;
                if (movePlayer.IsMainPlayer())
                {
                    Services.AddMission(MissionIndex.Cong_Heo);
                    Services.Vibrate();
                }
                p.isDead = true;
                listener.OnDeadSuccess(p);
                if (p.IsMainPlayer())
                    listener.LockHand();
                setRank(p, PlayerCount);
                cold++;
            }
        }

        if (cold == 2 || cold == 3)
        {
            Debug($"*********{movePlayer.name} ve 1");
            listener.OnWin(movePlayer);
            // The match ends here: a chop made by the finishing play is paid first.
            summarizePigKill();
            if (cold == 2)
            {
                var remaining = FirstStillPlaying(movePlayer);
                if (remaining != null)
                    setRank(remaining, nextRank);
            }
            responseEndMatch(false);
            return;
        }
        if (cold == 0)
        {
            processNormalFinish(movePlayer);
            return;
        }

        listener.OnWin(movePlayer);
        Debug($"*********{movePlayer.name} ve 1");
        if (getCountIGPlayer() == 4)
        {
            var following = NextMover(movePlayer);
            Debug($"---------------------Luot tiep theo : {following.name}");
            GiveTurnTo(following);
            return;
        }
        summarizePigKill();
        if (getCountIGPlayer() == 3)
        {
            var remaining = FirstStillPlaying(movePlayer);
            if (remaining != null)
                setRank(remaining, nextRank);
        }
        responseEndMatch(false);
    }

    private TLPlayer? FirstStillPlaying(TLPlayer except)
    {
        foreach (TLPlayer p in players)
        {
            if (p != except && !p.isLefted && !p.isDead && p.rank <= 0)
                return p;
        }
        return null;
    }

    /// <summary>The name of the player who moves next, choosing a new leader when the round's last player has finished.</summary>
    public string getNextPlayerAndCreateAutoKillTask(string currentPlayer)
    {
        int start = IndexOfPlayer(currentPlayer);
        return NextMover(start < 0 ? null : (TLPlayer)players[start], start)?.name ?? currentPlayer;
    }

    // The seat-by-seat form the match itself uses: seats are told apart by object (a table's names are distinct).
    private TLPlayer NextMover(TLPlayer current) => NextMover(current, SeatIndex(current)) ?? current;

    // Who moves after the seat at start: current itself when the turn stays there (null for a name that is
    // not seated, where the named form answers with that name).
    private TLPlayer? NextMover(TLPlayer? current, int start)
    {
        var seats = CollectionsMarshal.AsSpan(players);
        int count = seats.Length;
        for (int step = 1; step <= count; step++)
        {
            var p = (TLPlayer)seats[SeatAfter(start, step, count)];
            if (current != null && p == current)
            {
                if (lastStandPlayer == null || lastStandPlayer != current)
                    return current;
                if (lastStandPlayer.rank > 0 || lastStandPlayer.isLefted)
                    return NewLeader();
                return lastStandPlayer;
            }
            if (p == lastStandPlayer)
            {
                if (p.rank > 0 || p.isLefted)
                    return NewLeader();
                return p;
            }
            if (p.rank <= 0 && !p.isLefted)
            {
                if (!p.isBanneds)
                    return p;
                if (checkPlayerWinDoublePig(p))
                {
                    listener.OnHubPass(p.name, false);
                    return p;
                }
                if (pigKillInfo.victim != null && p.isAutoKill)
                {
                    if (CanAutoKill(p))
                        return p; // the table starts CountDownToAutoKill for this turn
                    p.isAutoKill = false;
                }
            }
        }
        return current;
    }

    // The next player still in the match after the round's last player leads; it becomes the last player.
    private TLPlayer NewLeader()
    {
        int count = players.Count;
        int start = lastStandPlayer == null ? -1 : SeatIndex(lastStandPlayer);
        for (int step = 1; step <= count; step++)
        {
            var p = (TLPlayer)players[SeatAfter(start, step, count)];
            if (p.rank <= 0 && !p.isDead)
            {
                lastStandPlayer = p;
                return p;
            }
        }
        return lastStandPlayer ?? (TLPlayer)players[0];
    }

    private bool CanAutoKill(TLPlayer p)
    {
        var runs = DoubleFlushCards(p.hand);
        return runs.Count > 7 && TLUtils.checkCardValid(currentCard, runs);
    }

    private static List<int> DoubleFlushCards(List<int> hand) => TLUtils.subList(hand, TLUtils.removeDoubleFlush(hand));

    /// <summary>A player who passed may come back in the round with four or more consecutive pairs that beat the table.</summary>
    public bool checkPlayerWinDoublePig(TLPlayer player)
    {
        // Only a single run of four or more pairs can be played; without one, nothing to build.
        if (player.TryHandMask(out ulong held))
        {
            if (!CardMask.HasFourPairRun(held))
                return false;
            ulong pairRuns = held & ~CardMask.RemoveDoubleFlush(held);
            if (CardMask.Count(pairRuns) < 8)
                return false;
            // As the list form's check, which sorts the table first.
            SortTable();
            return TableNow().BeatenBy(pairRuns);
        }
        if (!TLUtils.HasFourPairRun(player.hand))
            return false;
        var runs = DoubleFlushCards(player.hand);
        if (runs.Count < 8)
            return false;
        return TLUtils.checkCardValid(currentCard, runs);
    }

    /// <summary>Starts a new round: the table is cleared and everybody still playing may play again.</summary>
    public void initNewCircle()
    {
        Debug("----- Luot danh moi");
        listener.OnNewRound();
        foreach (TLPlayer p in players)
        {
            if (p.rank <= 0 && !p.isLefted)
                p.isBanneds = false;
        }
        SetTable(EmptySpareList());
        forceDuel = true;
    }

    /// <summary>Starts a turn: ends the previous turn holder's display and hands the turn to the table.</summary>
    public void countDownForPlayer(TLPlayer player)
    {
        if (lastTurn != null)
            listener.OnEndTurn(lastTurn);
        lastTurn = player;
        listener.isNewRound = forceDuel;
        listener.OnWaitingOnTurn(player);
    }

    /// <summary>The automatic chop with four or more consecutive pairs (no player has it switched on).</summary>
    public void CountDownToAutoKill(string playerName)
    {
        var p = waitForPlayer;
        if (p == null || p.name != playerName)
            return;
        var runs = DoubleFlushCards(p.hand);
        if (runs.Count < 8)
        {
            Debug($"{playerName} auto kill nhung bai khong hop le");
            logicMakeMove(playerName, null, true, false);
            return;
        }
        Debug($"{playerName} auto kill");
        logicMakeMove(playerName, ToBytes(runs), false, false);
    }

    /// <summary>Every code of the move is in the hand; a code named twice is not (a hand holds each card once).</summary>
    public bool checkCardOnHand(List<int> hand, byte[]? moveCard)
    {
        if (moveCard == null)
            return false;
        // A hand of distinct codes below 64 (every real hand) is one mask: one look per card of the move.
        if (CardSpans.TryMask(CollectionsMarshal.AsSpan(hand), out ulong held))
        {
            ulong named = 0;
            foreach (byte code in moveCard)
            {
                ulong bit = code < 64 ? 1UL << code : 0;
                if ((held & bit) == 0 || (named & bit) != 0)
                    return false;
                named |= bit;
            }
            return true;
        }
        for (int i = 0; i < moveCard.Length; i++)
        {
            if (!hand.Contains(moveCard[i]) || Array.IndexOf(moveCard, moveCard[i], 0, i) >= 0)
                return false;
        }
        return true;
    }

    // hand.Remove of each card in turn, in one pass when several cards are distinct codes below 64 (every
    // play checkCardOnHand let through): the first copy of each card goes, the rest keep their order.
    private static void RemoveFromHand(TLPlayer mover, List<int> cards, ulong move)
    {
        var hand = mover.hand;
        // A hand held as a mask: what stays is the rest of the mask, written back ascending.
        if (move != 0 && mover.TryHandMask(out ulong held) && (held & move) == move)
        {
            var cardsLeft = CollectionsMarshal.AsSpan(hand);
            int left = CardMask.Codes(held & ~move, cardsLeft);
            hand.RemoveRange(left, cardsLeft.Length - left);
            mover.HandLost(move);
            return;
        }
        ulong pending = move;
        if (pending == 0 && !CardSpans.TryMask(CollectionsMarshal.AsSpan(cards), out pending))
        {
            foreach (int code in cards)
                hand.Remove(code);
            mover.HandChanged();
            return;
        }
        ulong taken = pending;
        var span = CollectionsMarshal.AsSpan(hand);
        int kept = 0;
        foreach (int code in span)
        {
            ulong bit = (uint)code < 64 ? 1UL << code : 0;
            if ((pending & bit) != 0)
                pending &= ~bit;
            else
                span[kept++] = code;
        }
        // A card the hand did not hold removes nothing, as Remove does.
        hand.RemoveRange(kept, span.Length - kept);
        mover.HandLost(taken & ~pending);
    }

    // The table's cards alternate between two lists the match owns, so a play allocates nothing: the
    // list a listener was handed in OnCombatSuccess stays as it was until the table has changed twice more.
    private readonly List<int> playListA = new(CandidateBuffer.MaxCards);
    private readonly List<int> playListB = new(CandidateBuffer.MaxCards);

    private List<int> SpareList() => ReferenceEquals(currentCard, playListA) ? playListB : playListA;

    // The owned list that is not the table, holding the codes of moveCard.
    private List<int> SparePlayList(byte[] moveCard)
    {
        var list = SpareList();
        list.Clear();
        foreach (byte code in moveCard)
            list.Add(code);
        return list;
    }

    // The owned list that is not the table, holding the cards of the mask in ascending order.
    private List<int> SparePlayList(ulong move)
    {
        var list = SpareList();
        CollectionsMarshal.SetCount(list, CardMask.Count(move));
        CardMask.Codes(move, CollectionsMarshal.AsSpan(list));
        return list;
    }

    // An empty table that is not the list of the last play.
    private List<int> EmptySpareList()
    {
        var list = SpareList();
        list.Clear();
        return list;
    }

    public List<int> createCardList(byte[] moveCard)
    {
        var list = new List<int>(moveCard.Length);
        foreach (byte code in moveCard)
            list.Add(code);
        return list;
    }

    internal static byte[] ToBytes(List<int> cards) => ToBytes(CollectionsMarshal.AsSpan(cards));

    internal static byte[] ToBytes(ReadOnlySpan<int> cards)
    {
        if (cards.Length == 0)
            return Array.Empty<byte>();
        var bytes = new byte[cards.Length];
        for (int i = 0; i < cards.Length; i++)
            bytes[i] = (byte)cards[i];
        return bytes;
    }
}
