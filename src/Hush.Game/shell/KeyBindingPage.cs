using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The options page of key bindings, which is also the game's list of its controls: each action with its two
/// keys and its pad button. A click (or Enter) on a key listens for the next key pressed: Escape gives up,
/// Delete leaves the place empty, F11 stays full screen's. A key another action had is swapped, and the line
/// under the table says which action got which key. "Reset" puts every default back.
/// </summary>
public sealed class KeyBindingPage : Behaviour
{
    public const string ListenLine = "Нажмите клавишу. Esc — отмена, Delete — убрать клавишу";
    public const string ReservedLine = "F11 переключает полный экран";
    public const string SwapLine = "Обмен клавишами:";
    public const string Listening = "…";

    /// <summary>The captions of the actions, phrases, in the order of <see cref="InputAction"/>.</summary>
    public static readonly string[] ActionNames =
    [
        "Вперёд", "Назад", "Влево", "Вправо", "Бег", "Прыжок", "Присесть", "Использовать",
        "Слот 1", "Слот 2", "Слот 3", "Слот 4", "Слот 5", "Слот 6", "Предыдущий слот", "Следующий слот",
        "Меню паузы", "Подсказка", "Слушатель",
    ];

    /// <summary>The labels of each action's two keys, indexed by action and slot.</summary>
    public Label[,] KeyLabels = new Label[KeyBindings.ActionCount, KeyBindings.Slots];
    public Label? Status;

    private InputAction listenAction;
    private int listenSlot = -1;
    private int listenFrame = -1;
    // The keyboard is given back a frame after the key that ended listening, so nothing else acts on that key.
    private bool releaseNextFrame;

    public bool IsListening => listenSlot >= 0;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        if (IsListening) StopListening();
        ReleaseKeyboard();
        SetStatus(string.Empty);
    }

    /// <summary>Waits for the key to bind to an action's slot.</summary>
    public void Listen(InputAction action, int slot)
    {
        if (IsListening) Refresh();
        listenAction = action;
        listenSlot = slot;
        listenFrame = Time.FrameCount;
        releaseNextFrame = false;
        Input.KeyboardCaptured = true;
        KeyLabels[(int)action, slot].Text = Listening;
        SetStatus(T(ListenLine));
    }

    public void ResetToDefaults()
    {
        if (IsListening) StopListening();
        KeyBindingStore.ResetToDefaults();
        Refresh();
        SetStatus(string.Empty);
    }

    /// <summary>Every key label shows the key bound now.</summary>
    public void Refresh()
    {
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                var label = KeyLabels[a, s];
                if (label != null) label.Text = KeyNames.Of(Input.Bindings.Get((InputAction)a, s));
            }
        }
    }

    protected override void Update()
    {
        if (releaseNextFrame)
        {
            ReleaseKeyboard();
            return;
        }
        if (!IsListening || Time.FrameCount == listenFrame) return;
        for (int k = 1; k < InputState.KeyCount; k++)
        {
            var key = (Key)k;
            if (!Input.CapturedKeyDown(key)) continue;
            Take(key);
            return;
        }
    }

    private void Take(Key key)
    {
        if (KeyBindings.IsReserved(key))
        {
            SetStatus(T(ReservedLine));
            return;
        }
        var action = listenAction;
        int slot = listenSlot;
        var old = Input.Bindings.Get(action, slot);
        StopListening();
        if (key == Key.Escape)
        {
            SetStatus(string.Empty);
            return;
        }
        var swapped = KeyBindingStore.Bind(action, slot, key == Key.Delete ? Key.None : key);
        Refresh();
        SetStatus(swapped is { } other
            ? T(SwapLine) + " " + T(ActionNames[(int)other.Action]) + " — " + KeyNames.Of(old)
            : string.Empty);
    }

    private void StopListening()
    {
        listenSlot = -1;
        releaseNextFrame = true;
        Refresh();
    }

    private void ReleaseKeyboard()
    {
        if (!releaseNextFrame) return;
        releaseNextFrame = false;
        Input.KeyboardCaptured = false;
    }

    private void SetStatus(string text)
    {
        if (Status != null) Status.Text = text;
    }

    private static string T(string phrase) => Settings.instance?.GetTranslatedPhrase(phrase) ?? phrase;
}
