/*
 * Opens a real window, lets the autoplay driver reach a running stake match and then sends the
 * window a polite close request. The first question is cancelled and the game must go on; the
 * second is confirmed, which must end the loop and leave the penalty in the stored profile.
 * AskToClose does the sending and waiting for both rounds. The storage encloses the host, so the
 * profile can be read back after the window is gone.
 */
using TienLen.Cli;
using TienLen.Engine;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Randomness;
using TienLen.Profile;
using TienLen.Resources;
using TienLen.Resources.View;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Tests.Desktop;

/// <summary>The title bar's close button, as the desktop sends it to the real window.</summary>
[Collection(ProcessWideCollection.Name)]
public class CloseButtonWindowTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public void During_a_stake_match_a_polite_close_request_asks_first()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-close-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A fixed seed, so the deal does not change from run to run.
        GameRandom.Seed(4);
        // The mode is static and may be left over from another test; it is set to the same value
        // again at the end.
        TLController.currentMode = eMode.COUNT;
        DataAPIManager.ClearInstance();
        try
        {
            long penalty;
            using (var storage = ProfileStorage.Install(folder))
            {
                using (var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 960, WindowHeight = 540, Silent = true, CanvasSize = TienLen.Config.GameDefines.ComputeCanvas }))
                {
                    MainSceneTemplate.Register(host.Game.Scenes);
                    host.TimeScale = 4;
                    host.Game.Scenes.LoadScene(InitViewTemplate.SceneName);
                    // The driver only takes the seat to a table; once the match runs, the window is left to the test.
                    var driver = new AutoPlayDriver(eMode.CHOOSE_TABLE, 5);
                    // All three must hold: the controller exists, the cards are dealt and the game
                    // reports that it is being played. Earlier than that the close request could
                    // arrive with no match to lose.
                    bool MatchRuns() => TLController.TryGetInstance(out var c) && c.isDealCard && c.getGame() is { } g && g.getIsPlaying();
                    // The limit of 3000 frames turns a match that never starts into a failure
                    // instead of an endless loop.
                    for (int frame = 0; frame < 3000 && !MatchRuns(); frame++)
                    {
                        Assert.True(host.RunFrames(1), "the window closed before the match");
                        driver.Step(host.Game);
                    }
                    Assert.True(MatchRuns(), "no stake match started");

                    MessageBox question = AskToClose(host);
                    Assert.StartsWith(QuitMatchQuestion.PenaltyPrefix, question.m_textContent!.Text);

                    // "Ở lại": the window stays, frame after frame (the request was one event, not a lasting state).
                    question.OnCancel();
                    Assert.True(host.RunFrames(60), "the window closed after \"Ở lại\"");
                    Assert.Empty(DialogManager.Instance.lsShow.OfType<MessageBox>());

                    // A second request must raise the question again, which shows that the
                    // cancelled one left nothing blocking behind.
                    question = AskToClose(host);
                    // Read while the match is still running, since confirming ends it; the amount
                    // is compared with the stored one below.
                    penalty = TLController.Instance.QuitPenalty ?? 0;
                    Assert.True(penalty > 0);
                    question.OnOK();
                    // RunFrames returns false once the loop has ended, which must happen within
                    // these 5 frames.
                    Assert.False(host.RunFrames(5), "\"Thoát\" did not end the loop");
                }
                // A new manager loads the values from the store, so the check does not rely on
                // what the game's own instance held in memory.
                var stored = new DataAPIManager(storage.Store);
                stored.InitData();
                Assert.NotEqual("", stored.GetLastInterrupt());
                Assert.Equal(penalty, stored.GetInterruptMoney());
            }
        }
        finally
        {
            TLController.currentMode = eMode.COUNT;
            DataAPIManager.ClearInstance();
            // Undoes the template registration made for this host, so later tests start without
            // it.
            ScreenTemplates.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Sends WM_DELETE_WINDOW and runs frames until the question is on top; the loop must not end meanwhile.
    private static MessageBox AskToClose(RaylibHost host)
    {
        Assert.True(PoliteClose.SendToOwnWindow(), "no window of this process was found on the display");
        for (int frame = 0; frame < 300; frame++)
        {
            Assert.True(host.RunFrames(1), "the window closed without asking");
            if (DialogManager.Instance.lsShow.LastOrDefault() is MessageBox { m_textTitle.Text: QuitMatchQuestion.Title } box)
            {
                // The request stays pending while the question is open; it is the answer that
                // decides it.
                Assert.True(host.CloseRequested);
                return box;
            }
            // The request travels through the display server, so each round waits a little: 300
            // rounds of 5 ms allow at least 1.5 seconds.
            Thread.Sleep(5);
        }
        throw new Xunit.Sdk.XunitException("The close request never reached the game.");
    }
}
