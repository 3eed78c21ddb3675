using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Sets the number wheels of an open safe close-up to a code: for each wheel, reads the digit facing the
/// camera and clicks the wheel until it shows the code's digit, letting each click's turn come to rest.
/// </summary>
public sealed class SafeDialStep(string name, Func<GameObject?[]> wheels, Func<IReadOnlyList<int>> code) : ScriptStep
{
    /// <summary>Clicks a wheel may take before the step gives up: once round and a little.</summary>
    private const int MaxClicks = 12;
    /// <summary>Frames a click's turn may take to show the next digit.</summary>
    private const int TurnFrames = 90;

    public override string What => "set the wheels of " + name;
    public override bool Interruptible => false;

    protected override IEnumerator<bool> Run(Bot bot)
    {
        var dial = wheels();
        var digits = code();
        if (digits.Count != dial.Length)
        {
            Stop("read " + digits.Count + " digits for " + dial.Length + " wheels");
            yield break;
        }
        for (int w = 0; w < dial.Length; w++)
        {
            var wheel = dial[w];
            if (wheel == null)
            {
                Stop("wheel " + (w + 1) + " is not to be seen");
                yield break;
            }
            for (int clicks = 0; Shown(wheel) != digits[w]; clicks++)
            {
                if (clicks == MaxClicks)
                {
                    Stop("wheel " + (w + 1) + " never shows " + digits[w] + " (it shows " + Shown(wheel) + ")");
                    yield break;
                }
                int before = Shown(wheel);
                bot.ClickAt(ScreenPoint(wheel));
                while (bot.Tapping) yield return false;
                // The click has landed once the wheel shows another digit; one that shows none was lost.
                for (int frames = 0; frames < TurnFrames && Shown(wheel) == before; frames++) yield return false;
                var last = wheel.Transform.Rotation;
                for (int still = 0; still < 3;)
                {
                    var now = wheel.Transform.Rotation;
                    still = now == last ? still + 1 : 0;
                    last = now;
                    yield return false;
                }
            }
        }
    }

    /// <summary>The wheel's front, on screen: its middle moved towards the camera by the wheel's radius.</summary>
    private static Vector2 ScreenPoint(GameObject wheel)
    {
        var camera = Camera.Current!;
        var at = wheel.Transform.Position;
        var toward = Vector3.Normalize(camera.Transform.Position - at);
        var screen = camera.WorldToScreenPoint(at + toward * 0.06f);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The digit on the wheel that faces the camera: the nearest of its painted digits.</summary>
    public static int Shown(GameObject wheel)
    {
        var eye = Camera.Current?.Transform.Position ?? Vector3.Zero;
        int best = -1;
        float bestDistance = float.MaxValue;
        var t = wheel.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite }) continue;
            float d = Vector3.DistanceSquared(child.Transform.Position, eye);
            if (d >= bestDistance) continue;
            bestDistance = d;
            char last = sprite.Name[^1];
            best = last is >= '0' and <= '9' ? last - '0' : -1;
        }
        return best;
    }
}
