using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Looks at a clue until it is in plain view (near enough, nothing between) and reads the digit it shows and
/// the colour it is painted in.
/// </summary>
public sealed class ReadStep(string name, Func<GameObject?> clue, Action<int, Color> read) : BotStep
{
    /// <summary>Farthest a painted digit is read from, metres.</summary>
    public const float ReadDistance = 3.5f;
    private GameObject? target;
    private float looking;

    public override string What => "read the digit on " + name;

    public override void Begin(Bot bot)
    {
        target = clue();
        looking = 0;
    }

    public override StepState Tick(Bot bot)
    {
        if (target == null) return Fail("there is no " + name + " to be seen");
        var at = target.Transform.Position;
        float off = bot.TurnTowards(at);
        looking += Time.DeltaTime;
        if (off < 2f && InPlainView(at))
        {
            int digit = ClueReader.Digit(target);
            if (digit < 0) return Fail(name + " shows no digit");
            read(digit, ClueReader.Colour(target));
            return StepState.Done;
        }
        return looking < 3f ? StepState.Running : Fail(name + " is not in plain view from " + WalkStep.Format(Bot.Feet));
    }

    private static bool InPlainView(Vector3 at)
    {
        var eyes = Bot.Eyes;
        var d = at - eyes;
        float distance = d.Length();
        if (distance > ReadDistance) return false;
        // The mark sits on its surface: whatever is hit just before it is that surface.
        return !Physics.Raycast(eyes, d / distance, out _, distance - 0.06f, ~(PlayerHead.instance?.LayerMask ?? 0), QueryTriggers.Ignore);
    }
}

/// <summary>What a clue shows: the digit of the picture painted on it.</summary>
public static class ClueReader
{
    /// <summary>The digit the clue's picture shows (its picture's name ends in it), or -1.</summary>
    public static int Digit(GameObject clue)
    {
        var renderer = clue.GetComponent<SpriteRenderer>() ?? clue.GetComponentInChildren<SpriteRenderer>();
        var name = renderer?.Sprite?.Name;
        if (string.IsNullOrEmpty(name) || !renderer!.Enabled) return -1;
        char last = name[^1];
        return last is >= '0' and <= '9' ? last - '0' : -1;
    }

    /// <summary>The colour the clue's digit is painted in.</summary>
    public static Color Colour(GameObject clue) =>
        (clue.GetComponent<SpriteRenderer>() ?? clue.GetComponentInChildren<SpriteRenderer>())?.Color ?? Color.Clear;
}
