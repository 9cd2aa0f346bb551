/*
 * Checks that a dialog named on the command line opens in a booted headless game. The name first
 * goes through WindowOptions.Parse, then StartDialog.Open drives the game to the dialog, and the
 * switch looks for the result in the place that dialog appears.
 */
using TienLen.Cli;
using TienLen.Services.Purchase;
using TienLen.Tests.UI.Dialogs;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.Cli;

public class StartDialogTests
{
    // SignIn presses the menu's button, which the sign-in dialog's own tests press with the social sign-in set up.
    [Theory]
    [InlineData(StartDialog.QuitConfirm)]
    [InlineData(StartDialog.PurchaseConfirm)]
    [InlineData("ContinuePlaynowDialog")]
    public void A_start_dialog_is_reached_the_way_a_player_reaches_it(string name)
    {
        Assert.Equal(name, WindowOptions.Parse(new[] { "--open-dialog", name }).OpenDialog);
        // The saved play-now session is set before boot because the ContinuePlaynowDialog case
        // needs one to offer; its 3 played matches are checked again below.
        using var game = DialogFlow.Boot(prepare: d => d.SetPlaynowSaveData(new TienLen.Profile.PlaynowSaveData { userScore = 3, playedMatches = 3 }));

        // Open gets a callback that advances the headless host's time, so it can wait for steps on
        // the way without a real clock.
        StartDialog.Open(name, seconds => game.Host.Advance(seconds));
        game.Host.RunFrames(20);

        switch (name)
        {
            case StartDialog.QuitConfirm:
                Assert.Equal(MenuTexts.QuitQuestion, game.TopMessageBox?.m_textContent!.Text);
                break;
            case StartDialog.PurchaseConfirm:
                Assert.Contains(game.Dialogs.lsShow, d => d is PurchaseConfirmDialog);
                // The shop must be showing as well, which proves the purchase question was reached
                // through it and not opened alone.
                Assert.Contains(game.Dialogs.lsShow, d => d is ShopDialog);
                break;
            default:
                var shown = Assert.IsType<ContinuePlaynowDialog>(game.Dialogs.lsShow.Last());
                Assert.Equal(3, shown.saveData?.playedMatches);
                break;
        }
    }
}
