using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A disc of the cube that turns in steps, six to a full turn. A tap turns it one step together with the discs
/// linked to it; the links are one-way and set by the controller from the difficulty.
/// </summary>
public sealed class RotateCircle : Behaviour, IPointerHandler
{
    /// <summary>Degrees per second.</summary>
    public const float Speed = 480f;
    public const int StepsPerTurn = 6;

    public float RotationValue;
    public List<RotateCircle> LinkedCircles = [];
    public bool IsRotate;
    public CubeCtrl? Ctrl;
    /// <summary>Steps since home, modulo six; 0 is home.</summary>
    public int Rotation;
    public Vector2 MousePos;
    public Vector3 TargetRotate;
    public Vector3 CurrentAngle;
    /// <summary>Plays the click of an animated step.</summary>
    public SoundSource? AudioSrc;
    public SoundClip[] Clips = [];

    protected override void Awake() => CurrentAngle = Transform.EulerAngles;

    /// <summary>Turns at once by a number of steps, for the scramble, and counts them as the distance from home.</summary>
    public void Prepare(int Multiplier)
    {
        Rotation = Multiplier;
        CurrentAngle.Z += RotationValue * Multiplier;
        Transform.EulerAngles = CurrentAngle;
    }

    /// <summary>Starts one animated step (the tapped disc has made sure that none of the discs it turns is turning).</summary>
    public void Rotate()
    {
        TargetRotate = new Vector3(CurrentAngle.X, CurrentAngle.Y, CurrentAngle.Z + RotationValue);
        IsRotate = true;
        PuzzleClick.Play(AudioSrc, Clips);
    }

    public void OnPointerPress() => MousePos = TouchTap.PressPosition(MousePos);

    public void OnPointerTap()
    {
        if (TouchTap.WasDrag(MousePos)) return;
        if (IsRotate || AnyLinkTurning()) return;
        Rotate();
        for (int i = 0; i < LinkedCircles.Count; i++) LinkedCircles[i]?.Rotate();
    }

    private bool AnyLinkTurning()
    {
        for (int i = 0; i < LinkedCircles.Count; i++)
        {
            if (LinkedCircles[i] is { IsRotate: true }) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (!IsRotate) return;
        if (TurnStep.RaiseZ(ref CurrentAngle, TargetRotate, Time.DeltaTime * Speed))
        {
            IsRotate = false;
            Transform.EulerAngles = CurrentAngle;
            Rotation = Rotation + 1 > StepsPerTurn - 1 ? 0 : Rotation + 1;
            Ctrl?.CheckComplete();
            return;
        }
        Transform.EulerAngles = CurrentAngle;
    }
}
