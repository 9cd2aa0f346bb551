using TienLen.Config;
using TienLen.Engine;
using TienLen.Profile;
using TienLen.UI;

namespace TienLen.Table;

/// <summary>
/// Where a play-now run stands: a run is <see cref="MATCHES"/> matches; after each one the run is written as a
/// <see cref="PlaynowSaveData"/> so quitting mid-run loses nothing. The save of a finished run stays until its
/// reward is claimed, so closing the game during the last match's display does not lose the reward.
/// </summary>
public sealed class PlaynowRun
{
    public const int MATCHES = 10;

    /// <summary>Matches of the run already finished.</summary>
    public int PlayedMatches { get; private set; }

    public bool IsFinished => PlayedMatches >= MATCHES;

    /// <summary>The match being played or about to be, counted from 1 ("Ván 3/10").</summary>
    public int CurrentMatch => Math.Min(PlayedMatches + 1, MATCHES);

    public string Caption => TableTexts.MatchOfRunPrefix + CurrentMatch + "/" + MATCHES;

    /// <summary>Starts a new run, or goes on from a save (a damaged count is brought back into range).</summary>
    public void Begin(PlaynowSaveData? save) => PlayedMatches = save == null ? 0 : Math.Clamp(save.playedMatches, 0, MATCHES - 1);

    /// <summary>Counts a finished match and returns the save to keep; after the last match it records the finished
    /// run, whose reward is still to be claimed.</summary>
    public PlaynowSaveData FinishMatch(IReadOnlyList<TLPlayer> seats, IReadOnlyList<string> ranks, Func<TLPlayer, string> avatarName)
    {
        PlayedMatches++;
        var save = new PlaynowSaveData { playedMatches = Math.Min(PlayedMatches, MATCHES), ranks = new List<string>(ranks) };
        foreach (var p in seats)
        {
            if (p.IsMainPlayer())
                save.userScore = p.total;
            else
                save.aiData.Add(new AISaveData { nickName = p.nickName, totalPoint = p.total, avatarName = avatarName(p) });
        }
        return save;
    }

    /// <summary>A saved run whose ten matches are played: only its reward is left.</summary>
    public static bool IsComplete(PlaynowSaveData? save) => save != null && save.playedMatches >= MATCHES;

    /// <summary>The human's place in a saved run (0 = first), dense as on the scoreboard: equal totals share a place.</summary>
    public static int PlaceOf(PlaynowSaveData save) =>
        save.aiData.Select(a => a.totalPoint).Where(total => total > save.userScore).Distinct().Count();

    /// <summary>What the completion dialog shows and pays for <paramref name="place"/> (0 = first).</summary>
    public static PlaynowCompleteParam Result(int place) => new()
    {
        rank = place + 1,
        reward = ConfigManager.configMode?.GetRewardByRank((int)eMode.PLAY_NOW, place) ?? 0,
    };
}
