using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>The table list's parts, as its template built them: "pnlDialog/btn_cancel" and the grid "pnlTable".</summary>
public sealed record ChooseTableDialogParts(Button btnCancel, Node pnlTable);
