using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.UI;

namespace TienLen.Table.Seats;

/// <summary>
/// A seat's name plate and turn timer: a ring round the avatar that empties over 15 seconds (green, then amber,
/// then red), the "passed" mark with its grey veil, and the mark of a player caught with every card.
/// When the timer runs out the human's turn is passed (see <see cref="TLController.OnTurnTimeUp"/>).
/// </summary>
public class BaseInfo : Component
{
    public const float TURN_TIME = 15f;
    /// <summary>From this many seconds left the count is shown in figures.</summary>
    public const float SECONDS_SHOWN = 5f;

    /// <summary>
    /// How many times a second the ring (and the turn glow's swell) move: each step is under two pixels at the
    /// ring's tip and the glow's edge, smooth to the eye, and the screen is not repainted every frame for them. The
    /// figures of the last seconds and the timeout itself follow the exact time.
    /// </summary>
    public const float TURN_CUE_STEPS_PER_SECOND = 12f;

    public Image? imgTimer;
    public Node? panelPassTurn;
    public Node? grayAvatar;
    public Node? panelDead;
    public Label? txtName;
    /// <summary>The seconds left, shown over the avatar in the last moments of a turn; may be absent.</summary>
    public Label? lblSeconds;
    public bool isTimer;
    public float timer = TURN_TIME;

    private static readonly Color Plenty = new(96, 220, 110);
    private static readonly Color Half = new(255, 196, 60);
    private static readonly Color Short = new(240, 70, 60);

    private string playerName = "";

    public void OnParseData(long id, string name, string nickName)
    {
        playerName = name ?? "";
        OnPass(false);
        // The whole name, always: a long one is set in smaller type to fit its plate (a cut name has nowhere to be read).
        if (txtName != null)
            txtName.Text = nickName ?? "";
    }

    public void OnTurn()
    {
        Log.Info("on turn: " + playerName);
        if (imgTimer == null)
            return;
        imgTimer.Node.SetActive(true);
        imgTimer.FillAmount = 1f;
        imgTimer.Color = Plenty;
        isTimer = true;
        timer = TURN_TIME;
    }

    private void ShowSeconds(bool show)
    {
        if (lblSeconds == null) return;
        lblSeconds.Node.SetActive(show);
        if (show) lblSeconds.Text = ((int)MathF.Ceiling(timer)).ToString();
    }

    public void OnEndTurn()
    {
        imgTimer?.Node.SetActive(false);
        if (lblSeconds != null) lblSeconds.Node.SetActive(false);
        isTimer = false;
        timer = TURN_TIME;
    }

    protected override void Update()
    {
        if (!isTimer || imgTimer == null)
            return;
        timer -= Services.Clock.DeltaTime;
        if (Services.Clock.IsStepFrame(TURN_CUE_STEPS_PER_SECOND) || timer <= 0)
        {
            imgTimer.FillAmount = Math.Max(0f, timer / TURN_TIME);
            imgTimer.Color = TimerColor(timer / TURN_TIME);
        }
        ShowSeconds(timer <= SECONDS_SHOWN && timer > 0);
        if (timer <= 0)
        {
            // Once: the pass ends the human's timer; a refused pass must not be sent again every frame.
            isTimer = false;
            ShowSeconds(false);
            // A seat shown without its table (a test of the seat alone) has nobody to pass to.
            if (TLController.TryGetInstance(out var table))
                table.OnTurnTimeUp();
        }
    }

    /// <summary>Green with most of the time left, amber from half, red in the last fifth.</summary>
    public static Color TimerColor(float share)
    {
        if (share > 0.5f) return Half.Lerp(Plenty, (share - 0.5f) * 2f);
        if (share > 0.2f) return Short.Lerp(Half, (share - 0.2f) / 0.3f);
        return Short;
    }

    public void OnPass(bool isShow)
    {
        if (panelPassTurn == null)
            return;
        panelPassTurn.SetActive(isShow);
        grayAvatar?.SetActive(isShow);
    }

    public void OnDead(bool isShow) => panelDead?.SetActive(isShow);

    public void OnClear()
    {
        OnPass(false);
        panelPassTurn?.SetActive(false);
        grayAvatar?.SetActive(false);
        OnDead(false);
        OnEndTurn();
    }
}
