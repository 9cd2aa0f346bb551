using TienLen.Engine;
using TienLen.Media;
using TienLen.Platform.Device;
using TienLen.Platform.Hosting;
using TienLen.Platform.Resources;
using TienLen.Platform.Scene;
using TienLen.Table;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>
/// The table's widgets on the headless host, tied to a four-seat match: deal a prepared hand, tap cards by node,
/// step the clock. Restores the mode, the device and the match's globals when disposed.
/// </summary>
internal sealed class WidgetFixture : IDisposable
{
    private static readonly ResourceLoader Shipped = new(Path.Combine(AppContext.BaseDirectory, "resources"));
    private readonly eMode previousMode = TLController.currentMode;
    private readonly IDevice previousDevice = DeviceInfo.Current;

    public WidgetFixture(eMode mode = eMode.CHOOSE_TABLE)
    {
        TLController.currentMode = mode;
        Match = new MatchFixture(mode);
        Device = new RecordingDevice();
        DeviceInfo.Current = Device;
        Host = new HeadlessHost();
        Host.Scenes.Register("table", scene => Stage = new TableStage(scene.Root, Match.Game));
        Host.Scenes.LoadScene("table");
        Host.RunFrames(1);
        SoundManager.Create().LoadResources(Shipped);
    }

    public MatchFixture Match { get; }
    public HeadlessHost Host { get; }
    public RecordingDevice Device { get; }
    public TableStage Stage { get; private set; } = null!;
    public TLGame Game => Match.Game;
    public TLPlayer Human => Match["One"];

    /// <summary>Deals <paramref name="human"/> to the human (the rest round the bots) at the table's pace, up to <paramref name="cards"/> cards a seat.</summary>
    public void Deal(string human, int cards = TLConstant.PLAYER_STARTER_CARDS, bool startPlay = true)
    {
        Stage.StartDeal(TableShotsTool.Deal(human));
        for (int i = 1; i <= cards; i++)
        {
            Stage.DealRound(i);
            Host.Advance(0.03);
        }
        Host.Advance(0.3);
        if (startPlay && cards == TLConstant.PLAYER_STARTER_CARDS)
        {
            Game.processDrawCard();
            Host.RunFrames(2);
        }
    }

    public Node CardNode(string card) => Host.FindNode("content/Player/card/panelCard/c" + CardTexts.Of(card)[0]);

    public void Tap(string card) => Host.Click(CardNode(card));

    /// <summary>The lifted cards as text, in the order they were lifted.</summary>
    public string Lifted => CardTexts.Text(Stage.Hand.ChosenCodes.ToList());

    /// <summary>The row's card codes as text, in row order.</summary>
    public string Row => CardTexts.Text(Stage.Hand.panelCard.Children
        .Select(c => c.GetComponent<TienLen.Table.Hand.Card>()).Where(c => c != null).Select(c => c!.cardId).ToList());

    public int SoundCount(string clip) => Host.Audio.CountOf(clip);

    public void Dispose()
    {
        Host.Dispose();
        Match.Dispose();
        DeviceInfo.Current = previousDevice;
        TLController.currentMode = previousMode;
    }
}
