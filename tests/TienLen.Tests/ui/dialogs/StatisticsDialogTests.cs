using System.Text.RegularExpressions;
using TienLen.Cli;
using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Records;
using TienLen.Profile.History;
using TienLen.Tests.Engine.Records;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.UI.Dialogs;

/// <summary>The statistics dialog from the menu: the figures of the <c>stats</c> command, or a word when there are none.</summary>
public sealed class StatisticsDialogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-stats-dialog-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // The stats command's line name for each of the dialog's rows.
    public static TheoryData<string, string> Rows => new()
    {
        { "matches", "matches" }, { "chooseTable", "matches choose-table" }, { "playNow", "matches play-now" },
        { "place1", "place 1" }, { "place2", "place 2" }, { "place3", "place 3" }, { "place4", "place 4" },
        { "streakNow", "winning streak now" }, { "coinsWon", "coins won" }, { "coinsLost", "coins lost" },
        { "chopsMade", "chops made" }, { "chopsSuffered", "chops suffered" }, { "congMade", "cong made" },
        { "congSuffered", "cong suffered" }, { "instantWins", "instant wins" }, { "bestStreak", "best winning streak" },
    };

    private static string Digits(string text) => Regex.Replace(text, "[^0-9]", "");

    private MatchHistory History(params IEnumerable<MatchRecord>[] batches)
    {
        var history = MatchHistory.Open(folder);
        foreach (var record in batches.SelectMany(b => b))
            Assert.True(history.Add(record));
        return history;
    }

    [Fact]
    public void The_menu_button_opens_the_figures_the_stats_command_prints_row_for_row()
    {
        var stake = RecordedMatches.Play(eMode.CHOOSE_TABLE, 5, 60).Records;
        var playNow = RecordedMatches.Play(eMode.PLAY_NOW, 6, 25).Records;
        // Some matches against each difficulty, and a practice deal that counts nowhere.
        var levels = stake.Select((r, i) => r with { Levels = Enumerable.Repeat<BotLevel?>((BotLevel)(i % 3), r.Levels.Count).ToArray() });
        var history = History(levels, playNow, new[] { playNow[0] with { Practice = true } });
        var s = history.Statistics;
        Assert.True(s is { Matches: 85, CoinsWon: > 0, CoinsLost: > 0, ChopsMade: > 0 });

        using var game = DialogFlow.Boot();
        MatchHistory.Current = history;
        game.Tap(game.Menu.Node.Get("bottombar/btnStats"));
        var dialog = (StatisticsDialog)game.Dialogs.lsShow.Single();

        var printed = StatsCommand.Format(s).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        foreach (var row in Rows)
        {
            string name = (string)row[0], key = (string)row[1] + " ";
            string line = Assert.Single(printed, l => l.StartsWith(key, StringComparison.Ordinal) && char.IsDigit(l[key.Length]));
            Assert.Equal(Digits(line[key.Length..]), Digits(dialog.ValueOf(name)));
        }
        Assert.Equal(StatisticsTexts.CountWithShare(s.Places[0], s.Share(1)), dialog.ValueOf("place1"));
        foreach (BotLevel level in Enum.GetValues<BotLevel>())
        {
            var record = s.ByLevel[level];
            Assert.Equal(new[] { record.Matches }.Concat(record.Places).Select(n => StatisticsTexts.Count(n)), dialog.LevelRow(level));
        }
        Assert.False(dialog.Node.Get("panel/content/empty").ActiveSelf);

        game.Host.PressBack();
        Assert.False(game.IsOpen(dialog));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_match_yet_it_says_so_instead_of_zeros(bool historyInstalled)
    {
        using var game = DialogFlow.Boot();
        MatchHistory.Current = historyInstalled ? History() : null;

        var dialog = game.Open<StatisticsDialog>(DialogIndex.StatisticsDialog);

        Assert.True(dialog.Node.Get("panel/content/empty").ActiveSelf);
        Assert.False(dialog.Node.Get("panel/content/figures").ActiveSelf);
        Assert.StartsWith("Chưa có ván nào", dialog.Node.Get<TienLen.Platform.UI.Label>("panel/content/empty/txtEmpty").Text);
        game.Tap(dialog.Node.Get("panel/btnCancel"));
        Assert.False(game.IsOpen(dialog));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1234500, "1.234.500")]
    public void Figures_are_written_whole_with_dots_between_thousands(long n, string text)
    {
        Assert.Equal(text, StatisticsTexts.Count(n));
        Assert.Equal(text + " điểm", StatisticsTexts.Coins(n));
    }
}
