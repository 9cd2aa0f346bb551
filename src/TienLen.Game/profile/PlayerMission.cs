namespace TienLen.Profile;

/// <summary>Today's mission progress; entry k belongs to the mission with index k.</summary>
public class PlayerMission
{
    public List<MissionData> lsMission = new();
}
