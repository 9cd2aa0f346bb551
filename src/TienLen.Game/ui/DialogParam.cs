namespace TienLen.UI;

/// <summary>Base of the records a dialog is opened with.</summary>
public class DialogParam
{
}
