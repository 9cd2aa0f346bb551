/*
 * Holds the mutable profile that FBHelper fills from the graph's answer and picture download.
 */
using TienLen.Platform.Imaging;

namespace TienLen.Services.Social;

/// <summary>The signed-in player's social profile.</summary>
public sealed class FBProfileData
{
    public string ID = "";
    public string Name = "";
    public string ImgUrl = "";
    public Picture? ProfileTexture;
}
