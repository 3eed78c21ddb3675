namespace Hush.Game;

/// <summary>
/// The difficulty numbers the menu's buttons store under "Difficulty" and the cube puzzle's settings are keyed by:
/// both read them from here so a button can never store a number the puzzle has no setting for.
/// </summary>
public static class Difficulties
{
    public const int Easy = 0;
    public const int Normal = 1;
    public const int Hard = 2;

    /// <summary>Every number a difficulty button can store, easiest first.</summary>
    public static readonly int[] All = [Easy, Normal, Hard];
}
