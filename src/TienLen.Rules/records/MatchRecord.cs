using TienLen.Engine.Bots;

namespace TienLen.Engine.Records;

/// <summary>
/// Everything needed to see a finished match again and to replay it through the rules: who sat where and how
/// strongly the bots played, the deal, every accepted move with its seat and time, and how it was settled.
/// </summary>
public sealed record MatchRecord
{
    public const int Seats = Records.DealCode.Seats;

    /// <summary>When the match ended (UTC).</summary>
    public DateTime FinishedAt { get; init; }

    public eMode Mode { get; init; }

    /// <summary>A practice deal: nothing was won or lost, and it counts in no statistics.</summary>
    public bool Practice { get; init; }

    public long Stake { get; init; }

    public int HumanSeat { get; init; }

    /// <summary>The name each seat showed; empty texts when the record kept none.</summary>
    public IReadOnlyList<string> Names { get; init; } = Array.Empty<string>();

    /// <summary>Each seat's bot level; null for a seat the player played (autoplay included).</summary>
    public IReadOnlyList<BotLevel?> Levels { get; init; } = Array.Empty<BotLevel?>();

    /// <summary>A first match: the 3♠ opens and the first-match instant wins count.</summary>
    public bool FirstMatch { get; init; }

    /// <summary>The seat that had the first turn (the previous winner in a later match).</summary>
    public int Opener { get; init; }

    /// <summary>Each seat's coins when the match began.</summary>
    public IReadOnlyList<long> StartMoney { get; init; } = Array.Empty<long>();

    /// <summary>The dealt hands in seat order, each ascending.</summary>
    public IReadOnlyList<IReadOnlyList<int>> Deal { get; init; } = Array.Empty<IReadOnlyList<int>>();

    public IReadOnlyList<RecordedMove> Moves { get; init; } = Array.Empty<RecordedMove>();

    /// <summary>The instant win that decided the match at the deal, or none.</summary>
    public TLWhiteWinType InstantWin { get; init; }

    /// <summary>Each seat's result, in seat order.</summary>
    public IReadOnlyList<SeatResult> Results { get; init; } = Array.Empty<SeatResult>();

    public IReadOnlyList<RecordedChop> Chops { get; init; } = Array.Empty<RecordedChop>();

    /// <summary>The short code of the deal.</summary>
    public string DealCode => Records.DealCode.Encode(Deal);

    /// <summary>The player's own result.</summary>
    public SeatResult Human => Results[HumanSeat];

    /// <summary>The level the bots played at (the first bot seat's; the table gives them all one level).</summary>
    public BotLevel? BotsLevel
    {
        get
        {
            foreach (var level in Levels)
            {
                if (level != null)
                    return level;
            }
            return null;
        }
    }
}
