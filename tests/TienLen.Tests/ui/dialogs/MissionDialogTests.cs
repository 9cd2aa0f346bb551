/*
 * Drives the mission dialog of a booted game with taps, the back key and simulated time, then
 * compares what the first mission row shows with what the profile stores. Progress is written to
 * the profile before the boot, so the dialog finds it there when it opens. Together the tests
 * follow a mission from partial progress to a claim, the payout with its count on the top bar, and
 * the reset after a login on an earlier day.
 */
using TienLen.Engine;
using TienLen.Profile;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.UI.Dialogs;

public class MissionDialogTests
{
    // The first configured mission: "Chơi xong 5 ván", milestone 5, reward 5,000.
    [Theory]
    [InlineData(3, 0.6f, "3/5", false, 3)]
    [InlineData(5, 1f, "5/5", true, 5)]
    [InlineData(7, 1f, "5/5", true, 5)]
    public void Progress_fills_the_bar_and_is_held_at_the_milestone(int value, float fill, string text, bool claimable, int stored)
    {
        // With 3 the fill is 3/5 = 0.6. With 7, past the milestone of 5, the row and the profile
        // both end at 5, so surplus plays are not kept.
        using var game = DialogFlow.Boot(prepare: d => d.AddDataMissionValue(MissionIndex.Xong_5_Tran, value));
        game.Tap(game.Menu.Node.Get("bottombar/btnMission"));
        var dialog = (MissionDialog)game.Dialogs.lsShow.Single();
        var item = dialog.bgMissionItem!.GetChild(0).GetComponent<MissionItem>()!;

        Assert.Equal(TienLen.Config.ConfigManager.configMission!.records.Count, dialog.bgMissionItem.ChildCount);
        Assert.Equal(("Chơi xong 5 ván", "5K", text), (item.txtDescription!.Text, item.txtReward!.Text, item.txtValue!.Text));
        Assert.Equal(fill, item.imgProgressValue!.FillAmount, 3);
        Assert.Equal(claimable, item.btnClaim!.Interactable);
        Assert.Equal(stored, game.Data.GetDataMission(1).value);
    }

    [Fact]
    public void A_mission_pays_once_a_day_however_often_its_claim_is_pressed()
    {
        using var game = DialogFlow.Boot(prepare: d => d.AddDataMissionValue(MissionIndex.Xong_5_Tran, 5));
        var dialog = game.Open<MissionDialog>(DialogIndex.MissionDialog);
        var item = dialog.bgMissionItem!.GetChild(0).GetComponent<MissionItem>()!;
        long before = game.Data.GetCoin();

        game.Tap(item.btnClaim!.Node);
        // Calls the handler directly, so a disabled button alone is not enough to pass: the
        // handler itself has to refuse the repeat.
        item.OnClaim(); // a second press in the same showing
        // The top bar needs COUNT_TIME to reach the new amount; the extra half second puts the
        // comparison of its score after the end of the count.
        game.Advance(TienLen.UI.Topbar.COUNT_TIME + 0.5);

        Assert.Equal(before + 5000, game.Data.GetCoin());
        Assert.Equal(before + 5000, (long)TienLen.UI.Topbar.Instance.m_lblCoin!.m_currentScore); // counted up on the top bar
        Assert.True(game.Data.GetDataMission(1).isClaim);

        game.Host.PressBack();
        dialog = game.Open<MissionDialog>(DialogIndex.MissionDialog);
        Assert.Equal((1f, false, "Đã nhận"), (item.imgProgressValue!.FillAmount, item.btnClaim.Interactable, item.txtClaim!.Text));
    }

    [Fact]
    public void The_next_day_clears_yesterdays_claim_and_progress()
    {
        // Built by hand instead of through DialogFlow.Boot, because the stored login date has to
        // be changed after the profile is prepared and before the game starts.
        var game = new GameFixture(DialogFlow.Now, d =>
        {
            d.AddDataMissionValue(MissionIndex.Xong_5_Tran, 5);
            d.SetDataMissionClaimReward(MissionIndex.Xong_5_Tran, true);
            d.SetLastFreeCoinDate(DialogFlow.Now);
        });
        using (game)
        {
            // Moves the last login back to the day before Now, in local time, so the start sees a
            // change of day and resets the claimed mission.
            game.Store.SetString(RealTimeManager.LAST_LOGIN, ProfileDates.FormatDateTime(DialogFlow.Now.AddDays(-1).ToLocalTime()));
            game.Boot();
            var dialog = game.Open<MissionDialog>(DialogIndex.MissionDialog);
            var item = dialog.bgMissionItem!.GetChild(0).GetComponent<MissionItem>()!;

            Assert.Equal(("0/5", false, "Nhận"), (item.txtValue!.Text, item.btnClaim!.Interactable, item.txtClaim!.Text));
            Assert.False(game.Data.GetDataMission(1).isClaim);
        }
    }
}
