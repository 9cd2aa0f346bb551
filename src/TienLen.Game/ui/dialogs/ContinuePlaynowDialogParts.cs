using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>The continue offer's parts, as its template built them: "panel/btnCancel" and, in "panel/content", "lblScore", "btnAds" and "btnClaim".</summary>
public sealed record ContinuePlaynowDialogParts(Button btnCancel, Label lblScore, Button btnAds, Button btnClaim);
