using TienLen.Engine;
using TienLen.Profile;

namespace TienLen.Table;

/// <summary>
/// Where a play-now run stands: a run is <see cref="MATCHES"/> matches; after each one the run is written as a
/// <see cref="PlaynowSaveData"/> so quitting mid-run loses nothing, and the save is cleared when the run ends.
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

    /// <summary>Counts a finished match and returns the save to keep (none once the run is over).</summary>
    public PlaynowSaveData? FinishMatch(IReadOnlyList<TLPlayer> seats, IReadOnlyList<string> ranks, Func<TLPlayer, string> avatarName)
    {
        PlayedMatches++;
        if (IsFinished)
            return null;
        var save = new PlaynowSaveData { playedMatches = PlayedMatches, ranks = new List<string>(ranks) };
        foreach (var p in seats)
        {
            if (p.IsMainPlayer())
                save.userScore = p.total;
            else
                save.aiData.Add(new AISaveData { nickName = p.nickName, totalPoint = p.total, avatarName = avatarName(p) });
        }
        return save;
    }
}
