using System.Numerics;
using TienLen.Engine;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Table.Hand;
using TienLen.UI;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Table;
using TienLen.Tests.Engine;
using TienLen.Resources;

namespace TienLen.Tests.Table;

/// <summary>
/// Pictures of the table's widgets in their states, for a person to look at: set TIENLEN_TABLE_SHOTS to a folder
/// and run this class under an X display. Without the variable the test is skipped.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class TableShotsTool
{
    private static string? Folder => ShotFactAttribute.Folder;

    /// <summary>The human's hand as given; the other 39 cards dealt round the three bots in a fixed shuffle.</summary>
    internal static List<IReadOnlyList<int>> Deal(string human)
    {
        var mine = CardTexts.Of(human);
        // A fixed shuffle of the rest, so no bot gets an instant win and every run draws the same pictures.
        var rest = Enumerable.Range(0, CardCode.Count).Where(c => !mine.Contains(c)).OrderBy(c => (c * 37 + 11) % 53).ToList();
        var hands = new List<IReadOnlyList<int>> { mine };
        for (int seat = 0; seat < 3; seat++)
            hands.Add(rest.Where((_, i) => i % 3 == seat).ToList());
        return hands;
    }

    private static void PlayFirstCandidate(TLGame game, string name)
    {
        var p = (TLPlayer)game.getPlayer(name)!;
        var play = TLUtils.prepareQuickChoice(new List<int>(game.getCurrentCard()), new List<int>(p.getHand()), false)![0];
        game.logicMakeMove(name, play.Select(c => (byte)c).ToArray(), false, false);
    }

    [ShotFact]
    public void Save_pictures_of_the_table_states()
    {
        Directory.CreateDirectory(Folder!);
        var previousMode = TLController.currentMode;
        TLController.currentMode = eMode.CHOOSE_TABLE;
        using var match = new MatchFixture(eMode.CHOOSE_TABLE, seed: 5);
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 1280, WindowHeight = 720, Silent = true });
        TableStage? stage = null;
        host.Game.Scenes.Register("table", scene => stage = new TableStage(scene.Root, match.Game));
        host.Game.Scenes.LoadScene("table");
        host.RunFrames(2);
        // The seats play their sounds through the game's sound manager; the stage alone has none.
        TienLen.Media.SoundManager.Create();
        var s = stage!;
        string Shot(string name) => Path.Combine(Folder!, name + ".png");
        try
        {
            s.StartDeal(Deal("3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥"));
            for (int i = 1; i <= 7; i++)
            {
                s.DealRound(i);
                host.RunFor(0.03);
            }
            host.RunFor(0.08);
            host.SaveScreenshot(Shot("1-deal"));
            for (int i = 8; i <= 13; i++)
            {
                s.DealRound(i);
                host.RunFor(0.03);
            }
            host.RunFor(0.5);
            match.Game.processDrawCard();
            host.RunFor(0.3);
            // The opening play: the human leads with a run from the 3♠.
            s.Hand.ChooseSomeCard(CardTexts.Of("3♠ 4♥ 5♦"));
            host.RunFor(0.2);
            host.SaveScreenshot(Shot("2-opening"));
            TLController.PlayLifted(match.Game, s.Hand);
            s.MainHub.info.OnEndTurn();
            host.RunFor(0.2);
            host.SaveScreenshot(Shot("3-flight"));
            host.RunFor(1.5);
            PlayFirstCandidate(match.Game, "Two");
            host.RunFor(1.0);
            match.Pass("Three");
            host.RunFor(0.3);
            s.Hand.MoveFocus(1);
            s.Hand.MoveFocus(1);
            s.Hubs[3].OnAddMoney(-12000, true);
            s.Hubs[1].OnAddMoney(12000, true);
            host.RunFor(0.4);
            host.SaveScreenshot(Shot("4-table"));
            match.Pass("Four");
            host.RunFor(2.5);
            host.SaveScreenshot(Shot("5-answer"));
            // The last seconds of the human's turn, the help bubble, the bomb marker and a caught seat.
            host.RunFor(9);
            s.MainHub.OnClickRePlay();
            s.MainHub.panelStar.SetActive(true);
            s.Hubs[3].info.OnDead(true);
            host.RunFor(0.5);
            host.SaveScreenshot(Shot("5-marks"));

            // End of the match: the hand locked as the controller locks it, reveals and place effects.
            s.Hand.CanDrag = false;
            var players = s.Players.ToList();
            players[1].setRank(1);
            s.Hub(players[1]).OnWin(players[1], 0);
            s.Hub(players[1]).OnFinish(players[1], new List<int>(), 0);
            s.Hub(players[2]).OnFinish(players[2], new List<int>(players[2].getHand()), 1);
            s.Hub(players[3]).OnFinish(players[3], new List<int>(players[3].getHand()), 2);
            s.MainHub.OnFinish(players[0], new List<int>(players[0].getHand()), 3);
            for (int seat = 0; seat < 4; seat++)
                s.Hubs[seat].OnAddMoney(seat % 2 == 0 ? 120_000 : -3000, true);
            host.RunFor(1.0);
            host.SaveScreenshot(Shot("6-end"));
            host.RunFor(2.3);
            host.SaveScreenshot(Shot("6-end-money-drifted"));

            // The court faces whole and large, over a plain panel.
            var sheet = NodeFactory.Panel(s.Content, "faces", new Vector2(960, 540), Vector2.Zero, new Color(20, 60, 40));
            string[] faces = { "J♣", "J♥", "Q♠", "Q♣", "Q♦", "K♥", "K♠" };
            for (int i = 0; i < faces.Length; i++)
            {
                var face = ScreenTemplates.Load("View/Ingame/Card")!;
                face.SetParent(sheet.Node);
                face.LocalScale = new Vector2(1.2f, 1.2f);
                face.LocalPosition = new Vector2((i - 3) * 124, 60);
                face.GetComponent<Card>()!.OnParseData(CardTexts.Of(faces[i])[0], null, null);
            }
            host.RunFrames(2);
            host.SaveScreenshot(Shot("7-faces"));
        }
        finally
        {
            TLController.currentMode = previousMode;
        }
    }
}
