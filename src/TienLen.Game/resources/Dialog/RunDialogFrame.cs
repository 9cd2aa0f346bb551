using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Resources.Dialog;

/// <summary>
/// What <see cref="DialogChrome.RunFrame"/> built: the framed panel, its title, the close cross (none when the
/// player may leave only through a button), "content" and its two buttons, "btnAds" and "btnClaim".
/// </summary>
public sealed record RunDialogFrame(Node Panel, Label Title, Button? Close, Node Content, Button Ads, Button Claim);
