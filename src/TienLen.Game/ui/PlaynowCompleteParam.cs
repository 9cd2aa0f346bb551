namespace TienLen.UI;

/// <summary>The end of a play-now run: the human's place and the coins won.</summary>
public class PlaynowCompleteParam : DialogParam
{
    public int rank;
    public long reward;
}
