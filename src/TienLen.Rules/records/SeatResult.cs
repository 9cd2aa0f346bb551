namespace TienLen.Engine.Records;

/// <summary>How a match ended for one seat.</summary>
/// <param name="Place">1 = first; at a stake table every loser has the last place.</param>
/// <param name="Points">The match's points as the rules settled them (play-now scoring; 0 at a stake table).</param>
/// <param name="Coins">The seat's coins won (positive) or lost in the match, as the table paid them.</param>
/// <param name="Cold">Caught with all 13 cards ("cóng").</param>
public sealed record SeatResult(int Place, int Points, long Coins, bool Cold);
