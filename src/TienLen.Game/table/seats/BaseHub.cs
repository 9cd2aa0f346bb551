using System.Numerics;
using TienLen.Engine;
using TienLen.Media;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;
using TienLen.Platform.UI;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Table.Seats;

/// <summary>
/// One seat at the table: avatar, name, money, turn highlight and timer, the count of cards left, the card backs
/// flying in at dealing, the seat's plays leaving for the pile, the reveal at the end and the finishing-place
/// effect. Bots' seats use it as it is; the human's seat is <see cref="BaseMainHub"/>.
/// </summary>
public class BaseHub : Component
{
    /// <summary>Seconds a dealt card takes to fly from the deck to the seat.</summary>
    public const float DEAL_FLIGHT_TIME = 0.2f;

    /// <summary>
    /// A floating money label waits this long, then drifts <see cref="moneyDrift"/> (by default up
    /// <see cref="MONEY_RISE"/> units) and fades in <see cref="MONEY_RISE_TIME"/>; the drift is short so the label
    /// never leaves its own seat.
    /// </summary>
    public const float MONEY_DELAY = 2f, MONEY_RISE = 16f, MONEY_RISE_TIME = 1.5f;

    /// <summary>Where the floating money label goes from its start (a seat along the top edge drifts sideways).</summary>
    public Vector2 moneyDrift = new(0, MONEY_RISE);

    public BaseInfo info = null!;
    public Node card = null!;
    public CardFinish? finish;
    public Label? txtCard;
    public Node? animRank;
    public List<Node> animRanks = new();
    public Node rankholder = null!;
    public Node cardEmpty = null!;
    public Node? table;
    public Node? cardPos;
    public Node? cardAvatar;
    public Node panelLight = null!;
    public Label lblMoney = null!;
    public Label lblAddMoney = null!;
    public Image playerAvatar = null!;
    public Node avatarGO = null!;

    private static readonly Color GainColor = new(255, 221, 64);
    private static readonly Color LossColor = new(255, 82, 82);

    // Card backs still in the air, so a clear in the middle of a deal leaves none behind.
    private List<Node> flying = new();

    protected override Component Clone()
    {
        var copy = (BaseHub)base.Clone();
        copy.animRanks = new List<Node>(animRanks);
        copy.flying = new List<Node>();
        copy.moneyShown = new List<long>();
        return copy;
    }

    protected override void OnCloned(Component source, CloneContext context)
    {
        for (int i = 0; i < animRanks.Count; i++)
            animRanks[i] = context.Map(animRanks[i]);
    }

    /// <summary>Whether this is the human's seat (its fourth-place effect replaces the avatar).</summary>
    protected virtual bool IsMainSeat => false;

    /// <summary>Where a dealt card lands on this seat.</summary>
    protected virtual Node DealTarget => cardPos ?? info.Node;

    /// <summary>How big a dealt card back is while it flies to this seat.</summary>
    protected virtual float DealScale => 0.4f;

    // ---------------------------------------------------------------- dealing

    /// <summary>
    /// One card flies from the deck at <paramref name="position"/> (world) to the seat; <paramref name="count"/> is how
    /// many cards the seat holds with this one and <paramref name="code"/> is the card dealt (-1: not known).
    /// </summary>
    public virtual void OnDealtCard(Vector2 position, int count, int code)
    {
        Node parent = table ?? Node.Parent ?? Node;
        var back = Node.Instantiate(cardEmpty, parent);
        back.SetActive(true);
        back.LocalScale = new Vector2(DealScale, DealScale);
        back.LocalRotation = 0;
        back.WorldPosition = position;
        flying.Add(back);
        if (Motion.IsReduced)
        {
            // Nothing flies: the card is counted at the seat at once.
            OnCompleteDealtCard(back, count, code);
            return;
        }
        float flight = Motion.Seconds(DEAL_FLIGHT_TIME);
        back.MoveToWorld(DealTarget.WorldPosition, flight).SetEase(Ease.Linear)
            .OnComplete(() => OnCompleteDealtCard(back, count, code));
        back.RotateTo(180f, flight).SetEase(Ease.Linear);
    }

