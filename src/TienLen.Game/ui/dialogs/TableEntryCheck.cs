namespace TienLen.UI.Dialogs;

/// <summary>The answer of the entry check of a table.</summary>
public enum TableEntryCheck
{
    Enter,
    TooPoor,
    TooRich,
}
