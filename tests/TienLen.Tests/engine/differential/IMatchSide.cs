namespace TienLen.Tests.Engine.Differential;

/// <summary>
/// One engine at a four-seat table, driven by calls alone and writing what it does to its <see cref="Tape"/>.
/// The live engine and the reference copy each have one; the driver makes the same calls on both.
/// </summary>
internal interface IMatchSide
{
    Tape Tape { get; }

    /// <summary>Seats four players; seat 0 is the human's, the others bots of the given levels (0 easy, 1 normal, 2 hard).</summary>
    void Seat(bool playNow, long stake, int[] levels, int hardSeed, int hardPlayouts);

    long Money(int seat);

    /// <summary>A seat's money; the human seat's coins are stored too.</summary>
    void SetMoney(int seat, long money);

    /// <summary>The seat receives these cards at the next deal instead of dealt ones.</summary>
    void PrepareHand(int seat, List<int> cards);

    /// <summary>Deal, instant wins and the first turn.</summary>
    void StartMatch();

    /// <summary>Whether the match started last has ended.</summary>
    bool Ended { get; }

    /// <summary>The seat whose turn it is; -1 when none.</summary>
    int WaitingSeat { get; }

    void BotMove(int seat);

    void Move(int seat, byte[]? cards, bool pass, bool left);

    /// <summary>Writes the match's visible state (table, hands, places, money, chop) to the tape.</summary>
    void RecordState();

    /// <summary>Clears the prepared hands after a match.</summary>
    void EndMatch();

    List<int> Hand(int seat);

    /// <summary>The combination search's candidates for the seat on the current table.</summary>
    List<List<int>>? Candidates(int seat, bool forceSingle);
}
