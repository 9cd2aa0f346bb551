/*
 * Plays one automatic match in a real window at ten times normal speed and changes the window's
 * size twice while it runs. Each pass of the loop runs one frame, lets the driver act, then
 * compares the cards shown with the cards the game holds. The current mode, the data manager, the
 * random seed and the screen templates are shared by the whole process, so the test sets its own
 * start state, clears most of it in the finally block and belongs to the process-wide collection.
 */
using TienLen.Cli;
using TienLen.Engine;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Randomness;
using TienLen.Profile;
using TienLen.Table;
using TienLen.Table.Hand;
using TienLen.Resources;
using TienLen.Resources.View;

namespace TienLen.Tests.Desktop;

/// <summary>The real table in the real window.</summary>
[Collection(ProcessWideCollection.Name)]
public class TableWindowTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public void Resizing_the_window_during_the_deal_and_the_play_loses_no_card()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-resize-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        GameRandom.Seed(4);
        TLController.currentMode = eMode.COUNT;
        DataAPIManager.ClearInstance();
        try
        {
            using (ProfileStorage.Install(folder))
            using (var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 960, WindowHeight = 540, Silent = true, CanvasSize = TienLen.Config.GameDefines.ComputeCanvas }))
            {
                MainSceneTemplate.Register(host.Game.Scenes);
                host.TimeScale = 10;
                host.Game.Scenes.LoadScene(InitViewTemplate.SceneName);
                var driver = new AutoPlayDriver(eMode.CHOOSE_TABLE, 1);
                int resizes = 0;
                // The frame limit turns a stuck match into a failed IsDone check instead of an
                // endless run.
                for (int frame = 0; frame < 20000 && !driver.IsDone; frame++)
                {
                    Assert.True(host.RunFrames(1), "the window closed");
                    driver.Step(host.Game);
                    // Frames before the table exists, or while no match is being played, have no
                    // hand to check.
                    if (!TLController.TryGetInstance(out var controller) || controller.getGame() is not { } game || !game.getIsPlaying())
                        continue;
                    // Once while dealing, once while playing: the window changes shape under the match.
                    if ((resizes == 0 && !controller.isDealCard && CardInHand.Instance.cards.Count > 4) ||
                        (resizes == 1 && controller.isDealCard && game.getCurrentCard().Count > 0))
                    {
                        // Counted first, so the size chosen below is 1280 x 1024 when the count
                        // becomes 1 and 700 x 400 when it becomes 2.
                        resizes++;
                        Raylib_cs.Raylib.SetWindowSize(resizes == 1 ? 1280 : 700, resizes == 1 ? 1024 : 400);
                    }
                    var hand = CardInHand.Instance;
                    Assert.True(hand.choses.Keys.All(hand.cards.ContainsKey), "a lifted card is not in the hand");
                    // Subset takes the superset first: each card in the player's hand must be on
                    // screen, while an extra card on screen is accepted.
                    if (controller.isDealCard && game.getWaitForPlayer() != null)
                        Assert.Subset(hand.cards.Keys.ToHashSet(), game.GetMainPlayer()!.hand.ToHashSet());
                }
                Assert.True(driver.IsDone, $"the match did not end ({driver.Finished} finished)");
                // Without this, a match that ended before either moment came would pass untested.
                Assert.Equal(2, resizes);
                Assert.Equal(1, DataAPIManager.Instance.GetPlayCount());
                Assert.Equal(DataAPIManager.Instance.GetCoin(), TLController.Instance.GetMainPlayer()!.pxMoney);
            }
        }
        finally
        {
            TLController.currentMode = eMode.COUNT;
            DataAPIManager.ClearInstance();
            ScreenTemplates.Reset();
            // The using blocks inside the try have already closed the window and the storage.
            Directory.Delete(folder, recursive: true);
        }
    }
}
