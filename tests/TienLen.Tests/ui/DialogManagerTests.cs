/*
 * Checks how dialogs and message boxes are built at boot, opened, stacked and closed.
 * DialogManager keeps the open ones in lsShow, oldest first, and the back key goes to the last of
 * them. Message boxes wait in messagePool, move to lsShow while open and return to the pool when
 * closed. Tests that follow the callbacks call RecordingDialog.Register before Boot, because the
 * chain builds the dialogs, and then read the shared Journal, which each new GameFixture empties.
 * The last class checks where a long notice is broken into lines.
 */
using TienLen.Media;
using TienLen.Platform.Input;
using TienLen.Platform.Logging;
using TienLen.UI;
using TienLen.Resources;

namespace TienLen.Tests.UI;

public class DialogManagerTests
{
    /// <summary>
    /// The index values 1 to 9 in rising order, which lets the tests compare them directly with the
    /// sorted keys of dicDialog.
    /// </summary>
    private static readonly DialogIndex[] LaterDialogs =
        Enumerable.Range(1, 9).Select(i => (DialogIndex)i).ToArray();

    [Fact]
    public void Boot_builds_every_dialog_once_and_ten_idle_message_boxes()
    {
        RecordingDialog.Register(LaterDialogs);
        using var game = new GameFixture().Boot();

        Assert.Equal(LaterDialogs, game.Dialogs.dicDialog.Keys.OrderBy(k => k));
        Assert.All(game.Dialogs.dicDialog.Values, d => Assert.False(d.Node.ActiveSelf));
        var pool = game.Dialogs.messagePool!;
        // The pool node itself is off, so a box resting under it cannot be seen whatever its own
        // state.
        Assert.False(pool.ActiveSelf);
        Assert.Equal(10, pool.ChildCount);
        Assert.All(pool.Children, box => Assert.NotNull(box.GetComponent<MessageBox>()));
        Assert.Empty(game.Dialogs.lsShow);
    }

    [Fact]
    public void Every_dialog_is_built_at_boot_without_an_error_line()
    {
        // RecordingDialog is not registered here, so the boot has to build the game's own dialogs.
        using var game = new GameFixture().Boot();

        Assert.Empty(game.Dialogs.MissingDialogs);
        Assert.Equal(LaterDialogs, game.Dialogs.dicDialog.Keys.OrderBy(k => k));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Dialog"));
    }

    [Fact]
    public void A_missing_dialog_template_is_logged_and_opening_it_shows_a_notice()
    {
        using var game = new GameFixture();
        // Falls between the fixture and Boot on purpose: the fixture registers the main scene
        // first, and the chain then finds this one template gone.
        ScreenTemplates.Unregister("Dialog/ShopDialog");
        game.Boot();

        Assert.Equal(new[] { DialogIndex.ShopDialog }, game.Dialogs.MissingDialogs);
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Dialog/ShopDialog"));

        // The caller gets null, not an exception, while the player gets a message box; callers of
        // ShowDialog must expect the null.
        Assert.Null(game.Dialogs.ShowDialog(DialogIndex.ShopDialog));
        var notice = Assert.IsType<MessageBox>(Assert.Single(game.Dialogs.lsShow));
        Assert.Equal(UITexts.FeatureMissing, notice.m_textContent!.Text);
    }

    [Fact]
    public void Stacked_dialogs_take_the_back_key_newest_first()
    {
        RecordingDialog.Register(LaterDialogs);
        using var game = new GameFixture().Boot();
        var shop = game.Dialogs.ShowDialog(DialogIndex.ShopDialog)!;
        var setting = game.Dialogs.ShowDialog(DialogIndex.SettingDialog)!;
        Assert.True(setting.Node.GetSiblingIndex() > shop.Node.GetSiblingIndex());

        game.Host.PressBack();
        game.Host.PressBack();

        // The whole journal is compared, so order and number both count: the first press reaches
        // only the newer dialog, and each dialog hears OnBackButton before OnHide.
        Assert.Equal(new[]
        {
            "ShopDialog.OnSetup", "ShopDialog.OnShow", "SettingDialog.OnSetup", "SettingDialog.OnShow",
            "SettingDialog.OnBackButton", "SettingDialog.OnHide", "ShopDialog.OnBackButton", "ShopDialog.OnHide",
        }, RecordingDialog.Journal);
        Assert.Empty(game.Dialogs.lsShow);
    }

