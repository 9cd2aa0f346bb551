using TienLen.Engine;

namespace TienLen.Table.Hand;

/// <summary>The reason a player reads under a selection the table refuses, one short line per kind of refusal.</summary>
public static class PlayRefusalTexts
{
    public const string NotYourTurn = "Chưa đến lượt bạn";
    public const string NotInHand = "Lá này không có trên tay";
    public const string NotACombination = "Các lá này không thành bộ";
    public const string DoesNotBeatTable = "Chưa lớn hơn bài trên bàn";
    public const string WrongKindPrefix = "Trên bàn là ";
    public const string WrongKindSuffix = ": phải đánh cùng kiểu";
    public const string LowestCardPrefix = "Ván đầu phải đánh có lá ";

    /// <summary>The text for <paramref name="refusal"/>, naming what lies on <paramref name="game"/>'s table where that helps.</summary>
    public static string Of(PlayRefusal refusal, TLGame game) => refusal switch
    {
        PlayRefusal.NotYourTurn => NotYourTurn,
        PlayRefusal.NotInHand => NotInHand,
        PlayRefusal.NotACombination => NotACombination,
        PlayRefusal.DoesNotBeatTable => DoesNotBeatTable,
        PlayRefusal.WrongKindForTable => WrongKindPrefix + KindName(game.getCurrentCard()) + WrongKindSuffix,
        PlayRefusal.MustHoldLowestCard => LowestCardPrefix + TLUtils.cardString(game.minCard),
        _ => "",
    };

    /// <summary>What a play is called at the table: "lá lẻ", "đôi", "sám", "tứ quý", "sảnh 4 lá", "3 đôi thông".</summary>
    public static string KindName(List<int> cards) => Combinations.KindOf(new List<int>(cards)) switch
    {
        CombinationKind.Single => "lá lẻ",
        CombinationKind.Pair => "đôi",
        CombinationKind.Triple => "sám",
        CombinationKind.FourOfAKind => "tứ quý",
        CombinationKind.Straight => "sảnh " + cards.Count + " lá",
        CombinationKind.ConsecutivePairs => cards.Count / 2 + " đôi thông",
        _ => "bài",
    };
}
