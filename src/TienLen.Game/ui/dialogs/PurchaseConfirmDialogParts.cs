using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>The confirm dialog's parts, as its template built them: "panel/btnCancel" and, in "panel/content", "lblProduct", "lblPrice", "btnConfirm" and "btnNo".</summary>
public sealed record PurchaseConfirmDialogParts(Label lblProduct, Label lblPrice, Button btnConfirm, Button btnNo, Button btnCancel);
