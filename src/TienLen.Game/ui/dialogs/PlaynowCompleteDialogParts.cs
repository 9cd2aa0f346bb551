using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>The run result's parts, as its template built them: in "panel/content", "lblRank", "lblReward", "btnAds" and "btnClaim".</summary>
public sealed record PlaynowCompleteDialogParts(Label lblRank, Label lblReward, Button btnAds, Button btnClaim);
