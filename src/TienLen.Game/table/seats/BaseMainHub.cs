using System.Collections;
using System.Numerics;
using TienLen.Engine;
using TienLen.Media;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Hand;
using TienLen.Table.Pile;

namespace TienLen.Table.Seats;

/// <summary>
/// The human's seat: the seat of <see cref="BaseHub"/> plus the control panel (play, pass, help), the hints
/// for the turn, the bomb marker, the sort button and the link to the hand.
/// </summary>
public class BaseMainHub : BaseHub
{
    /// <summary>Seconds the help bubble of the help button stays open.</summary>
    public const float RETRY_PANEL_TIME = 4f;

    public Node panelControl = null!;
    /// <summary>How many dealt cards have joined the hand this deal.</summary>
    public int indexCard;
    public Button btRePlay = null!;
    public Node panelStar = null!;
    public Node panelPass = null!;
    public Node panelRetry = null!;
    public Node imgSuggestCombat = null!;
    public Node imgSuggestPass = null!;
    public Button btnSort = null!;
    public CardInHand cardInHand = null!;

    /// <summary>The match; the controller's unless set (a seat on its own in a test).</summary>
    public TLGame? game;

    private TLGame? Game => game ?? (TLController.TryGetInstance(out var table) ? table.game : null);

    protected override bool IsMainSeat => true;

    protected override Node DealTarget => info.Node;

    protected override float DealScale => 0.7f;

    private CardInHand? Hand => cardInHand ?? CardInHand.Instance;

    public override void OnDealtCard(Vector2 position, int count, int code)
    {
        SoundManager.Instance.PlaySoundFx(SoundDefines.SOUND_EVENT.Deal, true, false);
        base.OnDealtCard(position, count, code);
    }

    // The card the deal names joins the hand as it lands.
    public override void OnCompleteDealtCard(Node obj, int count, int code)
    {
        var human = Game?.GetMainPlayer();
        if (code >= 0)
            Hand?.OnAddCard(code);
        indexCard++;
        base.OnCompleteDealtCard(obj, count, code);
        if (count == TLConstant.PLAYER_STARTER_CARDS && human != null && human.getRank() == -1 && Hand != null)
        {
            // The flag alone: the setter's clean-up is for locking, not for opening the hand.
            Hand.m_canDrag = true;
            btnSort.Node.SetActive(true);
        }
    }

    public override void OnJoinTable(TLPlayer player)
    {
        base.OnJoinTable(player);
        panelControl.SetActive(false);
        btnSort.Node.SetActive(false);
        btRePlay.Interactable = false;
    }

    public override void OnStart(TLPlayer player)
    {
        DestroyFlying();
        DestroyRankEffect();
        avatarGO.SetActive(true);
        indexCard = 0;
        panelControl.SetActive(false);
        btnSort.Node.SetActive(false);
        btRePlay.Interactable = false;
    }

    public override void OnTurn(TLPlayer player, bool isNewRound)
    {
        base.OnTurn(player, isNewRound);
        panelPass.SetActive(!isNewRound);
        panelStar.SetActive(false);
        SoundManager.Instance.PlaySoundFx(SoundDefines.SOUND_EVENT.Turn, true, false);
        panelControl.SetActive(true);
        Hand?.OnTurn();
        panelLight.SetActive(true);
        btRePlay.Interactable = true;

        var g = Game;
        var human = g?.GetMainPlayer();
        if (g == null || human == null)
            return;
        var table = g.getCurrentCard();
        var hand = human.getHand();
        var candidates = TLUtils.prepareQuickChoice(new List<int>(table), new List<int>(hand), false);
        bool canBeat = candidates is { Count: > 0 };
        quickPickOffered = canBeat && QuickPick.IsOn;
        ShowQuickPickHint(Hand?.ChosenCodes.Count ?? 0);
        imgSuggestPass.SetActive(!canBeat && !TLUtils.CheckHaveCardCombat(new List<int>(table), new List<int>(hand)));
        panelStar.SetActive(HoldsBomb(hand));
    }

    // Whether this turn has a play a tap could lift whole (and the player wants taps to do so).
    private bool quickPickOffered;

    /// <summary>
    /// The quick-pick hint tells what a tap does while nothing is lifted; once cards are up a tap lifts or lowers a
    /// single card, so the hint goes (and comes back when every card is down again).
    /// </summary>
    public void ShowQuickPickHint(int liftedCount) => imgSuggestCombat.SetActive(quickPickOffered && liftedCount == 0);

    /// <summary>Whether a hand holds a four of a kind or a run of consecutive pairs (its 2s left aside).</summary>
    public static bool HoldsBomb(List<int> hand)
    {
        // The decompositions read an ascending hand.
        var sorted = hand.OrderBy(code => code).ToList();
        var withoutPigs = TLUtils.removePig(sorted);
        if (TLUtils.removeFourKind(new List<int>(withoutPigs)).Count < withoutPigs.Count)
            return true;
        return TLUtils.removeDoubleFlush(new List<int>(withoutPigs)).Count < withoutPigs.Count;
    }

    public override void OnEndTurn(TLPlayer player)
    {
        // The timer is left to the human's own play or pass. The bomb marker is a reminder for the turn.
        panelControl.SetActive(false);
        panelStar.SetActive(false);
        panelLight.SetActive(false);
        btRePlay.Interactable = false;
        quickPickOffered = false;
        imgSuggestCombat.SetActive(false);
    }

    public override void OnCombat(TLPlayer p, List<int> cards) => Hand?.OnCombatSuccess(cards);

    // The human's cards are already face up in the hand: the reveal dims there what a loser's reveal dims.
    protected override void RevealRemaining(List<int> cardFinish, TLPlayer p)
    {
        if (finish != null)
        {
            base.RevealRemaining(cardFinish, p);
            return;
        }
        var hand = Hand;
        if (hand == null || cardFinish == null || p.getRank() == 1)
            return;
        var bright = CardFinish.BrightCards(cardFinish);
        foreach (int code in cardFinish)
            if (hand.cards.TryGetValue(code, out var card))
                card.SetDark(!bright.Contains(code));
    }

    public override void OnWin(TLPlayer p, int rank)
    {
        base.OnWin(p, rank);
        panelControl.SetActive(false);
        panelStar.SetActive(false);
        btnSort.Node.SetActive(false);
    }

    public override void OnClear()
    {
        base.OnClear();
        panelControl.SetActive(false);
        panelStar.SetActive(false);
        btnSort.Node.SetActive(false);
    }

    /// <summary>The help button: opens the bubble that explains how to pick and play cards.</summary>
    public void OnClickRePlay()
    {
        panelRetry.SetActive(true);
        StopCoroutine(nameof(CloseRetryPanel));
        if (Node.IsLive)
            StartCoroutine(nameof(CloseRetryPanel));
    }

    private IEnumerator CloseRetryPanel()
    {
        yield return new WaitForSeconds(RETRY_PANEL_TIME);
        panelRetry.SetActive(false);
    }
}
