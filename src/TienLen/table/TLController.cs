using TienLen.Engine;
using TienLen.Platform.Scene;

namespace TienLen.Table;

/// <summary>
/// The one controller of the table screen. The screens that open the table write <see cref="currentMode"/>
/// (and, for a chosen table, the match's stake) before switching to it.
/// </summary>
public partial class TLController : Component
{
    /// <summary>The mode of the current visit to the table; <see cref="eMode.COUNT"/> means none.</summary>
    public static eMode currentMode = eMode.COUNT;

    /// <summary>The one controller; set when the table screen is built.</summary>
    public static TLController? Instance { get; private set; }

    /// <summary>The match object, reused for every match of every visit; created when the table is built.</summary>
    public TLGame? game { get; private set; }

    public TLGame? getGame() => game;
}
