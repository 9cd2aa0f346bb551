using TienLen.Util;

namespace TienLen.Services.Ads;

/// <summary>
/// The app-wide advertising singleton the services hub makes at start. It keeps no advert state: the advert flows
/// run through <see cref="AdManager"/>.
/// </summary>
public class AdsManager : Singleton_Template<AdsManager>
{
}
