namespace TienLen.Engine;

/// <summary>
/// What one match gave a seat or took from it, part by part, written by the settlement as it computes each part
/// (so a display of it never works anything out again). Cleared at every deal; one per seat, reused match after match.
/// </summary>
public sealed class SeatSettlement
{
    /// <summary>Cards still in the hand when the match ended.</summary>
    public int cardsLeft;

    /// <summary>Choose-table charge of a losing hand: its cards (26 for a full hand), its 2s, four-of-a-kinds and runs of pairs.</summary>
    public int cardPoints, pigPoints, fourKindPoints, pairRunPoints;

    /// <summary>The seat was caught with all 13 cards when another finished (cóng).</summary>
    public bool caught;

    /// <summary>Choose-table: what the hand cost (no more than the seat had), and what it would have cost uncapped.</summary>
    public long handMoney, handMoneyUncapped;

    /// <summary>Choose-table winner: what the losers paid.</summary>
    public long winnings;

    /// <summary>Chops of this match settled for this seat: how many it made and suffered, and what they moved (coins at a stake table, points in play-now).</summary>
    public int chopsWon, chopsLost;
    public long chopMoneyWon, chopMoneyLost;
    public int chopPointsWon, chopPointsLost;

    /// <summary>Play-now: points for the place (3, 2, 1, 0).</summary>
    public int placePoints;

    /// <summary>Play-now: points lost for being caught with 13 cards, and for the 2s, four-of-a-kinds and runs left (caught or last).</summary>
    public int coldPoints, leftoverPenaltyPoints;

    /// <summary>Play-now: the penalty points this seat collected from others.</summary>
    public int penaltyPointsReceived;

    /// <summary>Play-now instant wins: the winner's bonus (positive) or a loser's charge (negative), penalties aside.</summary>
    public int instantWinPoints;

    /// <summary>The instant win this seat made at the deal; <see cref="TLWhiteWinType.NONE"/> otherwise.</summary>
    public TLWhiteWinType instantWin;

    /// <summary>Choose-table: hand points of the charge.</summary>
    public int HandPoints => cardPoints + pigPoints + fourKindPoints + pairRunPoints;

    /// <summary>Choose-table: the coins this match moved for the seat (hand charge, winnings and chops).</summary>
    public long MoneyChange => winnings - handMoney + chopMoneyWon - chopMoneyLost;

    /// <summary>Play-now: the points this match gave the seat, all parts together.</summary>
    public int PointChange => placePoints + chopPointsWon - chopPointsLost - coldPoints - leftoverPenaltyPoints
        + penaltyPointsReceived + instantWinPoints;

    public void Clear()
    {
        cardsLeft = cardPoints = pigPoints = fourKindPoints = pairRunPoints = 0;
        caught = false;
        handMoney = handMoneyUncapped = winnings = 0;
        chopsWon = chopsLost = 0;
        chopMoneyWon = chopMoneyLost = 0;
        chopPointsWon = chopPointsLost = 0;
        placePoints = coldPoints = leftoverPenaltyPoints = penaltyPointsReceived = instantWinPoints = 0;
        instantWin = TLWhiteWinType.NONE;
    }
}
