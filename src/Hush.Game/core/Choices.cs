namespace Hush.Game;

/// <summary>Story choices remembered across playthroughs, stored under their own names (see <see cref="PrefKeys"/>).</summary>
public enum Choices
{
    Level_A_Finished = 0,
    LetterMarta = 1,
    BlackFuseTurnedOff = 2,
    CallTo911 = 3,
}

/// <summary>How the player's screen fades: a short blink or the fade of death.</summary>
public enum FadeMethod
{
    Blink = 0,
    Die = 1,
}
