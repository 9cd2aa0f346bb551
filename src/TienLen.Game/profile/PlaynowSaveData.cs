namespace TienLen.Profile;

/// <summary>A saved play-now run: the human's total and the three bots in seat order.</summary>
public class PlaynowSaveData
{
    public int userScore;
    public List<AISaveData> aiData = new();
    public List<string> ranks = new();

    /// <summary>Matches of the run already played (added after the first saves; older saves read 0).</summary>
    public int playedMatches;
}
