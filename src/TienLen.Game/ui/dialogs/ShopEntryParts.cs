using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>A coin pack's card, as the shop's template built it: the card itself (a button), "lblValue", "btnBuy" and its "lblPrice".</summary>
public sealed record ShopEntryParts(Button Card, Label lblValue, Button btnBuy, Label lblPrice);
