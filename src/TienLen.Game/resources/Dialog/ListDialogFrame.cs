using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Resources.Dialog;

/// <summary>What <see cref="DialogChrome.ListFrame"/> built: the framed panel, its title, the close cross and the grid of items.</summary>
public sealed record ListDialogFrame(Node Panel, Label Title, Button Close, Node List, GridLayout Grid);
