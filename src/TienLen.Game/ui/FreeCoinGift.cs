using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;

namespace TienLen.UI;

/// <summary>
/// The free-coin gift of a menu bar, said once for both bars: the question, the rewarded video, the coins, and
/// the 15-minute wait, which starts on the other bar's gift at the same moment (both read the reward clock's last
/// claim). A declined question or a video without its reward changes nothing.
/// </summary>
public sealed class FreeCoinGift
{
    private readonly long coins;
    private readonly string offer;
    private readonly Action countCoins;
    private readonly DialogManager dialogs;
    private readonly DataAPIManager profile;
    private readonly RealTimeManager? clock;
    private FreeCoinGift? other;

    /// <param name="bar">The bar the gift sits on: its countdown runs while the bar is on screen.</param>
    /// <param name="button">The gift button, with its "GET" and "WAIT" states.</param>
    /// <param name="coins">What a watched video pays.</param>
    /// <param name="offer">The question's text.</param>
    /// <param name="countCoins">Counts the top bar's balance up to the new one.</param>
    public FreeCoinGift(Component bar, Button button, long coins, string offer, Action countCoins)
    {
        this.coins = coins;
        this.offer = offer;
        this.countCoins = countCoins;
        dialogs = DialogManager.Instance;
        profile = DataAPIManager.Instance;
        clock = RealTimeManager.TryGetInstance(out var rewardClock) ? rewardClock : null;
        Button = new FreeGiftButton(bar, button);
    }

    public FreeGiftButton Button { get; }

    /// <summary>Makes two bars' gifts wait together: a claim on either starts the wait on both.</summary>
    public static void Share(FreeCoinGift first, FreeCoinGift second)
    {
        first.other = second;
        second.other = first;
    }

    /// <summary>Shows the state the reward clock allows now.</summary>
    public void Check()
    {
        if (clock != null)
            Button.Check(clock);
    }

    /// <summary>Asks whether to watch a video for the coins; yes plays one, and its reward pays <see cref="Pay"/>.</summary>
    public void Offer()
    {
        // A claim made on the other bar since this one last looked.
        if (clock != null && !clock.CanGetFreeCoin())
        {
            Check();
            return;
        }
        dialogs.ShowMessageBox(MenuTexts.FreeGiftTitle, offer, () => RewardAds.Show(Pay), null, false);
    }

    /// <summary>The video's reward: the coins, the counting balance, the claim's time, and the wait on both bars.</summary>
    public void Pay()
    {
        Button.StartFullWait();
        profile.AddCoin(coins);
        countCoins();
        clock?.SaveLastFreeCoin();
        other?.Check();
    }
}
