using TienLen.Profile;

namespace TienLen.UI;

/// <summary>The saved play-now run the continue dialog offers to resume.</summary>
public class PlaynowContinueParam : DialogParam
{
    public PlaynowSaveData? playnowSaveData;
}
