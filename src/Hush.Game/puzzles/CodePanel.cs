using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// What the code locks and the terminal share: an on-screen panel with a code field that opens when its object
/// is shown and closes when it is hidden. Open, it locks the player out and frees the desktop cursor; closed, it
/// gives both back. A panel shown again within 0.01 s of closing (the tap that closed it) stays shut, and so does
/// one in a scene without the player's input kit. The code is invented when the behaviour is created.
/// </summary>
public abstract class CodePanel : Behaviour
{
    /// <summary>How soon after closing a panel may open again, seconds.</summary>
    public const float ReopenDelay = 0.01f;
    /// <summary>How long a refusal window lasts from <see cref="Waiting"/>, seconds.</summary>
    public const float RefusalWindow = 30f;

    /// <summary>Hidden while the panel is open, shown again when it closes.</summary>
    public List<GameObject> ForHide = [];
    /// <summary>The control that offers skipping the code by advertisement.</summary>
    public GameObject? ForAds;
    /// <summary>Where the player types the code.</summary>
    public InputField? LoginField;
    /// <summary>The code, decimal digits without separators.</summary>
    public string Password = string.Empty;
    /// <summary>Wrong codes so far.</summary>
    public int TryCount;
    /// <summary>Game time the panel last closed.</summary>
    public float LastCloseTime;
    /// <summary>Start of the current refusal window.</summary>
    public float Waiting = -30f;

    /// <summary>Shown and holding the player; what the pause menu asks before it opens over a panel.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Digits in the code.</summary>
    protected abstract int CodeLength { get; }

    /// <summary>How many digits the code has, and how many clue places the scene gave it (a level checks one against the other).</summary>
    public int DigitCount => CodeLength;
    public abstract int ClueCount { get; }

    /// <summary>The preference the code is kept under across launches; none for a code new on every creation.</summary>
    protected abstract string? KeptUnder { get; }

    /// <summary>Whether the digit pad shows with a keyboard too: a lock's keypad does, a computer has its keyboard.</summary>
    protected virtual bool KeypadOnDesktop => false;

    /// <summary>The touch kit's hub on the player; none in a scene without the player.</summary>
    protected static InputHub? Kit => FP_Controller.instance?.playerInput;

    protected static bool TouchInUse => Kit is { UseMobileInput: true };

    /// <summary>Inside the refusal window that starts at <see cref="Waiting"/>, its end included.</summary>
    protected bool Refusing => Time.GameTime <= Waiting + RefusalWindow;

    protected bool EnteredRight => (LoginField?.Text ?? string.Empty) == Password;

    protected override void Awake()
    {
        Register();
        Password = KeptUnder is { } key ? CodeDigits.Kept(key, CodeLength) : CodeDigits.Draw(CodeLength);
        PaintClues();
        if (LoginField == null)
        {
            Log.Error(Name + ": нет поля для кода.");
            return;
        }
        // Only digits, never more than the code: pasted text cannot put anything else in.
        LoginField.ContentType = InputContent.Digits;
        LoginField.CharacterLimit = CodeLength;
        LoginField.Submitted.Add(_ => TryLogin());
    }

    /// <summary>Takes the class-wide instance if it is free; a second panel of the class stays unregistered.</summary>
    protected abstract void Register();

    /// <summary>Puts the code's digits on the clue objects.</summary>
    protected abstract void PaintClues();

    /// <summary>The variant's handling of the skip control as the panel opens.</summary>
    protected abstract void OfferSkip(bool touch);

    protected override void OnEnable() => OpenPanel();

    /// <summary>The opening rules; a refused opening hides the panel at once.</summary>
    protected void OpenPanel()
    {
        if (Time.GameTime < LastCloseTime + ReopenDelay || Kit == null)
        {
            GameObject.SetActive(false);
            return;
        }
        bool touch = TouchInUse;
        if (!touch)
        {
            Input.CursorVisible = true;
            Input.CursorLock = CursorLockMode.None;
        }
        OfferSkip(touch);
        SetAll(ForHide, false);
        PlayerHead.instance?.DisablePlayer(true);
        IsOpen = true;
        Opened();
    }

    /// <summary>After the shared opening steps.</summary>
    protected virtual void Opened() { }

    protected override void OnDisable()
    {
        IsOpen = false;
        if (Kit == null) return;
        if (!TouchInUse)
        {
            Input.CursorVisible = false;
            Input.CursorLock = CursorLockMode.Locked;
        }
        SetAll(ForHide, true);
        PlayerHead.instance?.DisablePlayer(false);
        LastCloseTime = Time.GameTime;
    }

    // The field takes the keys without a click first: a panel has one field, and the player came to type.
    protected override void Update()
    {
        if (LoginField == null || UI.System is not { } ui || ui.FocusedField != null) return;
        if (LoginField.IsInteractable) LoginField.Focus(openDigitPad: KeypadOnDesktop || TouchInUse);
    }

    // Late, so that whatever reads Escape in its Update this frame (the pause menu, the cursor capture) still
    // sees the panel open and leaves the key to it.
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) HideTerminal();
    }

    /// <summary>Checks the entry field against the code (the confirm button, Return, the pad's done key).</summary>
    public abstract void TryLogin();

    /// <summary>Closes the panel (the close button and Escape).</summary>
    public void HideTerminal() => GameObject.SetActive(false);

    /// <summary>Asks for a skip by advertisement; refused inside the refusal window.</summary>
    public void SkipPassword()
    {
        if (Refusing) return;
        // The advertising manager answers through ContinueSkipPassword when it grants the skip.
        if (Ads.instance is { } ads) AskForSkip(ads);
        else Log.Error(Name + ": нет менеджера рекламы (Ads), пропуск кода недоступен.");
    }

    /// <summary>The skip video this panel asks the advertising manager for.</summary>
    protected abstract void AskForSkip(Ads ads);

    /// <summary>Opens as if the player had typed the code.</summary>
    public void ContinueSkipPassword()
    {
        if (LoginField != null) LoginField.Text = Password;
        TryLogin();
    }

    protected static void SetAll(List<GameObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(active);
    }
}
