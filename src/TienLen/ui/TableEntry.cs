using TienLen.Engine;

namespace TienLen.UI;

/// <summary>The mode the table opens in; the screen that opens the table writes it first.</summary>
public static class TableEntry
{
    public static eMode currentMode = eMode.COUNT;
}
