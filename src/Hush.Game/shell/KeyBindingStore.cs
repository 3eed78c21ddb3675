using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The player's key bindings in the preferences store: one string per action naming its two keys
/// ("W,UpArrow"). Loading puts them over the defaults; a value that does not name two bindable keys keeps the
/// action's defaults and is logged once. Every change is stored at once.
/// </summary>
public static class KeyBindingStore
{
    private const char Separator = ',';

    /// <summary>Loads the stored bindings into <see cref="Input.Bindings"/>, starting from the defaults.</summary>
    public static void Load()
    {
        var bindings = Input.Bindings;
        bindings.ResetToDefaults();
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (InputAction)a;
            string key = PrefKeys.Binding(action);
            if (!Prefs.HasKey(key)) continue;
            string stored = Prefs.GetString(key);
            if (!TryParse(stored, out var main, out var second))
            {
                Log.Warning("OPTIONS", "the stored keys of " + action + " (\"" + stored + "\") are not understood; its default keys are used");
                continue;
            }
            // Bound one by one, so a file edited by hand that names a key twice still ends with it in one place.
            bindings.Bind(action, 0, main);
            bindings.Bind(action, 1, second);
        }
    }

    /// <summary>Binds a key and stores every action the change touched. Returns the place that gave the key up, if any.</summary>
    public static KeyBindings.Place? Bind(InputAction action, int slot, Key key)
    {
        var swapped = Input.Bindings.Bind(action, slot, key);
        Store(action);
        if (swapped is { } other) Store(other.Action);
        return swapped;
    }

    /// <summary>Every action back to its default keys; the stored bindings are removed.</summary>
    public static void ResetToDefaults()
    {
        Input.Bindings.ResetToDefaults();
        for (int a = 0; a < KeyBindings.ActionCount; a++) Prefs.DeleteKey(PrefKeys.Binding((InputAction)a));
    }

    /// <summary>The stored form of an action's keys.</summary>
    public static string Format(InputAction action) =>
        Input.Bindings.Get(action, 0) + Separator.ToString() + Input.Bindings.Get(action, 1);

    private static void Store(InputAction action) => Prefs.SetString(PrefKeys.Binding(action), Format(action));

    private static bool TryParse(string text, out Key main, out Key second)
    {
        main = second = Key.None;
        var parts = text.Split(Separator);
        return parts.Length == KeyBindings.Slots && TryKey(parts[0], out main) && TryKey(parts[1], out second);
    }

    private static bool TryKey(string name, out Key key)
    {
        name = name.Trim();
        key = Key.None;
        // Names only: Enum.TryParse would take "7" for the key numbered 7.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        return Enum.TryParse(name, out key) && Enum.IsDefined(key) && !KeyBindings.IsReserved(key);
    }
}
