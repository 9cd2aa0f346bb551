/*
 * Tests the text report of what is on screen and the file that carries it to a script. Report
 * builds the text from a headless game, Buttons picks lines out of it, and ClickReported clicks at
 * the coordinates such a line gives, so a wrong position shows up as a click that does nothing.
 * The last test steps UiReportFile by hand and compares the file with the same report text.
 */
using System.Globalization;
using System.Numerics;
using TienLen.Cli;
using TienLen.Platform.UI;
using TienLen.Tests.UI;
using TienLen.Tests.UI.Dialogs;

namespace TienLen.Tests.Cli;

/// <summary>The screen report a script drives the window by: what it lists, and that its places are where clicks land.</summary>
public class UiReportTests
{
    // Canvas units stand for window pixels here, so the reported centres can be clicked on the headless host.
    private static string Report(GameFixture game) => UiReport.Describe(game.Host, p => p);

    /// <summary>
    /// Button lines are split at tabs: field 0 is the word button, 1 and 2 are x and y, 5 is the
    /// node path and 6 the label. Matching the end of the path lets "/btnJoin" find the button of
    /// each table row at once.
    /// </summary>
    private static string[] Buttons(string report, string pathEnd) =>
        report.Split('\n').Where(l => l.StartsWith("button\t", StringComparison.Ordinal) && l.Split('\t')[5].EndsWith(pathEnd, StringComparison.Ordinal)).ToArray();

    private static void ClickReported(GameFixture game, string pathEnd)
    {
        // Assert.Single makes an ambiguous or missing path fail here instead of clicking some
        // other button.
        string[] fields = Assert.Single(Buttons(Report(game), pathEnd)).Split('\t');
        // Parsed with the invariant culture, as a machine set to a decimal comma would misread the
        // numbers.
        var canvas = new Vector2(float.Parse(fields[1], CultureInfo.InvariantCulture), float.Parse(fields[2], CultureInfo.InvariantCulture));
        game.Host.ClickAt(game.Host.Input.CanvasToWorld(canvas));
        // Gives the dialog opened or closed by the click frames to finish before the next report
        // is taken.
        game.Host.RunFrames(30);
    }

    [Fact]
    public void A_click_where_the_report_puts_a_button_presses_it_and_an_open_dialog_hides_the_buttons_under_it()
    {
        using var game = DialogFlow.Boot();
        string menu = Report(game);
        Assert.Contains("view MainmenuView\n", menu);
        Assert.DoesNotContain("dialog ", menu);
        Assert.Equal("CHỌN BÀN", Assert.Single(Buttons(menu, "/MainmenuView/btnChooseTable")).Split('\t')[6]);

        ClickReported(game, "/MainmenuView/btnChooseTable");
        string list = Report(game);
        Assert.Contains("dialog ChooseTableDialog\n", list);
        // The menu button still exists but lies under the dialog, so a script must not be offered
        // it.
        Assert.Empty(Buttons(list, "/MainmenuView/btnChooseTable"));
        // One join button per table, matching the 12 tables of the shipped configuration.
        Assert.Equal(12, Buttons(list, "/btnJoin").Length);

        ClickReported(game, "/ChooseTableDialog/pnlDialog/btn_cancel");
        Assert.Empty(game.Dialogs.lsShow);
        Assert.DoesNotContain("dialog ", Report(game));
    }

    [Fact]
    public void A_button_that_cannot_act_is_left_out()
    {
        using var game = DialogFlow.Boot();
        game.Menu.Node.Get<Button>("btnChooseTable").Interactable = false;
        Assert.Empty(Buttons(Report(game), "/btnChooseTable"));
        // The other menu button must remain, so an empty report would not pass as success.
        Assert.Single(Buttons(Report(game), "/MainmenuView/btnPlay"));
    }

    [Fact]
    public void The_file_is_replaced_when_the_screen_changes_and_a_file_that_cannot_be_written_only_costs_a_warning()
    {
        using var game = DialogFlow.Boot();
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "ui.txt");
            var file = new UiReportFile(path, p => p);
            file.Step(game.Host);
            // The first Step writes at once, without waiting for the look interval.
            Assert.Equal(Report(game), File.ReadAllText(path));

            game.Menu.OnChooseTable_Clicked();
            game.Host.RunFrames(30);
            // Later looks come only once in FramesBetweenLooks steps, so this many steps are sure
            // to include one after the dialog opened.
            for (int i = 0; i < UiReportFile.FramesBetweenLooks; i++)
                file.Step(game.Host);
            Assert.Contains("dialog ChooseTableDialog\n", File.ReadAllText(path));
            // No temporary file may be left beside the report once it has been replaced.
            Assert.False(File.Exists(path + ".tmp"));

            // The folder "missing" is never created, so the write fails; Step must log a warning
            // and not throw.
            var broken = new UiReportFile(Path.Combine(folder, "missing", "ui.txt"), p => p);
            broken.Step(game.Host);
            Assert.True(game.LogLines.Contains(TienLen.Platform.Logging.LogLevel.Warning, "Cannot write the screen report"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
