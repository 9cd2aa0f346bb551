using TienLen.Profile;

namespace TienLen.UI;

/// <summary>Opens the table view to resume a saved play-now run.</summary>
public class PlaynowParam : ViewParam
{
    public PlaynowSaveData? playnowSaveData;
}
