using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A square tile of the cube that turns in place about its own Z axis. Every step toggles it between home and
/// turned; its group buttons step it through <see cref="CubeCtrl.RotateSquares"/>.
/// </summary>
public sealed class RotateSquare : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float Speed = 720f;

    public float RotationValue;
    public bool IsRotate;
    public CubeCtrl? Ctrl;
    public bool IsRotated;
    public Vector3 TargetRotate;
    public Vector3 CurrentAngle;
    /// <summary>Plays the click of an animated step.</summary>
    public SoundSource? AudioSrc;
    public SoundClip[] Clips = [];

    protected override void Awake() => CurrentAngle = Transform.EulerAngles;

    /// <summary>One step at once, for the scramble.</summary>
    public void Prepare()
    {
        CurrentAngle.Z += RotationValue;
        Transform.EulerAngles = CurrentAngle;
        IsRotated = !IsRotated;
    }

    /// <summary>Starts one animated step; the tile counts as turned (or home) from the start.</summary>
    public void Use()
    {
        if (IsRotate) return;
        TargetRotate = new Vector3(CurrentAngle.X, CurrentAngle.Y, CurrentAngle.Z + RotationValue);
        IsRotate = true;
        IsRotated = !IsRotated;
        PuzzleClick.Play(AudioSrc, Clips);
    }

    protected override void Update()
    {
        if (!IsRotate) return;
        if (TurnStep.RaiseZ(ref CurrentAngle, TargetRotate, Time.DeltaTime * Speed))
        {
            IsRotate = false;
            Transform.EulerAngles = CurrentAngle;
            Ctrl?.CheckComplete();
            return;
        }
        Transform.EulerAngles = CurrentAngle;
    }
}
