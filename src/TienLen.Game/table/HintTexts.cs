namespace TienLen.Table;

/// <summary>The hint's words at the table.</summary>
public static class HintTexts
{
    public const string Button = "Gợi ý";
    public const string PassIsBest = "Gợi ý: bỏ lượt là tốt nhất";
    public const string OffAtHard = "Gợi ý đã tắt ở mức Khó";
}
