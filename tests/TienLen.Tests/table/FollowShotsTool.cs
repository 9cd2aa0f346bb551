using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Resources;
using TienLen.Resources.View;
using TienLen.Table;
using TienLen.Table.Hand;
using TienLen.Tests.Engine;
using TienLen.UI;

namespace TienLen.Tests.Table;

/// <summary>
/// Pictures for the README, taken in the real window from the whole game booted on a throwaway profile: a refused
/// selection with its reason, the end-of-match breakdown, and the stake table's rules. Set TIENLEN_TABLE_SHOTS to a
/// folder and run under an X display; skipped otherwise.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class FollowShotsTool
{
    [ShotFact]
    public void Save_pictures_of_a_refusal_the_breakdown_and_the_stake_rules()
    {
        string folder = ShotFactAttribute.Folder!;
        Directory.CreateDirectory(folder);
        var store = new MemoryKeyValueStore();
        var previousStore = KeyValueStorage.Current;
        KeyValueStorage.Current = store;
        var profile = new DataAPIManager(store);
        profile.InitData();
        profile.SetCoin(250_000);
        profile.SetUserName("Người chơi");
        profile.ForceSaveData();
        DataAPIManager.ClearInstance();
        GameRandom.Seed(8);
        try
        {
            using var host = RaylibHost.Open(new RaylibHostOptions
            {
                WindowWidth = 1280, WindowHeight = 720, Silent = true, CanvasSize = GameDefines.ComputeCanvas,
            });
            MainSceneTemplate.Register(host.Game.Scenes);
            host.Game.Scenes.LoadScene(InitViewTemplate.SceneName);
            for (int i = 0; i < 300 && host.Game.Scenes.FindObjectOfType<BootLoaderManager>(true) is not { IsBooted: true }; i++)
                host.RunFor(0.1);
            host.RunFor(1.0);

            TLController.currentMode = eMode.CHOOSE_TABLE;
            var table = TLController.Instance;
            table.getGame()!.betMoney = 5000;
            ViewManager.Instance.SwithView(ViewIndex.IngameView);
            host.RunFor(0.5);

            // The opening play of the visit: a pair without the 3♠ is refused, and says why.
            table.getGame()!.setCardTest(TableShotsTool.Deal("3♠ 4♥ 5♦ 6♣ 7♠ 9♦ 9♣ J♠ Q♥ Q♦ K♦ A♣ 2♥"));
            table.OnStartGame();
            host.RunFor(3.0);
            CardInHand.Instance.ChooseSomeCard(CardTexts.Of("9♦ 9♣"));
            host.RunFor(0.3);
            host.SaveScreenshot(Path.Combine(folder, "table-refusal-opening.png"));

            // The 3♠ goes; at the next turn a pair is lifted over the single on the pile, under its player's name.
            CardInHand.Instance.UnchooseAllCard();
            CardInHand.Instance.ChooseSomeCard(CardTexts.Of("3♠"));
            host.RunFor(0.1);
            table.OnCombat();
            var human = table.GetMainPlayer()!;
            for (int i = 0; i < 200 && !(table.getGame()!.getWaitForPlayer() == human && table.IsHumanTurn); i++)
                host.RunFor(0.1);
            host.RunFor(0.6);
            CardInHand.Instance.ChooseSomeCard(CardTexts.Of("9♦ 9♣"));
            host.RunFor(0.3);
            host.SaveScreenshot(Path.Combine(folder, "table-refusal.png"));

            // Bots play the rest; the breakdown comes with the end display.
            CardInHand.Instance.UnchooseAllCard();
            table.AutoPlay = true;
            host.TimeScale = 8;
            for (int i = 0; i < 3000 && !table.IsShowingEnd; i++)
                host.RunFor(0.1);
            host.TimeScale = 1;
            table.AutoPlay = false;
            host.RunFor(1.0);
            host.SaveScreenshot(Path.Combine(folder, "table-breakdown.png"));

            table.tlScene!.OnClickInfo();
            host.RunFor(0.8);
            host.SaveScreenshot(Path.Combine(folder, "table-stake-rules.png"));
        }
        finally
        {
            TLController.currentMode = eMode.COUNT;
            KeyValueStorage.Current = previousStore;
            DataAPIManager.ClearInstance();
        }
    }
}
