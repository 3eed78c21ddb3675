namespace Hush.Game;

/// <summary>Configuration values the shell reads through <c>App.GetConfig</c>.</summary>
public static class ConfigKeys
{
    /// <summary>The https address of the game's store page.</summary>
    public const string StoreUrl = "StoreUrl";
    /// <summary>The https address of the advertising network's privacy page (the menu's privacy screen links to it).</summary>
    public const string PrivacyPolicyUrl = "PrivacyPolicyUrl";
}
