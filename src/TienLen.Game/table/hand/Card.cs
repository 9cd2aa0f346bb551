using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;
using TienLen.Platform.UI;
using TienLen.Table.Cards;
using TienLen.Table.Pile;
using TienLen.UI;

namespace TienLen.Table.Hand;

/// <summary>
/// One card widget: the human's hand cards, the plays on the pile and the revealed cards all use it.
/// The face shows the rank and suit in two corners and a large centre picture (the court figure for J, Q and K).
/// </summary>
public class Card : Component
{
    /// <summary>How far the face side rises when the card is lifted.</summary>
    public const float LIFT_HEIGHT = 24f;

    /// <summary>Seconds a played card takes to grow and turn into its place on the pile.</summary>
    public const float FLIGHT_TIME = 0.5f;

    public Node m_front = null!;
    public Node m_back = null!;
    public Label m_lblName = null!;
    public Label? m_lblNameDown;
    public Image m_symbolDown = null!;
    public Image m_symbolRight = null!;
    public Image m_symbolLarge = null!;
    public Image? m_symbolCourtSuit;
    public Node m_dark = null!;
    public Node? m_focus;

    /// <summary>The rim shown while the mouse is over the card (hand cards only).</summary>
    public Node? m_hover;

    public bool isSelect;
    public int cardId = -1;
    public OnChoseCard? onChoseCard;
    public OnUnChoseCard? onUnChoseCard;

    /// <summary>The large centre pip of a number card (size, and offset from the face's centre).</summary>
    public static readonly Vector2 PipSize = new(50, 50), PipAt = new(5, -8);

    // A court card's portrait sits right of the top-left index and above the bottom-right one, its suit large in
    // the bottom-left quarter: in an overlapped hand the left strip still shows rank, suit and suit again.
    public static readonly Vector2 PortraitSize = new(50, 69), PortraitAt = new(18, 28);
    public static readonly Vector2 CourtSuitSize = new(34, 34), CourtSuitAt = new(-19, -32);

    private static readonly Color RankBlack = new(30, 34, 40);
    private static readonly Color RankRed = new(208, 38, 45);

    /// <summary>Fills the card with <paramref name="cardId"/>; the callbacks are set only for the human's hand cards.</summary>
    public void OnParseData(int cardId, OnChoseCard? callbackChose, OnUnChoseCard? callbackUnChose)
    {
        this.cardId = cardId;
        onChoseCard = callbackChose;
        onUnChoseCard = callbackUnChose;
        Node.Name = "c" + cardId;
        m_front.SetActive(true);
        m_back.SetActive(false);

        string s = TLUtils.cardString(cardId);
        string rank = s.Length > 0 ? s[..^1] : "";
        char suit = s.Length > 0 ? s[^1] : ' ';
        var rankColor = suit is '\u2660' or '\u2663' ? RankBlack : RankRed;
        m_lblName.Text = rank;
        m_lblName.Color = rankColor;
        if (m_lblNameDown != null)
        {
            m_lblNameDown.Text = rank;
            m_lblNameDown.Color = rankColor;
        }

        Sprite? suitSprite = SymbolSprite(suit);
        m_symbolDown.Sprite = suitSprite;
        m_symbolRight.Sprite = suitSprite;
        bool court = rank is "J" or "Q" or "K";
        m_symbolLarge.Sprite = court ? SymbolSprite(s[0]) : suitSprite;
        m_symbolLarge.Node.Size = court ? PortraitSize : PipSize;
        m_symbolLarge.Node.LocalPosition = court ? PortraitAt : PipAt;
        if (m_symbolCourtSuit != null)
        {
            m_symbolCourtSuit.Sprite = suitSprite;
            m_symbolCourtSuit.Node.SetActive(court);
        }
    }

    private static Sprite? SymbolSprite(char symbol) =>
        (TLController.TryGetInstance(out var table) ? table.GetSymbolSprite(symbol) : null) ?? CardArt.Symbol(symbol);

    /// <summary>A tap on a hand card: a quick pick when nothing is lifted (and the player wants it), otherwise lift or lower this card.</summary>
    public void OnClickCard()
    {
        var hand = CardInHand.Instance;
        if (onChoseCard == null || onUnChoseCard == null || hand == null || !hand.CanDrag)
            return;
        if (hand.choses.Count == 0 && QuickPick.IsOn && hand.ChooseListCardBaseonACard(cardId))
        {
            hand.PlaySelectSound();
            return;
        }
        if (isSelect)
        {
            ChooseAppearance(false);
            if (cardId != -1) onUnChoseCard(this);
        }
        else
        {
            ChooseAppearance(true);
            if (cardId != -1) onChoseCard(this);
        }
    }

    /// <summary>Lifts or lowers the face side.</summary>
    public void ChooseAppearance(bool isChoosen)
    {
        if (isSelect == isChoosen)
            return;
        isSelect = isChoosen;
        m_front.LocalPosition = new Vector2(m_front.LocalPosition.X, isChoosen ? LIFT_HEIGHT : 0);
    }

    /// <summary>Seconds each half of a flip takes (the card narrows to an edge, then opens on its other side).</summary>
    public const float FLIP_HALF_TIME = 0.12f;

    /// <summary>Turns the card face down, with a flip when it is on screen.</summary>
    public void OnFlipUpside()
    {
        if (!Node.IsLive || m_back.ActiveSelf || Motion.IsReduced)
        {
            ShowBack();
            return;
        }
        Vector2 scale = Node.LocalScale;
        float half = Motion.Seconds(FLIP_HALF_TIME);
        Node.ScaleTo(new Vector2(0, scale.Y), half).SetEase(Ease.Linear).OnComplete(() =>
        {
            ShowBack();
            Node.ScaleTo(scale, half).SetEase(Ease.Linear);
        });
    }

    private void ShowBack()
    {
        m_front.SetActive(false);
        m_back.SetActive(true);
    }

    /// <summary>Dims the card as a beaten play (or brings it back).</summary>
    public void OnEmpty(bool isEmpty) => m_dark.SetActive(isEmpty);

    /// <summary>Dims the card in a reveal (or brings it back).</summary>
    public void SetDark(bool isDark) => m_dark.SetActive(isDark);

    /// <summary>Shows or hides the keyboard focus around the card.</summary>
    public void SetFocus(bool isFocused) => m_focus?.SetActive(isFocused);

    /// <summary>Flies the card into <paramref name="group"/>: it grows from nothing and turns half a turn into its slot.</summary>
    public void OnCombat(CardGroup group)
    {
        Node.KillTweens();
        SetFocus(false);
        ChooseAppearance(false);
        m_front.LocalPosition = new Vector2(m_front.LocalPosition.X, 0);
        m_hover?.SetActive(false); // a played card takes no hover rim to the pile
        Node.SetParent(group.Node, worldPositionStays: false);
        Node.Anchor = CardGroup.CardAnchor;
        Node.LocalPosition = group.getPosition();
        group.OnAddCard(this);
        if (Motion.IsReduced)
        {
            Node.LocalScale = Vector2.One;
            Node.LocalRotation = 0;
            return;
        }
        Node.LocalScale = Vector2.Zero;
        Node.LocalRotation = 180;
        Node.ScaleTo(1f, Motion.Seconds(FLIGHT_TIME)).SetEase(Ease.Linear);
        Node.RotateTo(0f, Motion.Seconds(FLIGHT_TIME)).SetEase(Ease.Linear);
    }
}
