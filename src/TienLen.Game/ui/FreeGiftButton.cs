using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.UI;
using TienLen.Profile;

namespace TienLen.UI;

/// <summary>
/// The gift button shared by the top and bottom bars: "GET" when a claim is allowed, "WAIT" with a mm:ss
/// countdown otherwise. Both bars read the same last-claim time of the reward clock.
/// </summary>
public sealed class FreeGiftButton
{
    public const string CountdownRoutine = "TimeCount";

    private readonly Component owner;
    private RoutineHandle? countdown;

    public FreeGiftButton(Component owner, Button button)
    {
        this.owner = owner;
        Button = button;
        GetObj = button.Node.Get("GET");
        WaitObj = button.Node.Get("WAIT");
        TimeLabel = WaitObj.Get<Label>("lblTime");
        WaitObj.SetActive(false);
    }

    public Button Button { get; }

    public Node GetObj { get; }

    public Node WaitObj { get; }

    public Label TimeLabel { get; }

    public bool IsWaiting => WaitObj.ActiveSelf;

    /// <summary>Shows the state the reward clock allows now, restarting the countdown when waiting.</summary>
    public void Check(RealTimeManager clock)
    {
        if (clock.CanGetFreeCoin())
        {
            StopCountdown();
            ShowClaimable();
            return;
        }
        ShowWaiting();
        StartCountdown(GiftCountdown.Remaining(clock.LastFreeCoin, clock.GetCurrentTime()));
    }

    /// <summary>The reward was earned: wait the full 15 minutes.</summary>
    public void StartFullWait()
    {
        ShowWaiting();
        StartCountdown(GiftCountdown.Wait);
    }

    public void ShowClaimable()
    {
        Button.Interactable = Reachability.IsReachable();
        GetObj.SetActive(true);
        WaitObj.SetActive(false);
    }

    private void ShowWaiting()
    {
        Button.Interactable = false;
        GetObj.SetActive(false);
        WaitObj.SetActive(true);
    }

    private void StartCountdown(TimeSpan span)
    {
        StopCountdown();
        if (!owner.Node.IsLive)
        {
            // Not on screen: the next check restarts it.
            TimeLabel.Text = GiftCountdown.Format(span);
            return;
        }
        countdown = owner.StartNamedCoroutine(CountdownRoutine, TimeCount(span));
    }

    private void StopCountdown()
    {
        countdown?.Stop();
        countdown = null;
    }

    private IEnumerator<object?> TimeCount(TimeSpan span)
    {
        DateTime start = WallClock.UtcNow;
        while (true)
        {
            TimeSpan remaining = span - (WallClock.UtcNow - start);
            if (!GiftCountdown.IsRunning(remaining))
                break;
            TimeLabel.Text = GiftCountdown.Format(remaining);
            yield return new WaitForSeconds(1f);
        }
        countdown = null;
        ShowClaimable();
    }
}
