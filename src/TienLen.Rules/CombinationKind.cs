namespace TienLen.Engine;

/// <summary>The kinds of combination, by the numbers <see cref="TLUtils.checkCardType"/> gives them.</summary>
public enum CombinationKind
{
    /// <summary>No combination at all.</summary>
    None = 0,
    Single = 1,
    Pair = 2,
    Triple = 3,
    FourOfAKind = 4,
    Straight = 5,
    ConsecutivePairs = 6,
}
