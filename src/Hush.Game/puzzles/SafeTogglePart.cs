using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// One number wheel of the toggle safe, showing 1 to 9. A tap advances it one digit with a click; the wheel
/// turns about its X axis, as placed in the scene it shows 1.
/// </summary>
public sealed class SafeTogglePart : Behaviour, IPointerHandler
{
    /// <summary>Degrees per second, the X angle falling.</summary>
    public const float Speed = 100f;
    public const int Digits = 9;

    public float RotationValue;
    public SoundSource? AudioSrc;
    public SoundClip[] Clips = [];
    public SafeToggleCtrl? Ctrl;
    public int CurrentNum = 1;
    public bool IsRotate;
    public Vector2 MousePos;
    public Vector3 TargetRotate;
    public Vector3 CurrentAngle;

    protected override void Awake() => CurrentAngle = Transform.EulerAngles;

    /// <summary>Shows a digit at once.</summary>
    public void SetToggle(int Num)
    {
        CurrentAngle.X += RotationValue * (Num - 1);
        Transform.EulerAngles = CurrentAngle;
        CurrentNum = Num;
    }

    /// <summary>Starts one step to the next digit, 9 going round to 1.</summary>
    public void Use()
    {
        TargetRotate = new Vector3(CurrentAngle.X + RotationValue, CurrentAngle.Y, CurrentAngle.Z);
        IsRotate = true;
        CurrentNum = CurrentNum + 1 > Digits ? 1 : CurrentNum + 1;
        PuzzleClick.Play(AudioSrc, Clips);
    }

    public void OnPointerPress() => MousePos = TouchTap.PressPosition(MousePos);

    public void OnPointerTap()
    {
        if (TouchTap.WasDrag(MousePos)) return;
        if (!IsRotate) Use();
    }

    protected override void Update()
    {
        if (!IsRotate) return;
        if (TurnStep.LowerX(ref CurrentAngle, TargetRotate, Time.DeltaTime * Speed))
        {
            IsRotate = false;
            Transform.EulerAngles = CurrentAngle;
            Ctrl?.CheckNums();
            return;
        }
        Transform.EulerAngles = CurrentAngle;
    }
}