    /// <summary>The dealt card <paramref name="code"/> landed: the count goes up and the flying back is removed.</summary>
    public virtual void OnCompleteDealtCard(Node obj, int count, int code)
    {
        if (count == 1)
            cardAvatar?.SetActive(true);
        if (txtCard != null)
            txtCard.Text = count.ToString();
        flying.Remove(obj);
        obj.Destroy();
    }

    protected void DestroyFlying()
    {
        foreach (var back in flying)
            back.Destroy();
        flying.Clear();
    }

    // ---------------------------------------------------------------- seating and turns

    public virtual void OnJoinTable(TLPlayer player)
    {
        info.OnParseData(player.getUserId(), player.getName(), player.getNickName());
        panelLight.SetActive(false);
        lblAddMoney.Node.SetActive(false);
    }

    public virtual void OnTurn(TLPlayer player, bool isNewRound)
    {
        info.OnTurn();
        Motion.ApplyTo(panelLight);
        panelLight.SetActive(true);
    }

    public virtual void OnStart(TLPlayer player)
    {
        DestroyFlying();
        if (txtCard != null)
        {
            txtCard.Node.Parent?.SetActive(true);
            txtCard.Text = "0";
        }
        cardAvatar?.SetActive(false);
        DestroyRankEffect();
        avatarGO.SetActive(true);
    }

    protected void DestroyRankEffect()
    {
        animRank?.Destroy();
        animRank = null;
    }

    public virtual void OnEndTurn(TLPlayer player)
    {
        info.OnEndTurn();
        panelLight.SetActive(false);
    }

    public virtual void OnPass(bool isPass) => info.OnPass(isPass);

    // ---------------------------------------------------------------- plays

    /// <summary>A bot's play leaves the seat for a new group on the pile.</summary>
    public virtual void OnCombat(TLPlayer p, List<int> cards)
    {
        try
        {
            var group = CardOnTable.Instance.CreateGroup();
            if (group != null)
            {
                SoundManager.Instance.PlaySoundFx(SoundDefines.SOUND_EVENT.Combat, true, false);
                var groupNode = group.Node;
                groupNode.WorldPosition = info.Node.WorldPosition;
                groupNode.LocalPosition += new Vector2(CardInHand.GROUP_START_OFFSET, 0);
                foreach (int code in cards)
                {
                    var copy = Node.Instantiate(card, groupNode);
                    copy.SetActive(true);
                    var widget = copy.GetComponent<Card>()!;
                    widget.OnParseData(code, null, null);
                    widget.OnCombat(group);
                }
                CardInHand.SlideToPile(groupNode);
            }
        }
        catch (Exception e)
        {
            Log.Error("Cannot show the play of " + p.getName() + ": " + e.Message);
        }
        if (txtCard != null)
        {
            txtCard.Node.Parent?.SetActive(true);
            txtCard.Text = p.getHand().Count.ToString();
        }
    }

    // ---------------------------------------------------------------- end of match

    public virtual void OnFinish(TLPlayer p, List<int> cardFinish, int rank)
    {
        cardAvatar?.SetActive(false);
        RevealRemaining(cardFinish, p);
        OnPass(false);
        Log.Info("On finish " + p.getName() + " " + p.getIsDead());
        if (!IsMainSeat)
            avatarGO.SetActive(false);

        if (rank == -1 || rank >= animRanks.Count)
            return;
        if (animRank == null && !p.getIsDead())
            ShowRankEffect(rank);
        if (animRank != null)
            PlaceRankEffect(rank);
    }

    /// <summary>Shows the cards <paramref name="p"/> still holds at the end of the match.</summary>
    protected virtual void RevealRemaining(List<int> cardFinish, TLPlayer p) => finish?.OnFinish(cardFinish, p);

    public virtual void OnWin(TLPlayer p, int rank)
    {
        cardAvatar?.SetActive(false);
        txtCard?.Node.Parent?.SetActive(false);
        if (rank < 0 || rank >= animRanks.Count)
            return;
        if (animRank == null)
        {
            if (!IsMainSeat)
                avatarGO.SetActive(false);
            if (!p.getIsDead())
                ShowRankEffect(rank);
        }
        if (animRank == null)
            return;
        PlaceRankEffect(rank);
        if (rank == 0)
            SoundManager.Instance.PlaySoundFx(SoundDefines.SOUND_EVENT.Firework, true, false);
    }

