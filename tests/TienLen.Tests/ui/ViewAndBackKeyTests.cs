using TienLen.UI;
using TienLen.Resources;

namespace TienLen.Tests.UI;

public class ViewAndBackKeyTests
{
    [Fact]
    public void Switching_hides_the_menu_before_the_table_sets_up_and_calls_back_after_its_entry()
    {
        RecordingView.RegisterTable();
        using var game = new GameFixture().Boot();
        var table = game.Views.dicView[ViewIndex.IngameView];
        Assert.False(table.Node.ActiveSelf);

        game.Views.SwithView(ViewIndex.IngameView, null, () => RecordingDialog.Journal.Add("callback"));
        // Asking for the view that is already current does nothing: no second set-up, no entry and
        // no callback.
        game.Views.SwithView(ViewIndex.IngameView, null, () => RecordingDialog.Journal.Add("second callback"));

        // The journal proves the whole order: the menu is hidden, the table sets up, it enters,
        // and only then the caller is told.
        Assert.Equal(new[] { "IngameView.OnSetup, menu active: False", "IngameView.OnEnter", "callback" }, RecordingDialog.Journal);
        Assert.Same(table, game.Views.currentView);
        Assert.True(table.Node.ActiveSelf);
        Assert.False(game.Menu.Node.ActiveSelf);
    }

    [Fact]
    public void A_missing_view_is_reported_and_the_menu_stays()
    {
        // A build without the table's template: the menu says so instead of opening nothing.
        ScreenTemplates.Unregister("View/IngameView");
        using var game = new GameFixture().Boot();
        // The gap is recorded during boot, before anyone tries to open the view.
        Assert.Equal(new[] { ViewIndex.IngameView }, game.Views.MissingViews);

        game.Menu.OnPlay_Clicked();

        Assert.Same(game.Menu, game.Views.currentView);
        Assert.Equal(UITexts.FeatureMissing, game.TopMessageBox!.m_textContent!.Text);
    }

    [Fact]
    public void Back_key_goes_to_the_dialog_then_the_table_then_the_menu()
    {
        RecordingView.RegisterTable();
        RecordingDialog.Register(DialogIndex.ShopDialog);
        using var game = new GameFixture().Boot();
        var router = BackButtonManager.Instance;
        var table = (RecordingView)game.Views.dicView[ViewIndex.IngameView];
        // The router asks the table through this reference, so it must be set before the table can
        // take a press.
        router.tableController = table;

        game.Views.SwithView(ViewIndex.IngameView);
        game.Dialogs.ShowDialog(DialogIndex.ShopDialog);
        game.Host.PressBack();
        // The dialog takes the press although the table is current, and the table's counter stays
        // at 0.
        Assert.Equal(BackKeyTaker.Dialog, router.LastTaker);
        Assert.Equal(0, table.backPresses);

        // The shop closed itself on the first press, so this one falls through to the table.
        game.Host.PressBack();
        Assert.Equal(BackKeyTaker.Table, router.LastTaker);
        Assert.Equal(1, table.backPresses);

        // The router still holds the table here; being off screen is what rules it out.
        game.Views.SwithView(ViewIndex.MainmenuView);
        game.Host.PressBack();
        Assert.Equal(BackKeyTaker.Mainmenu, router.LastTaker);
        Assert.Equal(1, table.backPresses); // the table is hidden: it is not asked
    }

    [Fact]
    public void Back_key_on_the_menu_asks_to_quit_and_yes_quits()
    {
        using var game = new GameFixture().Boot();

        game.Host.PressBack();
        var box = game.TopMessageBox!;
        Assert.Equal(("Thông báo", "Bạn có thực sự muốn thoát game?"), (box.m_textTitle!.Text, box.m_textContent!.Text));
        Assert.True(box.m_panelYesNo!.ActiveSelf);
        Assert.Equal(("Có", "Không"), (box.m_TextYes!.Text, box.m_TextNo!.Text));
        // Asking alone must not quit; the host gets its request only from the yes button.
        Assert.False(game.Host.IsQuitRequested);

        game.Host.PressBack(); // "Không" by the back key: nothing more
        Assert.Empty(game.Dialogs.lsShow);
        Assert.False(game.Host.IsQuitRequested);

        // The question can be raised again after a refusal, and this time it is accepted.
        game.Host.PressBack();
        game.TopMessageBox!.OnOK();
        Assert.True(game.Host.IsQuitRequested);
    }

    [Fact]
    public void An_advert_on_screen_takes_the_back_key_before_any_dialog()
    {
        using var game = new GameFixture().Boot();
        // The box lies under the advert and shows whether a press leaks through.
        game.Dialogs.ShowMessageBox("T", "C", null, null, true);
        var ads = TienLen.Services.Ads.AdManager.Instance;
        ads.ShowIntersitial();
        var adBreak = ads.LocalNetwork!.CurrentBreak!;

        game.Host.PressBack();
        Assert.Equal(BackKeyTaker.Advert, BackButtonManager.Instance.LastTaker);
        // The advert takes the press even while it refuses to close, so the box below is not
        // closed by it.
        Assert.True(adBreak.IsOpen); // too early to close
        Assert.Single(game.Dialogs.lsShow);

        // Once the closing time has passed, the next press closes the advert, and still only the
        // advert: the box remains.
        game.Advance(adBreak.CloseAfterSeconds);
        game.Host.PressBack();
        Assert.False(adBreak.IsOpen);
        Assert.Single(game.Dialogs.lsShow);
    }
}
