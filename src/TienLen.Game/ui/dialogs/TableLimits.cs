namespace TienLen.UI.Dialogs;

/// <summary>
/// Who may sit at a table: a balance of at least 3 stakes and below 30 stakes; the top table has no upper limit.
/// Products are taken in single precision and cut toward zero, as the table's stake is a float.
/// </summary>
public static class TableLimits
{
    public const int MAX_MULTIPLE_VALUE = 30;
    public const int MIN_MULTIPLE_VALUE = 3;

    public static long Minimum(float stake) => (long)(stake * MIN_MULTIPLE_VALUE);

    public static long Maximum(float stake, bool isTopTable) =>
        isTopTable ? long.MaxValue : (long)(stake * MAX_MULTIPLE_VALUE);

    public static TableEntryCheck Check(long balance, float stake, bool isTopTable)
    {
        if (balance < Minimum(stake))
            return TableEntryCheck.TooPoor;
        // The top table has no upper limit at all: even a balance held at the largest number gets in.
        if (!isTopTable && balance >= Maximum(stake, isTopTable))
            return TableEntryCheck.TooRich;
        return TableEntryCheck.Enter;
    }
}
