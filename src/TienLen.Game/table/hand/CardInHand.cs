using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using System.Collections;
using System.Numerics;
using TienLen.Engine;
using TienLen.Media;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;
using TienLen.Platform.UI;
using TienLen.Table.Pile;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Table.Hand;

/// <summary>
/// The human's cards in one row at the bottom of the table. A tap lifts a card (or, with nothing lifted, picks a
/// whole candidate play), a one-second hold drags it to another place in the row, the sort button regroups the
/// row, and the play button is enabled only while the lifted cards form a play the table accepts.
/// Keyboard players move a focus along the row and lift the focused card.
/// </summary>
public class CardInHand : Component
{
    /// <summary>A played group starts this far right of the hand before it slides to the pile.</summary>
    public const float GROUP_START_OFFSET = 83f;

    /// <summary>Seconds a played group takes to slide to the pile.</summary>
    public const float GROUP_SLIDE_TIME = 0.5f;


    private static readonly SingleInstance<CardInHand> single = new("it is created with the table view");

    /// <summary>The CardInHand of the running game; an error naming it when there is none.</summary>
    public static CardInHand Instance => single.Instance;

    /// <summary>Whether the running game has a CardInHand.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The CardInHand of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out CardInHand? instance) => single.TryGetInstance(out instance);

    public Button btPlay = null!;

    /// <summary>The short reason shown above the hand while the lifted cards cannot be played (its parent is the plate).</summary>
    public Label? lblRefusal;

    /// <summary>Told how many cards are lifted whenever the selection settles (the seat's quick-pick hint listens).</summary>
    public event Action<int>? SelectionSettled;
    public Node card = null!;
    public Node panelCard = null!;
    public Node? panelSort;
    public Dictionary<int, Card> cards = new();
    public Dictionary<int, Card> choses = new();
    public List<List<int>>? quickChoiseList;
    public bool m_canDrag;
    public int sortType;

    /// <summary>The match the hand plays in; the controller's match unless set (a hand on its own in a test).</summary>
    public TLGame? game;

    // The lifted codes in the order they were lifted: the order the play is sent in.
    private readonly List<int> choseOrder = new();
    private Card? focused;
    private Card? hovered;
    private int focusIndex = -1; // the focused card's last place, kept for when it leaves the row

    public TLGame? Game => game ?? (TLController.TryGetInstance(out var table) ? table.game : null);

    /// <summary>
    /// Whether the hand reacts to touches and keys. Locking it lowers every lifted card and hides the sort panel
    /// and the keyboard focus (the focus comes back at the same place on the next key once the hand is open).
    /// </summary>
    public bool CanDrag
    {
        get => m_canDrag;
        set
        {
            m_canDrag = value;
            if (value)
                return;
            CancelDrags();
            SetHovered(null);
            foreach (var lifted in choses.Values)
                lifted.ChooseAppearance(false);
            choses.Clear();
            choseOrder.Clear();
            panelSort?.SetActive(false);
            HideFocus();
            if (btPlay != null) btPlay.Interactable = false;
            ShowRefusal(PlayRefusal.None);
        }
    }

