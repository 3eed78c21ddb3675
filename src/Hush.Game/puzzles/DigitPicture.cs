using Hush.Runtime;

namespace Hush.Game;

/// <summary>Which picture shows which digit; each code lock and the terminal nest their own <c>ForNum</c> on it.</summary>
public abstract class DigitPicture
{
    /// <summary>The picture of the digit.</summary>
    public Sprite? Icon;
    /// <summary>The digit it shows, 0 to 9.</summary>
    public int Num;
}
