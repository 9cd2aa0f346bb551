using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Records;
using TienLen.Platform.Input;
using TienLen.Platform.UI;
using TienLen.Profile.History;
using TienLen.Table;
using TienLen.UI;
using TienLen.UI.Replay;

namespace TienLen.Tests.Table;

/// <summary>The end display's record controls, the replay dialog, "Chơi lại ván này" and the hint, through the real table.</summary>
public class TableReplayAndHintTests : IDisposable
{
    private const string Record = TableFixture.Content + "/panelResult/record";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static TableFixture FinishedStakeMatch(long coins = 40_000)
    {
        var table = new TableFixture(coins);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        return table;
    }

    [Fact]
    public void The_end_display_names_the_deal_and_opens_its_replay_which_steps_with_the_arrows()
    {
        using var table = FinishedStakeMatch();
        var record = table.Controller.LastRecord!;
        Assert.NotNull(record);
        Assert.True(table.Host.FindNode(Record).ActiveInHierarchy);
        Assert.Equal(ReplayTexts.DealCodePrefix + record.DealCode, table.Host.FindNode(Record + "/txtDeal").GetComponent<Label>()!.Text);

        table.Host.Click(Record + "/btnReplay");
        table.Host.RunFrames(1);
        var replay = Assert.IsType<ReplayDialog>(table.Game.Dialogs.lsShow.Last());
        Assert.Equal(record.Moves.Count + 1, replay.StepCount);
        Assert.Equal(0, replay.StepIndex);
        string Hand(int seat) => string.Join(" ", Enumerable.Range(0, 13)
            .Select(i => replay.Node.Get($"panel/seat{seat}/cards/c{i}"))
            .Where(n => n.ActiveSelf).Select(n => n.Get<Label>("txt").Text));
        Assert.Equal(ReplayTexts.Cards(record.Deal[0]), Hand(0));

        table.PressKey(Key.Right);
        table.Host.RunFrames(1);
        Assert.Equal(1, replay.StepIndex);
        var first = record.Moves[0];
        Assert.Equal(13 - first.Cards.Count, Hand(first.Seat).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        table.PressKey(Key.Left);
        table.PressKey(Key.Left);
        table.Host.RunFrames(1);
        Assert.Equal(0, replay.StepIndex);
        table.PressKey(Key.End);
        table.Host.RunFrames(1);
        Assert.Equal(replay.StepCount - 1, replay.StepIndex);
        Assert.Contains("hạng " + record.Human.Place, replay.Node.Get<Label>("panel/seat0/txtName").Text);

        table.Game.Dialogs.OnBackButton();
        table.Host.RunFrames(30);
        Assert.False(replay.IsShown);
    }

    [Fact]
    public void Playing_the_deal_again_deals_the_same_hands_to_the_same_seats_for_nothing()
    {
        using var table = FinishedStakeMatch();
        var history = MatchHistory.Open(folder);
        MatchHistory.Current = history;
        var data = table.Game.Data;
        var record = table.Controller.LastRecord!;
        var names = table.Controller.Players.Select(p => p.nickName).ToList();
        long coins = data.GetCoin();
        int played = data.GetPlayCount();

        table.Host.Click(Record + "/btnPractice");
        Assert.True(table.Controller.IsPractice);
        Assert.Equal(ReplayTexts.PracticeHeader, table.Controller.tlScene!.lblTable!.Text);
        Assert.True(table.Host.AdvanceUntil(() => table.Match.getIsPlaying() && table.Controller.isDealCard, 15) < 15);
        Assert.Equal(record.Deal, table.Match.players.Select(p => p.hand.Order().ToArray()).ToArray());
        Assert.Equal(names, table.Controller.Players.Select(p => p.nickName));
        Assert.Equal(record.StartMoney, table.Match.players.Select(p => p.pxMoney));
        table.PlayOutMatch();

        var practice = Assert.Single(history.Recent());
        Assert.True(practice.Practice);
        Assert.Equal(record.Deal, practice.Deal);
        Assert.Equal(record.Stake, practice.Stake);
        Assert.Equal((coins, played), (data.GetCoin(), data.GetPlayCount()));
    }

    [Fact]
    public void In_play_now_the_deal_is_not_played_again_in_the_middle_of_a_run()
    {
        using var table = new TableFixture(coins: 40_000);
        table.OpenPlaynow();
        table.StartAndDeal();
        table.PlayOutMatch();

        Assert.NotNull(table.Controller.LastRecord);
        Assert.False(table.Host.FindNode(Record + "/btnPractice").ActiveSelf);
        Assert.True(table.Host.FindNode(Record + "/btnReplay").ActiveSelf);
        table.Controller.PlayDealAgain();
        Assert.False(table.Controller.IsPractice);
    }

    [Fact]
    public void The_hint_lifts_the_advised_play_at_the_players_turn_and_says_when_passing_is_best()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 5) < 5);

        table.PressKey(Key.H);
        var advice = table.Controller.LastHint!.Value;
        Assert.False(advice.IsPass); // the player leads the first round: never a pass
        Assert.Equal(advice.Cards.Order(), table.Hand.choses.Keys.Order());
        table.Host.RunFrames(1);
        Assert.True(table.Hand.btPlay.Interactable);

        // Through the match: at each of the player's turns the button gives the bot's advice from the seat's view.
        int passes = 0;
        for (int turn = 0; turn < 40 && !table.Controller.IsShowingEnd; turn++)
        {
            table.Host.Click(TableFixture.Content + "/Player/panelControl/btHint");
            var hint = table.Controller.LastHint!.Value;
            if (hint.IsPass)
            {
                passes++;
                Assert.True(table.Host.FindNode(TableFixture.Content + "/Player/panelHintLine").ActiveSelf);
                Assert.Empty(table.Hand.choses);
                table.Host.Click(TableFixture.PassButton);
            }
            else
            {
                table.Host.RunFrames(1);
                Assert.True(table.Hand.btPlay.Interactable, "the advised play is playable");
                table.Host.Click(TableFixture.PlayButton);
            }
            table.Host.AdvanceUntil(() => table.HumanControlsShown || table.Controller.IsShowingEnd, 60);
        }
        Assert.True(table.Controller.IsShowingEnd, "played to the end on the hint's advice");
    }
}
