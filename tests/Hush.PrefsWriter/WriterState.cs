using System.Globalization;
using Hush.Runtime;

namespace Hush.PrefsWriter;

/// <summary>
/// What the writer stores: write number n sets one key, "k" + (n mod 24), to a value made from n. Keys of every
/// kind take turns (the key's number mod 3 picks int, float or string), and the strings vary in length, so the
/// file changes size from write to write. After write n the whole store is a function of n alone.
/// </summary>
public static class WriterState
{
    public const int Keys = 24;

    public static string KeyOf(int slot) => "k" + slot.ToString(CultureInfo.InvariantCulture);

    public static void Write(int step)
    {
        int slot = step % Keys;
        switch (slot % 3)
        {
            case 0: Prefs.SetInt(KeyOf(slot), step); break;
            case 1: Prefs.SetFloat(KeyOf(slot), step + 0.5f); break;
            default: Prefs.SetString(KeyOf(slot), TextOf(step)); break;
        }
    }

    public static string TextOf(int step) => new string('x', step % 97) + step.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number a key holds, or 0 when it is missing or not of its kind's shape.</summary>
    public static int StepIn(int slot)
    {
        var key = KeyOf(slot);
        if (!Prefs.HasKey(key)) return 0;
        switch (slot % 3)
        {
            case 0: return Prefs.GetInt(key, -1);
            case 1: return (int)Prefs.GetFloat(key, -1);
            default:
                var text = Prefs.GetString(key, "-1").TrimStart('x');
                return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : -1;
        }
    }

    /// <summary>The last write the open store holds: the largest number among its keys.</summary>
    public static int LastStep()
    {
        int last = 0;
        for (int slot = 0; slot < Keys; slot++) last = Math.Max(last, StepIn(slot));
        return last;
    }

    /// <summary>Whether the open store is exactly what write number <paramref name="step"/> left; the first mismatch otherwise.</summary>
    public static string? Mismatch(int step)
    {
        for (int slot = 0; slot < Keys; slot++)
        {
            // The last write to this key: the largest n <= step with n mod 24 == slot, none when below 1.
            int expected = step - ((step - slot) % Keys + Keys) % Keys;
            var key = KeyOf(slot);
            if (expected < 1)
            {
                if (Prefs.HasKey(key)) return key + " is present before its first write";
                continue;
            }
            bool right = (slot % 3) switch
            {
                0 => Prefs.GetInt(key, -1) == expected,
                1 => Prefs.GetFloat(key, -1) == expected + 0.5f,
                _ => Prefs.GetString(key, "") == TextOf(expected),
            };
            if (!right) return key + " does not hold write " + expected.ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }
}
