namespace TienLen.UI;

/// <summary>The full-screen views; a value's name is also its template's name under "View/".</summary>
public enum ViewIndex
{
    MainmenuView = 0,
    IngameView = 1,
    COUNT = 2,
}
