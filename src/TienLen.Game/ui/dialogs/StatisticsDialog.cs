using TienLen.Engine.Bots;
using TienLen.Platform.UI;
using TienLen.Profile.History;
using TienLen.Util;

namespace TienLen.UI.Dialogs;

/// <summary>
/// The player's figures over every recorded match, from the same <see cref="MatchStatistics"/> the <c>stats</c>
/// command prints: matches by mode, places and their shares, coins at stake tables, chops, cóng, instant wins,
/// streaks and places by difficulty. With no match yet it says so instead of a page of zeros.
/// </summary>
public class StatisticsDialog : BaseDialog
{
    /// <summary>The figure rows, by name: the matches column, then the highlights column.</summary>
    public static readonly IReadOnlyList<(string Name, string Caption)> MatchRows = new[]
    {
        ("matches", StatisticsTexts.Matches),
        ("chooseTable", StatisticsTexts.ChooseTable),
        ("playNow", StatisticsTexts.PlayNow),
        ("place1", StatisticsTexts.PlacePrefix + 1),
        ("place2", StatisticsTexts.PlacePrefix + 2),
        ("place3", StatisticsTexts.PlacePrefix + 3),
        ("place4", StatisticsTexts.PlacePrefix + 4),
        ("streakNow", StatisticsTexts.StreakNow),
    };

    public static readonly IReadOnlyList<(string Name, string Caption)> HighlightRows = new[]
    {
        ("coinsWon", StatisticsTexts.CoinsWon),
        ("coinsLost", StatisticsTexts.CoinsLost),
        ("chopsMade", StatisticsTexts.ChopsMade),
        ("chopsSuffered", StatisticsTexts.ChopsSuffered),
        ("congMade", StatisticsTexts.CongMade),
        ("congSuffered", StatisticsTexts.CongSuffered),
        ("instantWins", StatisticsTexts.InstantWins),
        ("bestStreak", StatisticsTexts.BestStreak),
    };

    /// <summary>The parts the template built; set by it.</summary>
    public StatisticsDialogParts? Parts;
    private StatisticsDialogParts parts = null!;

    public override void Init()
    {
        parts = Parts ?? throw new InvalidOperationException("The statistics dialog was built without its template's parts.");
        parts.btnCancel.OnClick.AddListener(OnClose);
        base.Init();
    }

    public override void OnSetup(DialogParam? param)
    {
        // No history (nothing recorded yet, or none kept by this run) reads as no match.
        var s = MatchHistory.Current?.Statistics;
        bool any = s is { Matches: > 0 };
        parts.empty.SetActive(!any);
        parts.figures.SetActive(any);
        if (!any)
            return;
        Show(s!);
    }

    /// <summary>The value shown in the row <paramref name="name"/>.</summary>
    public string ValueOf(string name) => parts.values[name].Text;

    /// <summary>The cells of a difficulty's row: matches, then places 1st to 4th.</summary>
    public IEnumerable<string> LevelRow(BotLevel level) => parts.levelCells[level].Select(cell => cell.Text);

    private void Show(MatchStatistics s)
    {
        Set("matches", StatisticsTexts.Count(s.Matches));
        Set("chooseTable", StatisticsTexts.Count(s.ChooseTableMatches));
        Set("playNow", StatisticsTexts.Count(s.PlayNowMatches));
        for (int place = 1; place <= MatchStatistics.Seats; place++)
            Set("place" + place, StatisticsTexts.CountWithShare(s.Places[place - 1], s.Share(place)));
        Set("streakNow", StatisticsTexts.Streak(s.WinningStreak));
        Set("coinsWon", StatisticsTexts.Coins(s.CoinsWon));
        Set("coinsLost", StatisticsTexts.Coins(s.CoinsLost));
        Set("chopsMade", StatisticsTexts.Count(s.ChopsMade));
        Set("chopsSuffered", StatisticsTexts.Count(s.ChopsSuffered));
        Set("congMade", StatisticsTexts.Count(s.CongMade));
        Set("congSuffered", StatisticsTexts.Count(s.CongSuffered));
        Set("instantWins", StatisticsTexts.Count(s.InstantWins));
        Set("bestStreak", StatisticsTexts.Streak(s.BestWinningStreak));
        foreach (var (level, cells) in parts.levelCells)
        {
            s.ByLevel.TryGetValue(level, out var record);
            cells[0].Text = StatisticsTexts.Count(record?.Matches ?? 0);
            for (int place = 1; place < cells.Length; place++)
                cells[place].Text = StatisticsTexts.Count(record?.Places[place - 1] ?? 0);
        }
    }

    private void Set(string name, string text) => parts.values[name].Text = text;

    public void OnClose() => Close();

    public override void OnBackButton() => GameUtils.ClickButton(parts.btnCancel, false);

    protected override void Update()
    {
        if (EnterPressedOnTop())
            GameUtils.ClickButton(parts.btnCancel, false);
    }
}
