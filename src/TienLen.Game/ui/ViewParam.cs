namespace TienLen.UI;

/// <summary>Base of the records a view is opened with.</summary>
public class ViewParam
{
}
