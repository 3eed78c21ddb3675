namespace Hush.Runtime;

/// <summary>
/// Which keys do each action: two keys per action (a main one and a second, such as the arrows beside WASD),
/// and the pad's buttons, which are fixed. A key belongs to one place at most: binding a key held elsewhere
/// hands that place the key it replaces, so nothing is left doing two things and nothing is lost.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Keys per action.</summary>
    public const int Slots = 2;
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    /// <summary>A place in the table: an action's main (0) or second (1) key.</summary>
    public readonly record struct Place(InputAction Action, int Slot);

    private readonly record struct Row(InputAction Action, Key Main, Key Second, PadButton Pad, PadButton PadSecond);

    // One row per action, in the order of the enum (a test holds every action to a row).
    private static readonly Row[] defaults =
    [
        new(InputAction.MoveForward, Key.W, Key.UpArrow, PadButton.None, PadButton.None),
        new(InputAction.MoveBack, Key.S, Key.DownArrow, PadButton.None, PadButton.None),
        new(InputAction.MoveLeft, Key.A, Key.LeftArrow, PadButton.None, PadButton.None),
        new(InputAction.MoveRight, Key.D, Key.RightArrow, PadButton.None, PadButton.None),
        new(InputAction.Run, Key.LeftShift, Key.None, PadButton.LeftTrigger, PadButton.LeftStick),
        new(InputAction.Jump, Key.Space, Key.None, PadButton.South, PadButton.None),
        new(InputAction.Crouch, Key.C, Key.LeftControl, PadButton.East, PadButton.None),
        new(InputAction.Use, Key.E, Key.None, PadButton.West, PadButton.RightTrigger),
        new(InputAction.Slot1, Key.Alpha1, Key.None, PadButton.None, PadButton.None),
        new(InputAction.Slot2, Key.Alpha2, Key.None, PadButton.None, PadButton.None),
        new(InputAction.Slot3, Key.Alpha3, Key.None, PadButton.None, PadButton.None),
        new(InputAction.Slot4, Key.Alpha4, Key.None, PadButton.None, PadButton.None),
        new(InputAction.Slot5, Key.Alpha5, Key.None, PadButton.None, PadButton.None),
        new(InputAction.Slot6, Key.Alpha6, Key.None, PadButton.None, PadButton.None),
        new(InputAction.SlotPrevious, Key.None, Key.None, PadButton.LeftBumper, PadButton.DpadLeft),
        new(InputAction.SlotNext, Key.None, Key.None, PadButton.RightBumper, PadButton.DpadRight),
        new(InputAction.Pause, Key.Escape, Key.None, PadButton.Start, PadButton.None),
        new(InputAction.Hint, Key.H, Key.None, PadButton.Back, PadButton.None),
        new(InputAction.Listener, Key.L, Key.None, PadButton.None, PadButton.None),
    ];

    private readonly Key[] keys = new Key[ActionCount * Slots];

    public KeyBindings() => ResetToDefaults();

    /// <summary>Whether the table has a row for the action, in its place.</summary>
    public static bool HasDefaults(InputAction action) =>
        (uint)action < (uint)defaults.Length && defaults[(int)action].Action == action;

    public static Key DefaultKey(InputAction action, int slot) =>
        slot == 0 ? defaults[(int)action].Main : defaults[(int)action].Second;

    /// <summary>The pad's buttons for an action (index 0 or 1); <see cref="PadButton.None"/> where it has none.</summary>
    public static PadButton PadButtonFor(InputAction action, int index) =>
        index == 0 ? defaults[(int)action].Pad : defaults[(int)action].PadSecond;

    /// <summary>F11 switches full screen in the window itself, so no action may take it.</summary>
    public static bool IsReserved(Key key) => key == Key.F11;

    public Key Get(InputAction action, int slot) => keys[Index(action, slot)];

    /// <summary>Where a key is bound, if anywhere.</summary>
    public Place? Holder(Key key)
    {
        if (key == Key.None) return null;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key) return new Place((InputAction)(i / Slots), i % Slots);
        }
        return null;
    }

    /// <summary>
    /// Binds a key to an action's slot. Where another place held it, that place now has the key this slot had
    /// (a swap), and that place is returned so the caller can say so. A reserved key binds nothing.
    /// </summary>
    public Place? Bind(InputAction action, int slot, Key key)
    {
        if (IsReserved(key)) return null;
        int at = Index(action, slot);
        var holder = Holder(key);
        if (holder is { } other && other != new Place(action, slot)) keys[Index(other.Action, other.Slot)] = keys[at];
        else holder = null;
        keys[at] = key;
        return holder;
    }

    public void ResetToDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
        {
            for (int s = 0; s < Slots; s++) keys[a * Slots + s] = DefaultKey((InputAction)a, s);
        }
    }

    /// <summary>True when every key is where the defaults put it.</summary>
    public bool AreDefaults
    {
        get
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] != DefaultKey((InputAction)(i / Slots), i % Slots)) return false;
            }
            return true;
        }
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)action >= (uint)ActionCount || (uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(action));
        return (int)action * Slots + slot;
    }
}
