namespace TienLen.Profile;

/// <summary>The achievement list; read back when present, never filled by the game.</summary>
public class PlayerAchievement
{
    public List<AchievementData> achivements = new();
}
