using TienLen.Platform.Input;
using TienLen.Platform.Logging;
using TienLen.Profile;
using TienLen.Tests.Table;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Tests.UI;

/// <summary>The window's close button, through the real table and menu on the headless host.</summary>
public class WindowCloseTests
{
    private const string YesButton = "Buttons/YesNo/btnYes";
    private const string NoButton = "Buttons/YesNo/btnNo";

    private static void Close(TableFixture table)
    {
        table.Host.RequestClose();
        table.Host.RunFrames(1);
    }

    [Fact]
    public void During_a_stake_match_it_asks_naming_the_penalty_and_quits_only_when_told()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        long penalty = table.Match.CalculateInterruptMoney();
        Assert.True(penalty > 0);

        Close(table);
        Assert.False(table.Host.IsQuitRequested);
        var box = table.Game.TopMessageBox!;
        Assert.Equal("RỜI PHÒNG?", box.m_textTitle!.Text);
        Assert.Equal(QuitMatchQuestion.Content(penalty, 20000), box.m_textContent!.Text);
        Assert.Equal(("Thoát", "Ở lại"), (box.m_TextYes!.Text, box.m_TextNo!.Text));

        // Pressed again while asking, the close button does not stack a second question; Enter (the table's play
        // key) does not answer a question that costs coins.
        Close(table);
        table.PressKey(Key.Enter);
        Assert.Single(table.Game.Dialogs.lsShow);
        Assert.False(table.Host.IsQuitRequested);

        // "Ở lại": the match goes on, and the close button asks again.
        table.Host.Click(box.Node.Get(NoButton));
        Assert.Empty(table.Game.Dialogs.lsShow);
        Assert.True(table.Match.getIsPlaying());
        Close(table);
        box = table.Game.TopMessageBox!;
        Assert.Equal("RỜI PHÒNG?", box.m_textTitle!.Text);

        // "Thoát": the game quits, and the penalty waits for the next start.
        table.Host.Click(box.Node.Get(YesButton));
        Assert.True(table.Host.IsQuitRequested);
        var stored = table.ShutDownAndReadProfile();
        Assert.NotEqual("", stored.GetLastInterrupt());
        Assert.Equal(penalty, stored.GetInterruptMoney());
    }

    [Fact]
    public void A_question_left_open_follows_the_match_and_costs_nothing_once_it_is_over()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        Close(table);
        var box = table.Game.TopMessageBox!;

        table.PlayOutMatch();
        table.Host.RunFrames(1);
        Assert.False(table.Match.getIsPlaying());
        Assert.Equal(MenuTexts.QuitQuestion, box.m_textContent!.Text);
        table.Host.Click(box.Node.Get(YesButton));
        Assert.True(table.Host.IsQuitRequested);
        var stored = table.ShutDownAndReadProfile();
        Assert.Equal("", stored.GetLastInterrupt());
    }

    private sealed class HandPricings : ILogSink
    {
        public int Count;
        public void Write(in LogEntry entry)
        {
            if (entry.Message.StartsWith("Point hand"))
                Count++;
        }
    }

    // The open question keeps its text true every frame, but the rules log each pricing of a hand: the hand is
    // priced again only when a card has left it, not once a frame (a question left open would fill the run's log).
    [Fact]
    public void An_open_question_prices_the_hand_again_only_when_it_changes()
    {
        var pricings = new HandPricings();
        Log.AddLocalSink(pricings);
        try
        {
            using var table = new TableFixture(coins: 20000);
            table.OpenChooseTable(1000);
            table.StartAndDeal();
            Close(table);
            var box = table.Game.TopMessageBox!;
            table.Host.RunFrames(120);
            Assert.Equal(1, pricings.Count);

            // Bots play the human's seat until a card has left the hand: the text follows, priced once more.
            table.Controller.AutoPlay = true;
            Assert.True(table.Host.AdvanceUntil(() => table.Human.hand.Count < 13, 60) < 60, "the human's seat did not play");
            table.Controller.AutoPlay = false;
            table.Host.RunFrames(60);
            int counted = pricings.Count;
            long penalty = table.Match.CalculateInterruptMoney();
            Assert.True(table.Match.getIsPlaying());
            Assert.Equal(2, counted);
            Assert.Equal(QuitMatchQuestion.Content(penalty, 20000), box.m_textContent!.Text);
        }
        finally
        {
            Log.RemoveLocalSink(pricings);
        }
    }

    [Theory]
    [InlineData(4000, 20000, "Ván cược đang diễn ra: thoát game bây giờ sẽ bị phạt 4K điểm.")]
    [InlineData(130000, 15000, "Ván cược đang diễn ra: thoát game bây giờ sẽ bị phạt 130K điểm (tài khoản còn 15K điểm: bị trừ hết).")]
    public void The_question_names_the_penalty_and_what_the_balance_can_pay(long penalty, long balance, string firstLine)
    {
        Assert.Equal(firstLine + QuitMatchQuestion.FreeWay, QuitMatchQuestion.Content(penalty, balance));
    }

    public enum Place { Menu, StakeTableBetweenMatches, PlaynowMatch }

    [Theory]
    [InlineData(Place.Menu)]
    [InlineData(Place.StakeTableBetweenMatches)]
    [InlineData(Place.PlaynowMatch)]
    public void Where_quitting_costs_nothing_the_close_button_quits_at_once(Place place)
    {
        using var table = new TableFixture(coins: 20000);
        if (place == Place.StakeTableBetweenMatches)
            table.OpenChooseTable(1000);
        if (place == Place.PlaynowMatch)
        {
            table.OpenPlaynow();
            table.StartAndDeal();
        }

        Close(table);
        Assert.True(table.Host.IsQuitRequested);
        Assert.Empty(table.Game.Dialogs.lsShow);
    }
}
