/*
 * Carries plain mutable fields without logic; numbers start at 0 and name as empty text.
 */
namespace TienLen.Profile;

/// <summary>One achievement entry.</summary>
public class AchievementData
{
    public int count;
    public int id;
    public string name = "";
    public int target;
    public int progress;
    public int loop;
    public int type;
    public int value;
    public int itemId;
}