    [Fact]
    public void A_dialog_shown_again_while_open_moves_to_the_top_and_is_listed_once()
    {
        RecordingDialog.Register(LaterDialogs);
        using var game = new GameFixture().Boot();
        var shop = game.Dialogs.ShowDialog(DialogIndex.ShopDialog)!;
        var setting = game.Dialogs.ShowDialog(DialogIndex.SettingDialog)!;

        game.Dialogs.ShowDialog(DialogIndex.ShopDialog);

        // Opened as shop, setting; showing shop again gives setting, shop. Two presses then empty
        // the list, which a double entry would not allow.
        Assert.Equal(new[] { setting, shop }, game.Dialogs.lsShow);
        game.Host.PressBack();
        game.Host.PressBack();
        Assert.Empty(game.Dialogs.lsShow);
        Assert.False(shop.Node.ActiveSelf);
    }

    [Fact]
    public void A_dialog_that_ignores_the_back_key_still_swallows_it()
    {
        RecordingDialog.Register(LaterDialogs);
        using var game = new GameFixture().Boot();
        var shop = (RecordingDialog)game.Dialogs.ShowDialog(DialogIndex.ShopDialog)!;
        // With this off the dialog hears the back key but stays open.
        shop.closesOnBack = false;

        game.Host.PressBack();

        Assert.Equal(BackKeyTaker.Dialog, BackButtonManager.Instance.LastTaker);
        Assert.Same(shop, Assert.Single(game.Dialogs.lsShow)); // no quit question behind it
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Message_box_shows_only_the_row_its_kind_asks_for(bool isOK)
    {
        using var game = new GameFixture().Boot();
        var box = game.Dialogs.ShowMessageBox("Tiêu đề", "Nội dung", null, null, isOK);

        Assert.Equal("Tiêu đề", box.m_textTitle!.Text);
        Assert.Equal("Nội dung", box.m_textContent!.Text);
        // Exactly one row is visible for either value of isOK, but the captions checked below are
        // filled in for both rows.
        Assert.Equal(isOK, box.m_panelOk!.ActiveSelf);
        Assert.Equal(!isOK, box.m_panelYesNo!.ActiveSelf);
        Assert.Equal(("OK", "Có", "Không"), (box.m_textOK!.Text, box.m_TextYes!.Text, box.m_TextNo!.Text));
    }

    [Fact]
    public void Back_key_on_a_message_box_clicks_cancels_and_returns_it_to_the_pool()
    {
        using var game = new GameFixture().Boot();
        var calls = new List<string>();
        var box = game.Dialogs.ShowMessageBox("T", "C", () => calls.Add("ok"), () => calls.Add("cancel"), false);
        // Taken after opening and before the press, so that only the click made by the back key is
        // counted.
        int clicks = game.SoundCount(SoundDefines.SOUND_EVENT.Click);

        game.Host.PressBack();

        Assert.Equal(new[] { "cancel" }, calls);
        Assert.Equal(clicks + 1, game.SoundCount(SoundDefines.SOUND_EVENT.Click));
        // Closing puts the box back under the pool, so the count is ten again and the box can be
        // reused.
        Assert.Same(game.Dialogs.messagePool, box.Node.Parent);
        Assert.False(box.Node.ActiveSelf);
        Assert.Equal(10, game.Dialogs.messagePool!.ChildCount);
    }

    [Theory]
    [InlineData("btnYes", "ok")]
    [InlineData("btnNo", "cancel")]
    [InlineData("btn_cancel", "cancel")]
    [InlineData("Enter", "ok")]
    public void Message_box_buttons_and_enter_run_their_action_once(string press, string expected)
    {
        using var game = new GameFixture().Boot();
        var calls = new List<string>();
        var box = game.Dialogs.ShowMessageBox("T", "C", () => calls.Add("ok"), () => calls.Add("cancel"), false);
        game.Host.RunFrames(30); // let the box finish appearing

        // btn_cancel sits directly under the box, while the yes and no buttons lie under
        // Buttons/YesNo.
        if (press == "Enter")
            game.Host.PressKey(Key.Enter);
        else
            game.Host.Click(box.Node.Find(press == "btn_cancel" ? press : "Buttons/YesNo/" + press)!);
        // A further Enter arrives once the box is closed; the single entry in calls shows that it
        // no longer triggers the action.
        game.Host.PressKey(Key.Enter);

        Assert.Equal(new[] { expected }, calls);
        Assert.Empty(game.Dialogs.lsShow);
    }

    [Fact]
    public void An_open_message_box_keeps_the_menu_behind_it_from_being_pressed()
    {
        using var game = new GameFixture().Boot();
        var settings = game.Menu.Node.Get("bottom/btnSetting");
        game.Dialogs.ShowMessageBox("T", "C", null, null, true);

        // Clicks the point where the settings button lies, so that whatever is on top there
        // receives the press.
        game.Host.ClickAt(settings.LocalToWorld(settings.LocalRect.Center));

        Assert.Single(game.Dialogs.lsShow); // the settings notice did not open behind the box
    }

    [Fact]
    public void More_than_ten_open_message_boxes_grow_the_pool_instead_of_losing_a_notice()
    {
        using var game = new GameFixture().Boot();
        // ToList opens the boxes once; left lazy, each later use of the sequence would open twelve
        // more.
        var boxes = Enumerable.Range(0, 12).Select(i => game.Dialogs.ShowMessageBox("T", "notice " + i, null, null, true)).ToList();

        Assert.Equal(12, boxes.Distinct().Count());
        Assert.Equal(boxes, game.Dialogs.lsShow);
        // Ten boxes come from the pool and two are made on demand. Numbering starts at 0, so the
        // newest reads "notice 11".
        Assert.Equal(2, game.Dialogs.ExtraMessageBoxes);
        Assert.Equal("notice 11", game.TopMessageBox!.m_textContent!.Text);

        foreach (var box in boxes)
            box.OnOK();
        // The two extra boxes stay in the pool after closing, which grows from 10 to 12.
        Assert.Equal(12, game.Dialogs.messagePool!.ChildCount);
    }

    [Fact]
    public void A_box_opened_from_a_box_action_is_on_top_once_the_first_has_closed()
    {
        using var game = new GameFixture().Boot();
        MessageBox? second = null;
        var first = game.Dialogs.ShowMessageBox("T", "first",
            () => second = game.Dialogs.ShowMessageBox("T", "second", null, null, true), null, true);

        first.OnOK();

        Assert.NotNull(second);
        // The action runs while the first box is still closing, so the second must be a different
        // box; otherwise finishing the first would close the new notice too.
        Assert.NotSame(first, second);
        Assert.Same(second, Assert.Single(game.Dialogs.lsShow));
    }
}

/// <summary>
/// Proves the wrapping from the result: each laid-out line is found again in the source text, and
/// the characters around its end show whether the break is allowed.
/// </summary>
public class MessageBoxWrappingTests
{
    [Fact]
    public void A_long_notice_with_a_file_path_wraps_between_words_and_path_parts_only()
    {
        using var game = new GameFixture().Boot();
        // Long and without a space, so the line has to break inside the path, where only a slash
        // is a fair place.
        const string path = "/home/nguoichoi/.local/share/tienlen/Data.damaged-20261223-100000.txt";
        string text = TienLen.Profile.ProfileNotice.For(TienLen.Profile.ProfileLoadOutcome.DamagedStartedNew, path)!.Content;
        var box = game.Dialogs.ShowMessageBox("Thông báo", text, null, null, true);

        var lines = box.m_textContent!.Layout(game.Host.Renderer).Lines;

        Assert.True(lines.Count > 2);
        int at = 0;
        foreach (string line in lines)
        {
            // Searching from the end of the previous line skips the space dropped at a break. For
            // "ab cd/ef" laid out as "ab", "cd/", "ef", at goes 2, 6, 8. Ordinal matching keeps
            // the found length equal to line.Length, accents included.
            at = text.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(at >= 0, $"'{line}' is not a piece of the text");
            at += line.Length;
            bool lastLine = at == text.Length;
            // lastLine is tested first because at then equals text.Length and text[at] would be
            // out of range. Otherwise a space must follow the line or a slash must end it.
            Assert.True(lastLine || text[at] == ' ' || text[at - 1] == '/', $"a word is cut after '{line}'");
        }
        Assert.True(lines[^1].Contains(' ') || lines[^1].Contains('/'), $"'{lines[^1]}' stands alone"); // the last piece has company
    }
}
