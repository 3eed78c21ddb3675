using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The pause menu of a level: its pages (pause, options, restart, quit), the pause key (Escape unless rebound,
/// the pad's Start), and the broadcast that
/// freezes the world while it is open. Time stops; the background music plays on.
/// </summary>
public sealed class Menu : Behaviour
{
    /// <summary>The menu's backdrop: the menu counts as open while it and <see cref="MenuPause"/> are shown.</summary>
    public GameObject? MainFone;
    public GameObject? MenuPause;
    public GameObject? Options;
    public GameObject? Restart;
    public GameObject? QuitMenu;
    /// <summary>While any of these is shown, Escape does nothing.</summary>
    public List<GameObject> BlockEscapeIfActive = [];
    /// <summary>Extra sources halted during the pause.</summary>
    public List<SoundSource> PauseIfPaused = [];

    public bool IsOpen => Shown(MainFone) && Shown(MenuPause);

    // What held the player and the pointer when the pause began (a cutscene, a blink into a close-up, the end
    // window): closing gives that back instead of freeing a player something else still holds.
    private bool paused;
    private bool heldUnder;
    private bool cursorVisibleUnder;
    private CursorLockMode cursorLockUnder;

    /// <summary>The pause button, shown only while the menu may open.</summary>
    public GameObject? PauseButton;

    /// <summary>
    /// Whether the menu may open: not once the player is dead, nor over the end window, which owns the screen
    /// until its button is pressed (a pause opened there would sit under the window, its button over it).
    /// </summary>
    public static bool MayOpen => PlayerManager.instance is not ({ IsDead: true } or { EndWindowShown: true });

    /// <summary>Escape belongs to the pause menu: there is one in a level with a player (the menu scene has none).</summary>
    public static bool TakesEscape => SceneInstance<Menu>.Current != null && PlayerManager.instance != null;

    protected override void Awake() => SceneInstance<Menu>.Claim(this);

    protected override void Update()
    {
        if (Input.FocusLost) PauseForLostFocus();
        if (!Input.GetActionDown(InputAction.Pause)) return;
        var player = PlayerManager.instance;
        if (player != null) Toggle(player);
    }

    protected override void LateUpdate()
    {
        bool shown = MayOpen;
        if (PauseButton != null && PauseButton.ActiveSelf != shown) PauseButton.SetActive(shown);
    }

    /// <summary>
    /// The corner pause button: the pause key's rules, so that a close-up view is left and a code panel keeps
    /// the screen. A menu opened over either would free the player on closing with the view or panel still up.
    /// Without a player manager it just opens the menu.
    /// </summary>
    public void PressPause()
    {
        var player = PlayerManager.instance;
        if (player == null) OpenMenu();
        else Toggle(player);
    }

    private void Toggle(PlayerManager player)
    {
        if (player.UsingInteractiveView)
        {
            PlayerHead.instance?.LastInteractiveView?.Unuse();
            return;
        }
        for (int i = 0; i < BlockEscapeIfActive.Count; i++)
        {
            if (Shown(BlockEscapeIfActive[i])) return;
        }
        if (IsOpen) CloseMenu();
        else OpenMenu();
    }

    /// <summary>
    /// Alt+Tab or a minimised window in the middle of play: the world waits behind the pause menu instead of going
    /// on unseen, and the pointer is free when the player comes back. A screen that already holds the player (a code
    /// panel, a close-up view, a cutscene, a wound, the end) or an advertisement keeps what it has.
    /// </summary>
    private void PauseForLostFocus()
    {
        if (IsOpen || Input.KeyboardCaptured) return;
        if (PlayerManager.instance is not { IsDead: false } || PlayerHead.instance is not { IsDisabledPlayer: false }) return;
        OpenMenu();
    }

    public void OpenMenu()
    {
        if (!MayOpen) return;
        MainFone?.SetActive(true);
        MenuPause?.SetActive(true);
        Options?.SetActive(false);
        Restart?.SetActive(false);
        QuitMenu?.SetActive(false);
        if (!paused)
        {
            paused = true;
            heldUnder = PlayerHead.instance is { IsDisabledPlayer: true };
            cursorVisibleUnder = Input.CursorVisible;
            cursorLockUnder = Input.CursorLock;
        }
        if (!MobileMode) FreeCursor(true);
        PlayerHead.instance?.DisablePlayer(true);
        Time.TimeScale = 0f;
        MusicManager.instance?.GamePaused();
        var interactives = ActiveInteractives();
        for (int i = 0; i < interactives.Count; i++) interactives[i].GamePaused();
        for (int i = 0; i < PauseIfPaused.Count; i++) PauseIfPaused[i]?.Pause();
        FP_Controller.instance?.GamePaused();
    }

    public void CloseMenu()
    {
        MainFone?.SetActive(false);
        bool held = paused && heldUnder;
        paused = false;
        if (!MobileMode && held)
        {
            Input.CursorVisible = cursorVisibleUnder;
            Input.CursorLock = cursorLockUnder;
        }
        else if (!MobileMode) FreeCursor(false);
        PlayerHead.instance?.DisablePlayer(held);
        Time.TimeScale = 1f;
        MusicManager.instance?.GameUnpaused();
        // Found again: an object switched off while the menu was open gets no unpause.
        var interactives = ActiveInteractives();
        for (int i = 0; i < interactives.Count; i++) interactives[i].GameUnpaused();
        for (int i = 0; i < PauseIfPaused.Count; i++) PauseIfPaused[i]?.UnPause();
        FP_Controller.instance?.GameUnpaused();
    }

    /// <summary>Shows the options page in place of the pause page; the world stays as it is.</summary>
    public void OpenOptions()
    {
        MainFone?.SetActive(true);
        MenuPause?.SetActive(false);
        Options?.SetActive(true);
        Restart?.SetActive(false);
        QuitMenu?.SetActive(false);
    }

    /// <summary>The touch input kit's mode: the player's hub when there is one, else the application's setting.</summary>
    private static bool MobileMode => FP_Controller.instance?.playerInput?.UseMobileInput ?? App.TouchInput;

    private static void FreeCursor(bool free)
    {
        Input.CursorVisible = free;
        Input.CursorLock = free ? CursorLockMode.None : CursorLockMode.Locked;
    }

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>Every interactive object whose scene object is active, enabled or not.</summary>
    private static List<Interactive> ActiveInteractives() => Engine.Current.FindObjectsOfType<Interactive>();
}
