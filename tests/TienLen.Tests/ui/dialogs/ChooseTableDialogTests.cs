/*
 * Opens the table list in a booted game and checks its order and looks, the balance limits of each
 * table, the marks that show those limits, and the back key. A tap on a table leads either into
 * IngameView with the stake set, or to a notice over the list that is still open. The limits are
 * tried at their exact edges, and the marks are read again after the balance changes.
 */
using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Table;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.UI.Dialogs;

public class ChooseTableDialogTests
{
    [Fact]
    public void The_list_holds_every_table_in_order_dressed_by_group_of_four()
    {
        using var game = DialogFlow.Boot();
        game.Host.Click(game.Menu.Node.Get("btnChooseTable"));
        var dialog = (ChooseTableDialog)game.Dialogs.lsShow.Single();

        var items = dialog.lsTableItem;
        Assert.Equal(ConfigManager.configTable!.GetMaxCountTable(), items.Count);
        // The nodes on screen must be the items in list order, since tests and code reach a table
        // by its index while the player sees the children.
        Assert.Equal(items.Select(i => i.Node), dialog.tableTrans!.Children);
        Assert.Equal(Enumerable.Range(1, items.Count).Select(id => "Bàn " + id), items.Select(i => i.txtTableName!.Text));
        Assert.Equal(ConfigManager.configTable.records.Select(r => r.description), items.Select(i => i.txtValue!.Text));
        // The look is the zero-based index divided by four: items 0 to 3 have look 0, items 4 to 7
        // look 1, and item 8 starts look 2.
        Assert.Equal((0, 0, 1, 1, 2), (items[0].LookIndex, items[3].LookIndex, items[4].LookIndex, items[7].LookIndex, items[8].LookIndex));
        Assert.Same(DialogArt.TableCard(1), items[4].imgTable!.Sprite);
        Assert.Same(DialogArt.TableCard(0), items[3].imgTable!.Sprite);
    }

    // Table 1 stakes 1,000; table 12, the top one, 10,000,000.
    [Theory]
    [InlineData(1, 2_999, "poor", "Cần có trên 3K điểm để chơi bàn này.\nĐổi thêm điểm?")]
    [InlineData(1, 3_000, "enter", null)]
    [InlineData(1, 29_999, "enter", null)]
    [InlineData(1, 30_000, "rich", "30K điểm không phù hợp chơi bàn này.\n(Điểm hiện tại cần nhỏ hơn 30K).")]
    [InlineData(12, 29_999_999, "poor", "Cần có trên 30M điểm để chơi bàn này.\nĐổi thêm điểm?")]
    [InlineData(12, 30_000_000, "enter", null)]
    [InlineData(12, 900_000_000_000, "enter", null)]
    [InlineData(12, long.MaxValue, "enter", null)]
    public void Entry_is_checked_against_the_table_limits(int table, long coins, string outcome, string? notice)
    {
        using var game = DialogFlow.Boot(coins, withTable: false);
        var dialog = game.Open<ChooseTableDialog>(DialogIndex.ChooseTableDialog);
        var item = dialog.lsTableItem[table - 1];
        // COUNT is set as a marker that entering replaces with CHOOSE_TABLE. A refused tap must
        // leave it alone, which shows the mode is changed only on entry.
        TLController.currentMode = eMode.COUNT;

        // The card itself and its join button do the same.
        game.Tap(coins % 2 == 0 ? item.btnJoin!.Node : item.Node);

        // Neither an entry nor a refusal takes coins; entering only sets the stake.
        Assert.Equal(coins, game.Data.GetCoin());
        if (outcome == "enter")
        {
            Assert.False(dialog.IsShown);
            Assert.Equal(eMode.CHOOSE_TABLE, TLController.currentMode);
            Assert.Equal(ViewIndex.IngameView, game.Views.currentView!.viewIndex);
            // Table 1 admits from 3,000 up to 29,999 and sets a stake of 1,000. The top table has
            // no upper limit, so even long.MaxValue must get in without the check overflowing.
            Assert.Equal((long)item.configTable!.value, TLController.Instance.getGame()!.betMoney);
            return;
        }
        var box = game.TopMessageBox!;
        Assert.True(dialog.IsShown);
        Assert.Equal(eMode.COUNT, TLController.currentMode);
        Assert.Equal(("Thông báo", notice), (box.m_textTitle!.Text, box.m_textContent!.Text));
        // Too many coins offers nothing to choose, so there is just an OK. Too few gives a yes/no
        // question that leads to the shop.
        Assert.Equal(outcome == "rich", box.m_panelOk!.ActiveSelf);
        if (outcome == "rich")
            return;
        Assert.Equal(("Cửa hàng", "Bỏ qua"), (box.m_TextYes!.Text, box.m_TextNo!.Text));
        game.Tap(box.Node.Get("Buttons/YesNo/btnYes"));
        // The last dialog in the list is checked because the table list may still be open beneath
        // the shop.
        Assert.Equal(DialogIndex.ShopDialog, game.Dialogs.lsShow.Last().dialogIndex);
    }

