using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The toggle safe: three number wheels and ten number plates in the room, three of them in the code colour
/// showing the code left to right. When the wheels show the code they lock, the safe's close-up switches off and
/// its door can be opened.
/// </summary>
public sealed class SafeToggleCtrl : Behaviour
{
    public const int PlateCount = 10;
    public const string WrongPlateCount = "Чисел для сейфа неправильное количество.";

    public Collider? SafeView;
    public Interactive? SafeDoor;
    public SafeTogglePart? FirstPart;
    public SafeTogglePart? SecondPart;
    public SafeTogglePart? ThirdPart;
    /// <summary>The digits 1 to 9 at indices 0 to 8.</summary>
    public Sprite[] NumbersSprite = [];
    /// <summary>The plates in reading order; taken apart by the set-up.</summary>
    public List<SpriteRenderer> Numbers = [];
    public Color RightNumberColor = Color.White;
    public Color WrongNumberColor = Color.Black;
    public SoundSource? SuccessAudioSrc;
    public SoundClip? VictoryClip;
    public int PasswordFirst;
    public int PasswordSecond;
    public int PasswordThird;

    /// <summary>The wheels showed the code and the door was freed.</summary>
    public bool IsOpened { get; private set; }

    // Each code plate is drawn from its own stretch of the list as it shrinks (0–2, then 2–4, then 4–7), so
    // the three stand at plates 0–2, 3–5 and 6–9 of ten and read left to right.
    protected override void Start()
    {
        GameObject.SetActive(false);
        if (Numbers.Count != PlateCount) Log.Error(WrongPlateCount);
        PasswordFirst = PlaceDigit(FirstPart, 0, 3);
        PasswordSecond = PlaceDigit(SecondPart, 2, 5);
        PasswordThird = PlaceDigit(ThirdPart, 4, 8);
        for (int i = 0; i < Numbers.Count; i++) Paint(Numbers[i], WrongNumberColor, GameRandom.Range(1, SafeTogglePart.Digits + 1));
        if (FirstPart != null) FirstPart.Ctrl = this;
        if (SecondPart != null) SecondPart.Ctrl = this;
        if (ThirdPart != null) ThirdPart.Ctrl = this;
    }

    /// <summary>Draws one code digit, shows it on a plate of the given stretch and sets the wheel anywhere but on it.</summary>
    private int PlaceDigit(SafeTogglePart? wheel, int firstPlate, int endPlate)
    {
        int plate = GameRandom.Range(firstPlate, endPlate);
        int digit = GameRandom.Range(1, SafeTogglePart.Digits + 1);
        if (plate < Numbers.Count)
        {
            Paint(Numbers[plate], RightNumberColor, digit);
            Numbers.RemoveAt(plate);
        }
        // One of the eight other digits, each as likely.
        int start = GameRandom.Range(1, SafeTogglePart.Digits);
        wheel?.SetToggle(start >= digit ? start + 1 : start);
        return digit;
    }

    private void Paint(SpriteRenderer? plate, Color color, int digit)
    {
        if (plate == null) return;
        plate.Color = color;
        if (digit - 1 < NumbersSprite.Length) plate.Sprite = NumbersSprite[digit - 1];
    }

    /// <summary>Turns a wheel one step without the tap's checks (for scene hooks).</summary>
    public void UseToggle(SafeTogglePart Toggle) => Toggle?.Use();

    /// <summary>Called by a wheel when its step ends: once none turns and all show the code, the safe gives in.</summary>
    public void CheckNums()
    {
        if (Turning(FirstPart) || Turning(SecondPart) || Turning(ThirdPart)) return;
        if (!Shows(FirstPart, PasswordFirst) || !Shows(SecondPart, PasswordSecond) || !Shows(ThirdPart, PasswordThird)) return;
        IsOpened = true;
        Lock(FirstPart);
        Lock(SecondPart);
        Lock(ThirdPart);
        if (SafeView != null) SafeView.Enabled = false;
        if (SafeDoor != null) SafeDoor.Enabled = true;
        SuccessAudioSrc?.Play();
        FP_Controller.instance?.SayWithDelay(VictoryClip, 0.5f);
    }

    private static bool Turning(SafeTogglePart? wheel) => wheel is { IsRotate: true };

    // A missing wheel cannot be set, so it cannot be the one that keeps the safe shut.
    private static bool Shows(SafeTogglePart? wheel, int digit) => wheel == null || wheel.CurrentNum == digit;

    private static void Lock(SafeTogglePart? wheel)
    {
        if (wheel == null) return;
        wheel.Enabled = false;
        var shape = wheel.GetComponent<Collider>();
        if (shape != null) shape.Enabled = false;
    }
}
