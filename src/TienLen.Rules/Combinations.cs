namespace TienLen.Engine;

/// <summary>Combinations by their kind's name.</summary>
public static class Combinations
{
    /// <summary>The kind of <paramref name="cards"/>, read as <see cref="TLUtils.checkCardType"/> reads them (in the order given).</summary>
    public static CombinationKind KindOf(List<int> cards) => (CombinationKind)TLUtils.checkCardType(cards);
}