    // Before any tap, each table says whether the balance admits it, and why not; the marks follow the balance
    // while the list is open (coins from the shop it offers, a gift).
    [Fact]
    public void Tables_the_balance_does_not_admit_are_marked_with_the_reason_before_a_tap()
    {
        using var game = DialogFlow.Boot(40_000, withTable: false);
        var dialog = game.Open<ChooseTableDialog>(DialogIndex.ChooseTableDialog);
        var items = dialog.lsTableItem;
        // A function rather than a stored array: each call reads the labels again, so the second
        // check sees the marks after the balance has changed.
        string[] Captions() => items.Select(i => i.txtJoin!.Text).ToArray();

        // Stakes 1K, 2K, 5K, 10K, 20K, ...: 40K is too much for table 1, enough for 2 to 4, too little from 5 on.
        Assert.Equal(new[] { "Điểm quá cao", "Vào bàn", "Vào bàn", "Vào bàn", "Cần 60K điểm", "Cần 150K điểm" }, Captions()[..6]);
        Assert.Equal("Cần 30M điểm", Captions()[^1]);
        // The refusal shows in the button's sprite and in the card's colour as well as in the
        // caption, so the three must change together.
        Assert.Same(MenuArt.GrayButton, ((TienLen.Platform.UI.Image)items[0].btnJoin!.TargetGraphic!).Sprite);
        Assert.NotSame(MenuArt.GrayButton, ((TienLen.Platform.UI.Image)items[1].btnJoin!.TargetGraphic!).Sprite);
        Assert.NotEqual(items[1].imgTable!.Color, items[0].imgTable!.Color);

        // At 70,000 table 2 becomes too low for the balance, and table 5, which needs 60,000,
        // opens. Table 6 still asks for 150,000.
        game.Data.AddCoin(30_000);
        // The marks are brought up to date by a running frame, not by AddCoin itself, so one frame
        // is needed before reading them.
        game.Host.RunFrames(1);
        Assert.Equal(new[] { "Điểm quá cao", "Điểm quá cao", "Vào bàn", "Vào bàn", "Vào bàn", "Cần 150K điểm" }, Captions()[..6]);

        // A marked table still answers a tap: the notice, with the shop for a balance too small.
        game.Tap(items[5].btnJoin!.Node);
        Assert.Equal("Cần có trên 150K điểm để chơi bàn này.\nĐổi thêm điểm?", game.TopMessageBox!.m_textContent!.Text);
    }

    [Fact]
    public void Without_a_table_controller_the_stake_is_not_set_and_the_log_says_so()
    {
        using var game = DialogFlow.Boot(3000); // a stand-in table view with no controller
        var dialog = game.Open<ChooseTableDialog>(DialogIndex.ChooseTableDialog);

        // 3,000 is exactly the least that table 1 admits, so the tap passes the balance check and
        // reaches the step that sets the stake.
        game.Tap(dialog.lsTableItem[0].btnJoin!.Node);

        // The view still changes although the stake could not be set; the missing controller shows
        // up as an error in the log.
        Assert.Equal(ViewIndex.IngameView, game.Views.currentView!.viewIndex);
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("table controller does not exist"));
    }

    [Fact]
    public void The_back_key_closes_the_list_only_while_its_close_button_can_be_pressed()
    {
        using var game = DialogFlow.Boot();
        var dialog = game.Open<ChooseTableDialog>(DialogIndex.ChooseTableDialog);

        // The back key follows the state of the close button: while the button is disabled the
        // press must leave the list open, and once it is enabled the same key closes it.
        dialog.btnCancel!.Interactable = false;
        game.Host.PressBack();
        Assert.True(game.IsOpen(dialog));

        dialog.btnCancel.Interactable = true;
        game.Host.PressBack();
        Assert.False(game.IsOpen(dialog));
    }
}
