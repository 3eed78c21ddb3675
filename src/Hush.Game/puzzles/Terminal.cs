using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The computer with two pages: a login page that asks for a four-digit code and a controller page that
/// switches the elevator on. The code is invented once per installation and scattered over four clue objects,
/// each showing one digit and carrying it as its message. Two wrong codes are tolerated (the second offers the
/// touch player a skip); every later one sounds the alarm, makes noise the maniac hears and locks the login
/// for 30 seconds.
/// </summary>
public sealed partial class Terminal : CodePanel
{
    /// <summary>Which sprite shows which digit.</summary>
    public sealed class ForNum : DigitPicture { }

    public GameObject? LoginPage;
    public GameObject? ControllerPage;
    /// <summary>The alarm: a clip player and a sound source, played on a lock-out.</summary>
    public GameObject? Alert;
    public GameObject? ButtonElevatorSwitchOn;
    /// <summary>A door button of the controller page, hidden on every opening and when the elevator button shows.</summary>
    public GameObject? ButtonDoor;
    /// <summary>Kept for the scenes; no terminal operation uses it.</summary>
    public Interactive? ElectricalDoor;
    /// <summary>The terminal's message line.</summary>
    public Label? Console;
    /// <summary>The power switch: the elevator starts only once it is used.</summary>
    public Interactive? Power220;
    public Interactive? Elevator;
    /// <summary>The player's spoken hint about the door.</summary>
    public SoundClip? AdviceForDoorClip;
    /// <summary>All must be used before the hint is given.</summary>
    public List<Interactive> RequieredForAdvice = [];
    /// <summary>The hint is given only while this object is not active in the scene.</summary>
    public GameObject? RequieredItemForAdvice;
    public List<ForNum> Numbers = [];
    /// <summary>The four clue objects; the k-th shows and tells the k-th digit.</summary>
    public List<Interactive> NumbersPlace = [];
    /// <summary>Phrase shown on the console when the logged-in terminal opens.</summary>
    public string Welcome = string.Empty;
    /// <summary>Kept for the scenes; no terminal operation uses them.</summary>
    public string Open = string.Empty, Close = string.Empty, DoorIsOpened = string.Empty, DoorIsClosed = string.Empty;
    public string TryAgainAfter30sec = string.Empty;
    public string ElevatorStarted = string.Empty;
    public string NoPower = string.Empty;
    public bool IsLoggedIn;

    /// <summary>Digits of the terminal's code.</summary>
    public const int Digits = 4;
    /// <summary>Delay before the player speaks the door hint, seconds.</summary>
    public const float AdviceDelay = 3f;

    /// <summary>The live terminal, or none.</summary>
    public static Terminal? instance => SceneInstance<Terminal>.Current;

    protected override int CodeLength => Digits;
    public override int ClueCount => NumbersPlace.Count;
    protected override string? KeptUnder => PrefKeys.TerminalPassword;

    protected override void Register() => SceneInstance<Terminal>.Claim(this);

    protected override void PaintClues()
    {
        var places = new List<GameObject?>(NumbersPlace.Count);
        foreach (var place in NumbersPlace) places.Add(place?.GameObject);
        CodeDigits.Paint(Name, Password, Numbers, places);
        int told = Math.Min(NumbersPlace.Count, Password.Length);
        for (int k = 0; k < told; k++)
        {
            if (NumbersPlace[k] is { } clue) clue.InfoMessage = Password[k].ToString();
        }
    }

    // Touch players are offered the skip once two codes went wrong; the desktop has no advertisements.
    protected override void OfferSkip(bool touch) => ForAds?.SetActive(touch && TryCount > 1);

    protected override void AskForSkip(Ads ads) => ads.ShowRewardedVideoSkip();

    protected override void Opened()
    {
        LoginPage?.SetActive(!IsLoggedIn);
        ControllerPage?.SetActive(IsLoggedIn);
        if (IsLoggedIn) Say(Welcome);
        ButtonElevatorSwitchOn?.SetActive(false);
        ButtonDoor?.SetActive(false);
    }

    public override void TryLogin()
    {
        if (Refusing) return;
        if (EnteredRight)
        {
            IsLoggedIn = true;
            OpenPanel();
            return;
        }
        TryCount++;
        if (TryCount == 1) return;
        if (TouchInUse) ForAds?.SetActive(true);
        if (TryCount == 2) return;
        LockOut();
    }

    private void LockOut()
    {
        Waiting = Time.GameTime;
        if (Alert != null)
        {
            Alert.GetComponent<ClipPlayer>()?.Play();
            Alert.GetComponent<SoundSource>()?.Play();
        }
        Noise.instance?.MakeNoise(false, true, true);
        Say(TryAgainAfter30sec);
    }

    /// <summary>Shows the console text in the player's language.</summary>
    private void Say(string phrase)
    {
        if (Console != null) Console.Text = Settings.instance?.GetTranslatedPhrase(phrase) ?? phrase;
    }
}
