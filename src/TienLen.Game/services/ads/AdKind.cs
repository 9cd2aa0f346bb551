/*
 * Tells AdBreak which length to count down: VideoSeconds for Rewarded, CloseAfterSeconds
 * otherwise.
 */
namespace TienLen.Services.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
