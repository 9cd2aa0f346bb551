using TienLen.Engine.Bots;

namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>
    /// Makes the move of a bot whose turn it is, through the same <see cref="logicMakeMove"/> as the human:
    /// the seat's own strategy when it has one (a chosen difficulty), otherwise the standard bot.
    /// </summary>
    public void processForBot(TLPlayer player)
    {
        try
        {
            if (waitForPlayer == null || player == null || waitForPlayer.name != player.name)
                return;
            var bot = waitForPlayer;
            List<int> pick;
            bool isSkip;
            if (bot.botStrategy != null)
                (pick, isSkip) = bot.botStrategy.ChooseMove(this, bot);
            else
                pick = ChooseBotMove(bot, out isSkip);
            logicMakeMove(bot.name, ToBytes(pick), isSkip, false);
        }
        catch (Exception e)
        {
            Error(e.ToString());
        }
    }

    /// <summary>
    /// Gives every bot seat (not the human's) the moves of <paramref name="level"/>; the table calls it before
    /// a match with the player's chosen difficulty. A seat already at that level keeps its bot. A hard bot
    /// seeds its own random source, so the table's draws stay the same at every level.
    /// </summary>
    public void SetBotLevel(BotLevel level)
    {
        foreach (TLPlayer p in players)
        {
            if (p.isBots && BotStrategies.LevelOf(p.botStrategy) != level)
                p.botStrategy = BotStrategies.ForLevel(level, Random.Shared.Next());
        }
    }

    /// <summary>The move a bot would make now; changes nothing but may draw the coin toss.</summary>
    internal List<int> ChooseBotMove(TLPlayer bot, out bool isSkip)
    {
        bool tableHasPig = currentCard.Exists(code => code >= 48);
        var opponent = NextOpponent(bot);
        bool isForceSingle = IsForceSingle(bot, opponent);
        bool twoLeft = nextRank >= PlayerCount - 1;

        // Nearly half the turns nothing in the hand beats the table: pass without building candidates.
        if (currentCard.Count > 0 && !TLUtils.CheckHaveCardCombat(currentCard, bot.hand))
        {
            isSkip = true;
            return new List<int>();
        }
        var candidates = TLUtils.prepareQuickChoice(currentCard, bot.hand, isForceSingle);
        if (candidates == null || candidates.Count == 0)
        {
            isSkip = true;
            return new List<int>();
        }

        List<int>? pick = null;
        if (firstBlood)
        {
            pick = candidates.Find(c => c.Contains(0)) ?? candidates[0];
        }
        else
        {
            if (isForceSingle && currentCard.Count == 1)
                pick = HighestSingle(candidates);
            else if (currentCard.Count == 0 && (isForceSingle || twoLeft))
            {
                if (twoLeft && opponent != null)
                    pick = candidates.Find(c => c.Count > opponent.hand.Count);
                if (pick == null && isForceSingle)
                    pick = Longest(candidates);
            }
            pick ??= candidates[0];
        }

        if (pick.Count == 0)
        {
            if (isLastFirstBlood && bot.hand.Count > 0)
            {
                Error("Lỗi AI chọn bài");
                TLUtils.sortCard(bot.hand);
                isSkip = false;
                return new List<int> { bot.hand[0] };
            }
            isSkip = true;
            return pick;
        }

        isSkip = false;
        if (tableHasPig)
        {
            if (!IsPlayNow && AnotherPlayerNearlyOut(bot))
            {
                Error("Force danh heo");
                return pick;
            }
            int toss = Services.Range(0, 10);
            if (toss % 2 == 0)
            {
                // Half of the time the bot keeps its chop or higher 2 for later.
                Debug("Tao co heo nhung eo danh");
                isSkip = true;
            }
        }
        return pick;
    }

    // The next player after the bot that is still in the match.
    private TLPlayer? NextOpponent(TLPlayer bot)
    {
        int start = players.IndexOf(bot);
        for (int step = 1; step < players.Count; step++)
        {
            var p = (TLPlayer)players[(start + step) % players.Count];
            if (p.rank <= 0 && !p.isDead)
                return p;
        }
        return null;
    }

    private bool IsForceSingle(TLPlayer bot, TLPlayer? opponent)
    {
        if (bot.skipCount >= 4)
            return true;
        if (IsPlayNow)
        {
            if (nextRank >= PlayerCount - 1)
                return opponent != null && opponent.hand.Count < 4;
            return false;
        }
        if (currentCard.Count <= 1)
        {
            foreach (var p in players)
            {
                if (p.hand.Count <= 2)
                    return true;
            }
        }
        return false;
    }

    private bool AnotherPlayerNearlyOut(TLPlayer bot)
    {
        foreach (TLPlayer p in players)
        {
            if (p != bot && p.rank <= 0 && !p.isLefted && p.hand.Count <= 2)
                return true;
        }
        return false;
    }

    private static List<int>? HighestSingle(List<List<int>> candidates)
    {
        List<int>? best = null;
        foreach (var c in candidates)
        {
            if (c.Count == 1 && (best == null || c[0] > best[0]))
                best = c;
        }
        return best;
    }

    private static List<int> Longest(List<List<int>> candidates)
    {
        var best = candidates[0];
        foreach (var c in candidates)
        {
            if (c.Count > best.Count)
                best = c;
        }
        return best;
    }

    /// <summary>A developer check of the single search on a fixed hand; writes what it finds to the debug log.</summary>
    public void testChoseSingle()
    {
        var hand = new List<int> { 25, 49 };
        Debug($"Show cards: {TLUtils.showCard(hand)}");
        foreach (var c in TLUtils.chooseSingle(hand))
            Debug($"Cards Choose: {TLUtils.showCard(c)}");
    }

    public void onRemoveBig() => countBig--;
}
