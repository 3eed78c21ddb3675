using Hush.Runtime;

namespace Hush.Game;

/// <summary>One line of the end window: what became of one story choice.</summary>
public sealed class ChoiceText
{
    public Label? Target;
    public Choices Choice = Choices.Level_A_Finished;
    /// <summary>Phrase shown when the choice was made.</summary>
    public string True = string.Empty;
    /// <summary>Phrase shown when it was not.</summary>
    public string False = string.Empty;
    /// <summary>Show "???" instead of <see cref="False"/> while the player has not come across the choice.</summary>
    public bool HasUnknown = true;
}
