namespace Hush.Game;

/// <summary>Configuration values the shell reads through <c>App.GetConfig</c>.</summary>
public static class ConfigKeys
{
    /// <summary>The https address of the game's store page.</summary>
    public const string StoreUrl = "StoreUrl";
}
