using TienLen.Engine;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>How coins move at a stake table, with the table's own stake filled in; the numbers are the rules' own.</summary>
public static class StakeRuleTexts
{
    public const string TitlePrefix = "LUẬT BÀN ";
    public const string Intro =
        "Ai hết bài trước thắng ván; mỗi nhà còn lại trả người thắng theo bài còn trên tay. Không ai trả quá số tiền đang có.";

    /// <summary>A full hand (nobody played a card from it) is charged as this many cards.</summary>
    public const int FullHandCards = 26;

    /// <summary>One line of the table: what happens, and what it costs at the stake.</summary>
    public readonly record struct Line(string What, string Amount);

    public static string Title(long stake) => TitlePrefix + GameUtils.FormatNumber(stake);

    /// <summary>The lines of the rules at a table of <paramref name="stake"/>.</summary>
    public static IReadOnlyList<Line> Lines(long stake)
    {
        string Times(int points) => points + " × " + GameUtils.FormatNumber(stake) + " = " + Money(points, stake);
        return new[]
        {
            new Line("Mỗi lá còn trên tay", Times(1)),
            new Line("Cóng: chưa đánh lá nào khi có người về nhất", "tính " + FullHandCards + " lá = " + Money(FullHandCards, stake)),
            new Line("Thêm cho heo còn lại: heo đen / heo đỏ",
                "+" + Money(TLConstant.BLACK_PIG_MONEY, stake) + " / +" + Money(TLConstant.RED_PIG_MONEY, stake)),
            new Line("Thêm cho tứ quý còn lại (mỗi bộ)", "+" + Times(TLConstant.FOUR_OF_KIND)),
            new Line("Thêm cho đôi thông còn lại: 3 đôi / 4 đôi trở lên",
                "+" + Money(TLConstant.THREE_DOUBLE_FLUSH, stake) + " / +" + Money(TLConstant.FOUR_DOUBLE_FLUSH, stake)),
            new Line("Bị chặt heo (trả khi hết vòng): heo đen / heo đỏ",
                Money(TLConstant.BLACK_PIG_MONEY, stake) + " / " + Money(TLConstant.RED_PIG_MONEY, stake) + " mỗi con"),
            new Line("Hàng bị chặn: 3 đôi thông / tứ quý / 4 đôi thông",
                Money(TLConstant.THREE_DOUBLE_FLUSH, stake) + " / " + Money(TLConstant.FOUR_OF_KIND, stake) + " / "
                + Money(TLConstant.FOUR_DOUBLE_FLUSH, stake)),
            new Line("Chặt chồng: người chặt trước trả người chặt sau", "gấp đôi mỗi lần"),
            new Line("Tới trắng (tứ quý heo, 6 đôi, 5 đôi thông, sảnh rồng…): thắng ngay",
                "mỗi nhà trả " + FullHandCards + " lá + heo, hàng"),
            new Line("Còn dưới " + TienLen.Table.TLController.MONEY_FLOOR_STAKES + " lần mức cược thì phải rời bàn",
                Money(TienLen.Table.TLController.MONEY_FLOOR_STAKES, stake)),
        };
    }

    private static string Money(int points, long stake) => GameUtils.FormatNumber((long)(points * (float)stake));
}
