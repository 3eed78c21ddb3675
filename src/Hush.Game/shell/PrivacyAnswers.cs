using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The privacy screen's answers and its link, through the live advertising manager; without one (a scene built
/// without it) the answer is stored all the same.
/// </summary>
public static class PrivacyAnswers
{
    public const int Accepted = 1;
    public const int Declined = 2;

    public static void Accept()
    {
        if (Ads.instance is { } ads) ads.SwitchOnAnalytics();
        else Prefs.SetInt(PrefKeys.Privacy, Accepted);
    }

    public static void Decline()
    {
        if (Ads.instance is { } ads) ads.SwitchOffAnalytics();
        else Prefs.SetInt(PrefKeys.Privacy, Declined);
    }

    /// <summary>Opens the advertising network's privacy page (its address is the advertising account's configuration).</summary>
    public static void MoreInfo()
    {
        if (Ads.instance is { } ads) ads.OpenMoreInfo();
        else Log.Error("ADS: no advertising manager to open the privacy page");
    }
}
