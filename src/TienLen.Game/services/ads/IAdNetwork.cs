namespace TienLen.Services.Ads;

/// <summary>The advertising network as the game sees it: initialise, then create advert objects by unit id.</summary>
public interface IAdNetwork
{
    void Initialize(string appId);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewardedAd(string unitId);
}
