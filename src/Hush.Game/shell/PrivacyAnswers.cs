using Hush.Runtime;

namespace Hush.Game;

/// <summary>The privacy screen's answers and its link to the advertising network's privacy page.</summary>
public static class PrivacyAnswers
{
    public const int Accepted = 1;
    public const int Declined = 2;

    public static void Accept() => Prefs.SetInt(PrefKeys.Privacy, Accepted);

    public static void Decline() => Prefs.SetInt(PrefKeys.Privacy, Declined);

    /// <summary>Opens the privacy page (an https address from configuration).</summary>
    public static void MoreInfo() => App.OpenConfiguredUrl(ConfigKeys.PrivacyPolicyUrl);
}