    private void ShowRankEffect(int rank)
    {
        animRank = Node.Instantiate(animRanks[rank], rankholder);
        Motion.ApplyTo(animRank);
        animRank.SetActive(true);
        if (animRank.GetComponent<AnimationPlayer>() is { } player)
            Motion.Play(player, RankEffectStates.Show);
    }

    // The human's fourth place takes the avatar's spot; every other effect sits on the rank holder.
    private void PlaceRankEffect(int rank)
    {
        if (animRank == null) return;
        if (IsMainSeat && rank == 3)
        {
            animRank.WorldPosition = avatarGO.WorldPosition;
            avatarGO.SetActive(false);
        }
        else
        {
            animRank.LocalPosition = Vector2.Zero;
        }
    }

    // ---------------------------------------------------------------- money and points

    /// <summary>Play-now: what a match's points pay (1000 a point; a score of 0 or less pays nothing).</summary>
    public static long CoinsForPoints(int point) => point > 0 ? point * 1000L : 0;

    public virtual void OnAddPoint(TLPlayer player, int point)
    {
        if (TLController.currentMode == eMode.PLAY_NOW && point > 0)
        {
            long money = CoinsForPoints(point);
            player.SetAddMoney(money);
            OnAddMoney(money, true);
            SetMoney(player.getMoney());
        }
        player.setPoint(0);
    }

    public void SetMoney(long money) => lblMoney.Text = "$ " + GameUtils.FormatNumber(money);

    /// <summary>
    /// A gain (yellow, "+") or loss (red) floats up from the seat; outside choose-table mode only when forced. An amount
    /// that arrives while the label still shows is added to it, so two transfers of one moment (a chop paid with the
    /// settlement) read as their sum and nothing is hidden under the next label.
    /// </summary>
    public void OnAddMoney(long money, bool force)
    {
        if (money == 0)
            return;
        if (TLController.currentMode != eMode.CHOOSE_TABLE && !force)
            return;
        var label = lblAddMoney;
        var node = label.Node;
        if (node.ActiveSelf && moneyShown.Count > 0)
        {
            money += moneyShown[^1];
            moneyShown[^1] = money;
        }
        else
        {
            moneyShown.Add(money);
        }
        label.Text = money >= 0 ? "+" + GameUtils.FormatNumber(money) : GameUtils.FormatNumber(money);
        label.Color = money >= 0 ? GainColor : LossColor;
        node.KillTweens();
        node.LocalPosition = Vector2.Zero;
        node.Alpha = 1f;
        node.SetActive(true);
        float delay = Motion.Seconds(MONEY_DELAY), rise = Motion.Seconds(MONEY_RISE_TIME);
        // With reduced motion the label stays where it is and only fades.
        node.FadeTo(0f, rise).SetDelay(delay).SetEase(Ease.Linear).OnComplete(() => node.SetActive(false));
        if (!Motion.IsReduced)
            node.MoveTo(moneyDrift, rise).SetDelay(delay).SetEase(Ease.Linear);
    }

    /// <summary>The amounts the floating label showed since the match began, one entry per showing.</summary>
    public IReadOnlyList<long> MoneyShown => moneyShown;

    private List<long> moneyShown = new();

    /// <summary>A new match: no label shown yet.</summary>
    public void ForgetMoneyShown() => moneyShown.Clear();

    public void SetAvatar(Sprite? sprite) => playerAvatar.Sprite = sprite;

    public Sprite? GetAvatar() => playerAvatar.Sprite;

    public virtual void OnClear()
    {
        DestroyFlying();
        txtCard?.Node.Parent?.SetActive(false);
        finish?.OnClear();
        info.OnClear();
    }

    /// <summary>
    /// Turns the seat toward the table centre (<paramref name="direction"/> points there): the card badge and the
    /// reveal sit on that side of the avatar.
    /// </summary>
    public void SetRevealSide(Vector2 direction)
    {
        SeatLayout.Apply(this, direction);
    }
}
