namespace TienLen.Profile;

/// <summary>A saved play-now run: the human's total and the three bots in seat order.</summary>
public class PlaynowSaveData
{
    public int userScore;
    public List<AISaveData> aiData = new();
    public List<string> ranks = new();
}
