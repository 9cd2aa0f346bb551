namespace TienLen.UI;

/// <summary>Who took a back-key press.</summary>
public enum BackKeyTaker
{
    None,
    Advert,
    Dialog,
    Table,
    Mainmenu,
}
