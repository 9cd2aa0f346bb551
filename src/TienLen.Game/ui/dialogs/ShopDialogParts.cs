using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI.Dialogs;

/// <summary>The shop's parts, as its template built them: "btn_cancel", "ShopEntries" and the hidden "inputCheat".</summary>
public sealed record ShopDialogParts(Button btnCancel, Node ShopEntries, TextInput inputCheat);
