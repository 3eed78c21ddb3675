using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// One of the eight tiles of the cube's sliding grid. It slides in its parent's space to the cell the
/// controller gives it and knows the cell it belongs in.
/// </summary>
public sealed class MoveSquare : Behaviour
{
    /// <summary>Local units per second.</summary>
    public const float Speed = 1.0f;

    public int MustBeAtX;
    public int MustBeAtY;
    public bool IsMoving;
    public CubeCtrl? Ctrl;
    public int CurrentX;
    public int CurrentY;
    public Vector3 TargetPos;
    /// <summary>Plays the click of a slide.</summary>
    public SoundSource? AudioSrc;
    public SoundClip[] Clips = [];

    // Every tile is placed at home in the scene.
    protected override void Awake()
    {
        CurrentX = MustBeAtX;
        CurrentY = MustBeAtY;
    }

    /// <summary>Jumps into a cell at once, for the scramble.</summary>
    public void Prepare(Vector3 NewTargetPos, int NewX, int NewY)
    {
        CurrentX = NewX;
        CurrentY = NewY;
        Transform.LocalPosition = NewTargetPos;
    }

    /// <summary>Starts a slide into a cell; the tile counts as being there from the start.</summary>
    public void Use(Vector3 NewTargetPos, int NewX, int NewY)
    {
        if (IsMoving) return;
        CurrentX = NewX;
        CurrentY = NewY;
        TargetPos = NewTargetPos;
        IsMoving = true;
        PuzzleClick.Play(AudioSrc, Clips);
    }

    public bool RightPlace() => CurrentX == MustBeAtX && CurrentY == MustBeAtY;

    protected override void Update()
    {
        if (!IsMoving) return;
        var position = MathUtil.MoveTowards(Transform.LocalPosition, TargetPos, Time.DeltaTime * Speed);
        Transform.LocalPosition = position;
        if (!CubeCtrl.SamePlace(position, TargetPos)) return;
        IsMoving = false;
        Ctrl?.CheckComplete();
    }
}
