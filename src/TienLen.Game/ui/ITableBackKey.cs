using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>
/// The table screen's side of the back key and of the window's close button: the controller registers itself with
/// <see cref="BackButtonManager"/>.
/// </summary>
public interface ITableBackKey
{
    /// <summary>The controller's object; the table takes the key only while it is active in the tree.</summary>
    Node Node { get; }

    /// <summary>True when the table consumed the back key.</summary>
    bool OnBackButon();

    /// <summary>What quitting the game now would cost: the penalty of a running stake match; null when nothing is due.</summary>
    long? QuitPenalty { get; }
}
