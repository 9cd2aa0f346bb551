using TienLen.Engine;
using TienLen.Platform.Rendering;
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

    public Sprite? m_symbolSpade, m_symbolClub, m_symbolDiamond, m_symbolHeart, m_symbolJack, m_symbolQueen, m_symbolKing;

    /// <summary>The match object, reused for every match of every visit; created when the table is built.</summary>
    public TLGame? game { get; private set; }

    public TLGame? getGame() => game;

    /// <summary>The play button.</summary>
    public void OnCombat()
    {
    }

    /// <summary>The pass button, and the human's turn timer running out.</summary>
    public void OnPass()
    {
    }

    /// <summary>The face pictures of the card faces by the characters of the engine's card texts.</summary>
    public Sprite? GetSymbolSprite(char symbol) => symbol switch
    {
        'J' => m_symbolJack,
        'Q' => m_symbolQueen,
        'K' => m_symbolKing,
        '\u2660' => m_symbolSpade,
        '\u2663' => m_symbolClub,
        '\u2665' => m_symbolHeart,
        '\u2666' => m_symbolDiamond,
        _ => null,
    };
}
