namespace TienLen.Profile;

/// <summary>One bot of a saved play-now run.</summary>
public class AISaveData
{
    public string nickName = "";
    public int totalPoint;
    public string avatarName = "";
}
