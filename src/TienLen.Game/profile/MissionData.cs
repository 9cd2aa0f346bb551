namespace TienLen.Profile;

/// <summary>Progress of one daily mission.</summary>
public class MissionData
{
    public int value;
    public bool isClaim;
}
