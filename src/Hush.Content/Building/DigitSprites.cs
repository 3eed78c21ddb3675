using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The chalk digits drawn by tools/sprites (Resources/Sprites/Digits), and the picture lists the code locks and
/// the terminal take them in. A clue carries one on a lit sprite, so it is read only where a lamp reaches it.
/// </summary>
public static class DigitSprites
{
    private static readonly Sprite[] chalk = Make();

    public static Sprite Chalk(int digit) => chalk[digit];

    /// <summary>One entry per digit 0-9 in the list type a lock or the terminal asks for.</summary>
    public static List<T> Pictures<T>() where T : DigitPicture, new()
    {
        var list = new List<T>(chalk.Length);
        for (int d = 0; d < chalk.Length; d++) list.Add(new T { Num = d, Icon = chalk[d] });
        return list;
    }

    private static Sprite[] Make()
    {
        var sprites = new Sprite[10];
        for (int d = 0; d < sprites.Length; d++) sprites[d] = new Sprite("Chalk" + d, "Sprites/Digits/chalk_" + d + ".png", new Vector2(128, 128));
        return sprites;
    }
}
