using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Records;

namespace TienLen.Profile.History;

/// <summary>
/// The player's figures over every recorded match, kept as a running summary: each record is counted once as it is
/// added, so the figures stay when old records are dropped. Practice deals count nowhere.
/// </summary>
public sealed class MatchStatistics
{
    public const int Seats = MatchRecord.Seats;

    /// <summary>The number of the last record counted (records are numbered as they are kept).</summary>
    public long CountedThrough { get; set; }

    public int Matches => ChooseTableMatches + PlayNowMatches;
    public int ChooseTableMatches { get; set; }
    public int PlayNowMatches { get; set; }

    /// <summary>The player's places 1st to 4th, index 0 = 1st.</summary>
    public int[] Places { get; } = new int[Seats];

    /// <summary>Coins won at stake tables (choose-table), summed over the matches won.</summary>
    public long CoinsWon { get; set; }

    /// <summary>Coins lost at stake tables, as a positive sum.</summary>
    public long CoinsLost { get; set; }

    public int ChopsMade { get; set; }
    public int ChopsSuffered { get; set; }

    /// <summary>Opponents caught with all 13 cards when the player finished first.</summary>
    public int CongMade { get; set; }

    /// <summary>Matches in which the player was caught with all 13 cards.</summary>
    public int CongSuffered { get; set; }

    /// <summary>Matches the player won at the deal.</summary>
    public int InstantWins { get; set; }

    /// <summary>First places one after the other: the longest run, and the one going on now.</summary>
    public int BestWinningStreak { get; set; }
    public int WinningStreak { get; set; }

    /// <summary>Matches and places by the bots' difficulty.</summary>
    public SortedDictionary<BotLevel, LevelRecord> ByLevel { get; } = new();

    /// <summary>The share of matches finished in <paramref name="place"/> (1..4), 0 with no matches.</summary>
    public double Share(int place) => Matches == 0 ? 0 : (double)Places[place - 1] / Matches;

    /// <summary>Counts one finished match; a practice deal is left out. Returns whether it was counted.</summary>
    public bool Add(MatchRecord record)
    {
        if (record.Practice)
            return false;
        var human = record.Human;
        int seat = record.HumanSeat;
        if (record.Mode == eMode.PLAY_NOW)
            PlayNowMatches++;
        else
            ChooseTableMatches++;
        Places[human.Place - 1]++;
        if (record.Mode == eMode.CHOOSE_TABLE)
        {
            if (human.Coins > 0)
                CoinsWon += human.Coins;
            else
                CoinsLost -= human.Coins;
        }
        foreach (var chop in record.Chops)
        {
            if (chop.Killer == seat)
                ChopsMade++;
            if (chop.Victim == seat)
                ChopsSuffered++;
        }
        if (human.Cold)
            CongSuffered++;
        if (human.Place == 1)
        {
            for (int other = 0; other < record.Results.Count; other++)
            {
                if (other != seat && record.Results[other].Cold)
                    CongMade++;
            }
            if (record.InstantWin != TLWhiteWinType.NONE)
                InstantWins++;
            WinningStreak++;
            BestWinningStreak = Math.Max(BestWinningStreak, WinningStreak);
        }
        else
        {
            WinningStreak = 0;
        }
        if (record.BotsLevel is BotLevel level)
        {
            if (!ByLevel.TryGetValue(level, out var byLevel))
                ByLevel[level] = byLevel = new LevelRecord();
            byLevel.Matches++;
            byLevel.Places[human.Place - 1]++;
        }
        return true;
    }
}