    /// <summary>Called once by the table screen.</summary>
    public void Init()
    {
        single.Register(this);
        cards = new Dictionary<int, Card>();
        choses = new Dictionary<int, Card>();
        choseOrder.Clear();
        card.SetActive(false);
        if (btPlay != null) btPlay.Interactable = false;
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    // The card under the mouse shows a rim, so a player sees which card a click will take.
    protected override void Update()
    {
        Card? over = null;
        if (m_canDrag && Host is { } host)
        {
            var hit = host.Input.HitTest(host.Input.PointerPosition);
            if (hit?.GetComponentInParent<Card>() is { } card && card.onChoseCard != null
                && cards.TryGetValue(card.cardId, out var inHand) && ReferenceEquals(inHand, card)
                && card.m_front.GetComponent<CardDragHandler>() is not { isDragging: true })
                over = card;
        }
        SetHovered(over);
    }

    // The card under the mouse shows a pale rim and stays where it is: only a lifted card moves up.
    private void SetHovered(Card? card)
    {
        if (hovered != null && !hovered.IsDestroyed && !ReferenceEquals(hovered, card))
            hovered.m_hover?.SetActive(false);
        hovered = card;
        card?.m_hover?.SetActive(true);
    }

    /// <summary>The hand card the mouse is over, if any.</summary>
    public Card? HoveredCard => hovered is { IsDestroyed: false } ? hovered : null;

    // ---------------------------------------------------------------- cards in and out

    /// <summary>Adds card <paramref name="id"/> at the end of the row (dealing); a code already in the hand is ignored.</summary>
    public void OnAddCard(int id)
    {
        if (cards.ContainsKey(id))
            return;
        var copy = Node.Instantiate(card, panelCard);
        copy.SetActive(true);
        var widget = copy.GetComponent<Card>()!;
        widget.OnParseData(id, OnChoseCard, OnUnChoseCard);
        if (widget.m_front.GetComponent<CardDragHandler>() is { } handler)
            handler.cardFake = CreatePlaceholder(copy);
        cards[id] = widget;
    }

    // Stands in the row while its card is dragged; kept beside the row otherwise.
    private Node CreatePlaceholder(Node cardNode)
    {
        var fake = new Node("fake") { Size = cardNode.Size };
        var image = fake.AddComponent<Image>();
        image.Sprite = Cards.CardArt.Frame;
        image.Color = new Platform.Rendering.Color(255, 240, 190, 170);
        image.RaycastTarget = false;
        fake.SetParent(panelCard.Parent ?? panelCard);
        fake.SetActive(false);
        return fake;
    }

    /// <summary>Removes every card from the hand.</summary>
    public void OnClear()
    {
        CancelDrags();
        foreach (var widget in cards.Values)
            DestroyCard(widget);
        // Widgets left in the row without an entry (none in normal play) go too, so nothing is shown twice.
        foreach (var child in panelCard.Children.ToArray())
            if (!ReferenceEquals(child, card)) child.Destroy();
        choses.Clear();
        choseOrder.Clear();
        cards.Clear();
        sortType = 0;
        quickChoiseList = null;
        hovered = null;
        focused = null;
        focusIndex = -1;
        if (btPlay != null) btPlay.Interactable = false;
        ShowRefusal(PlayRefusal.None);
    }

    private static void DestroyCard(Card widget)
    {
        if (widget.IsDestroyed) return;
        if (widget.m_front.GetComponent<CardDragHandler>() is { } handler)
        {
            handler.CancelDrag();
            handler.cardFake?.Destroy();
        }
        widget.Node.Destroy();
    }

    // ---------------------------------------------------------------- selection

    public void OnChoseCard(Card card)
    {
        if (choses.ContainsKey(card.cardId))
            return;
        PlaySelectSound();
        choses[card.cardId] = card;
        choseOrder.Add(card.cardId);
        StartValidityCheck();
    }

    public void OnUnChoseCard(Card card)
    {
        if (!choses.Remove(card.cardId))
            return;
        PlaySelectSound();
        choseOrder.Remove(card.cardId);
        StartValidityCheck();
    }

    /// <summary>Quick pick: lifts the first candidate play that holds <paramref name="cardID"/>; false when there is none.</summary>
    public bool ChooseListCardBaseonACard(int cardID)
    {
        if (quickChoiseList == null || quickChoiseList.Count == 0)
            return false;
        foreach (var candidate in quickChoiseList)
        {
            if (!candidate.Contains(cardID))
                continue;
            ChooseSomeCard(candidate);
            return true;
        }
        return false;
    }

    /// <summary>Lifts every card of <paramref name="list"/> that is in the hand.</summary>
    public void ChooseSomeCard(List<int> list)
    {
        foreach (int code in list)
        {
            if (choses.ContainsKey(code) || !cards.TryGetValue(code, out var widget))
                continue;
            choses[code] = widget;
            choseOrder.Add(code);
            widget.ChooseAppearance(true);
        }
        StartValidityCheck();
    }

    /// <summary>Lowers every lifted card.</summary>
    public void UnchooseAllCard()
    {
        if (choses.Count == 0)
            return;
        foreach (var lifted in choses.Values)
            lifted.ChooseAppearance(false);
        choses.Clear();
        choseOrder.Clear();
        btPlay.Interactable = false;
        ShowRefusal(PlayRefusal.None);
    }

    /// <summary>The lifted codes in the order they were lifted.</summary>
    public IReadOnlyList<int> ChosenCodes => choseOrder;

    // ---------------------------------------------------------------- validity

    private void StartValidityCheck()
    {
        if (Node.IsLive)
            StartCoroutine(OnWaitingCheckCardValid());
        else
            RefreshPlayButton();
    }

    /// <summary>One frame after a selection change, enables the play button only for a play the table accepts.</summary>
    public IEnumerator OnWaitingCheckCardValid()
    {
        yield return null;
        RefreshPlayButton();
    }

    private void RefreshPlayButton()
    {
        var refusal = Game is { } g ? RefusalOf(g, choseOrder) : PlayRefusal.NotYourTurn;
        if (btPlay != null)
            btPlay.Interactable = refusal == PlayRefusal.None;
        ShowRefusal(refusal);
    }

    // The reason under a refused selection; nothing while nothing is lifted or the selection can be played.
    private void ShowRefusal(PlayRefusal refusal)
    {
        SelectionSettled?.Invoke(choseOrder.Count);
        if (lblRefusal == null)
            return;
        bool show = m_canDrag && choseOrder.Count > 0 && refusal != PlayRefusal.None && refusal != PlayRefusal.NothingSelected;
        if (show && Game is { } g)
            lblRefusal.Text = PlayRefusalTexts.Of(refusal, g);
        lblRefusal.Node.Parent?.SetActive(show);
    }

    /// <summary>Works out again whether the lifted cards can be played (the turn or the table changed), one frame later.</summary>
    public void RecheckSelection() => StartValidityCheck();

    /// <summary>Why the human may not play <paramref name="tryCard"/> now (<see cref="PlayRefusal.None"/>: they may); the engine's own rule.</summary>
    public static PlayRefusal RefusalOf(TLGame game, IReadOnlyList<int> tryCard) =>
        game.checkPlay(game.GetMainPlayer()?.name ?? VNPlayer.MAIN_PLAYER_NAME, tryCard);

    /// <summary>Whether the human may play <paramref name="tryCard"/> now.</summary>
    public static bool IsPlayable(TLGame game, IReadOnlyList<int> tryCard) => RefusalOf(game, tryCard) == PlayRefusal.None;

    // ---------------------------------------------------------------- turns and plays

    /// <summary>The human's turn started: the candidate plays are worked out for the quick pick.</summary>
    public void OnTurn()
    {
        var g = Game;
        if (g?.GetMainPlayer() is { } human)
            quickChoiseList = TLUtils.prepareQuickChoice(new List<int>(g.getCurrentCard()), new List<int>(human.getHand()), false);
        StartValidityCheck();
    }

    /// <summary>
    /// Hands over the lifted cards, in the order they were lifted, as the human's play in <paramref name="game"/>; the
    /// table makes the move (<see cref="TLController.OnCombat"/>). Null when there is no play: nothing lifted (an
    /// empty move would read as a pass) or no human seat.
    /// </summary>
    public List<int>? Combat(TLGame game)
    {
        var codes = new List<int>(choseOrder);
        Log.Info("Card Chose = " + codes.Count);
        if (codes.Count == 0 || game.GetMainPlayer() == null)
            return null;
        // The button stays off until the engine's answer or the next change, so a double press sends one play.
        if (btPlay != null) btPlay.Interactable = false;
        return codes;
    }

    /// <summary>The table has sent the play: a refused one leaves the selection lifted, and the button follows it again.</summary>
    public void AfterCombat()
    {
        if (choseOrder.Count > 0)
            StartValidityCheck();
    }

    /// <summary>A new play's group slides from where it was put to the pile's centre (it is there at once with reduced motion).</summary>
    public static void SlideToPile(Node groupNode)
    {
        if (Motion.IsReduced)
            groupNode.LocalPosition = Vector2.Zero;
        else
            groupNode.MoveTo(Vector2.Zero, Motion.Seconds(GROUP_SLIDE_TIME)).SetEase(Ease.Linear);
    }

    /// <summary>The engine accepted the human's play: its cards leave the row for a new group on the pile.</summary>
    public void OnCombatSuccess(List<int> cardCombat)
    {
        var group = CardOnTable.Instance.CreateGroup();
        if (group == null)
            return;
        CancelDrags();
        var groupNode = group.Node;
        groupNode.WorldPosition = Node.WorldPosition;
        groupNode.LocalPosition += new Vector2(GROUP_START_OFFSET, 0);
        foreach (int code in cardCombat)
        {
            if (!cards.TryGetValue(code, out var widget) || widget.IsDestroyed)
                continue;
            if (widget.m_front.GetComponent<CardDragHandler>() is { } handler)
            {
                handler.Enabled = false;
                handler.cardFake?.Destroy();
                handler.cardFake = null;
            }
            widget.onChoseCard = null;
            widget.onUnChoseCard = null;
            widget.OnCombat(group);
            cards.Remove(code);
        }
        SlideToPile(groupNode);
        choses.Clear();
        choseOrder.Clear();
        if (btPlay != null) btPlay.Interactable = false;
        ShowRefusal(PlayRefusal.None);
        ClampFocus();
        // Nothing is left to sort.
        if (cards.Count == 0)
            panelSort?.SetActive(false);
    }

    // ---------------------------------------------------------------- sorting

    /// <summary>The sort button (or its key): asks for the next sort order and gives the row's widgets their new faces.</summary>
    public void OnSort()
    {
        var g = Game;
        if (g?.GetMainPlayer() is not { } human)
            return;
        // While the hand is locked (dealing, end of match) the row may not hold the whole hand yet:
        // new faces then would hide some cards and show others twice.
        if (!CanDrag || RowCards().Count != human.getHand().Count)
            return;
        CancelDrags();
        int requested = (sortType + 1) % 4;
        sortType = TLUtils.AutoSortCards2(new List<int>(human.getHand()), requested, out var result, false);
        Log.Info("Sorted: " + TLUtils.showCard(result));

        var lifted = new HashSet<int>(choseOrder);
        var rowCards = RowCards();
        cards.Clear();
        choses.Clear();
        for (int i = 0; i < rowCards.Count && i < result.Count; i++)
        {
            int code = result[i];
            var widget = rowCards[i];
            widget.OnParseData(code, OnChoseCard, OnUnChoseCard);
            cards[code] = widget;
            if (lifted.Contains(code))
            {
                choses[code] = widget;
                widget.ChooseAppearance(true);
            }
            else
            {
                widget.ChooseAppearance(false);
            }
        }
        choseOrder.RemoveAll(code => !choses.ContainsKey(code));
    }

    // The hand's cards in row order (shown ones only).
    private List<Card> RowCards()
    {
        var list = new List<Card>();
        foreach (var child in panelCard.Children)
            if (child.ActiveSelf && child.GetComponent<Card>() is { } widget)
                list.Add(widget);
        return list;
    }

    private void CancelDrags()
    {
        foreach (var widget in cards.Values)
            if (!widget.IsDestroyed && widget.m_front.GetComponent<CardDragHandler>() is { } handler)
                handler.CancelDrag();
    }

    public void PlaySelectSound() => SoundManager.Instance.PlaySoundFx(SoundDefines.SOUND_EVENT.Select, true, false);

    // ---------------------------------------------------------------- keyboard

    /// <summary>Index in the row of the card under the keyboard focus, or −1 when the focus is not shown.</summary>
    public int FocusIndex => focused == null ? -1 : RowCards().IndexOf(focused);

    public bool HasFocus => FocusIndex >= 0;

    /// <summary>The card under the keyboard focus, if shown.</summary>
    public Card? FocusedCard => HasFocus ? focused : null;

    /// <summary>Moves the keyboard focus <paramref name="delta"/> cards along the row, wrapping at the ends; nothing while the hand is locked.</summary>
    public void MoveFocus(int delta)
    {
        if (!m_canDrag)
        {
            HideFocus();
            return;
        }
        var row = RowCards();
        if (row.Count == 0)
        {
            SetFocused(null, row);
            return;
        }
        int index = focused == null ? -1 : row.IndexOf(focused);
        if (index < 0)
            index = delta >= 0 ? Math.Clamp(focusIndex, 0, row.Count - 1) : row.Count - 1;
        else
            index = ((index + delta) % row.Count + row.Count) % row.Count;
        SetFocused(row[index], row);
    }

    /// <summary>Lifts or lowers the focused card, as a tap on it would.</summary>
    public void ToggleFocused() => FocusedCard?.OnClickCard();

    // After a play the focus moves to the card now at the same place in the row.
    private void ClampFocus()
    {
        if (focused == null) return;
        var row = RowCards();
        if (row.Contains(focused)) return;
        SetFocused(row.Count == 0 ? null : row[Math.Min(focusIndex, row.Count - 1)], row);
    }

    // Hides the focus but keeps its place for the next key.
    private void HideFocus()
    {
        if (focused != null && !focused.IsDestroyed) focused.SetFocus(false);
        focused = null;
    }

    private void SetFocused(Card? widget, List<Card> row)
    {
        if (focused != null && !focused.IsDestroyed) focused.SetFocus(false);
        focused = widget;
        focusIndex = widget == null ? -1 : row.IndexOf(widget);
        widget?.SetFocus(true);
    }
}
