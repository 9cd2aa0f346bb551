namespace TienLen.Engine;

/// <summary>Why a selection cannot be played now; <see cref="None"/> when it can.</summary>
public enum PlayRefusal
{
    /// <summary>The play is accepted.</summary>
    None = 0,

    /// <summary>Nothing is selected (an empty play is no move).</summary>
    NothingSelected,

    /// <summary>Another player's turn, or no match running.</summary>
    NotYourTurn,

    /// <summary>A card of the play is not in the mover's hand, or is named twice.</summary>
    NotInHand,

    /// <summary>The cards form no combination (single, pair, triple, four of a kind, straight, consecutive pairs).</summary>
    NotACombination,

    /// <summary>The play is of another kind or length than the table's play and does not chop it.</summary>
    WrongKindForTable,

    /// <summary>The play is of the table's kind but not higher.</summary>
    DoesNotBeatTable,

    /// <summary>The opening play of a visit's first match must hold the lowest card of the deal.</summary>
    MustHoldLowestCard,
}
