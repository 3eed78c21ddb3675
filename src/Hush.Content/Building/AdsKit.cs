using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The advertising manager as each scene holds it, filled from the account's configuration file. The first one
/// lives on across loads; the copies of later scenes remove themselves, so they are not given the account.
/// </summary>
public static class AdsKit
{
    public static Ads Build()
    {
        bool first = Ads.instance == null;
        var ads = new GameObject("Ads").AddComponent<Ads>();
        if (first) AdsConfig.ApplyFile(ads);
        return ads;
    }
}
