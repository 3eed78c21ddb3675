using System.Numerics;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>
/// A plain first-person body for the test room until the player's own controller is in: WASD walks (Shift
/// runs) through the character mover, so walls stop it and stairs and ramps carry it; Space jumps, C crouches
/// (to crawl under the platform); the mouse turns the body and tilts the head. Escape frees the cursor, a
/// click takes it back.
/// </summary>
public sealed class SandboxWalker : Behaviour
{
    private const float Gravity = -15f;
    private CharacterMover? mover;
    private float yaw;
    private float pitch;
    private float fallSpeed;
    private bool crouched;

    public Transform? Head { get; set; }
    public float WalkSpeed { get; set; } = 2.2f;
    public float RunSpeed { get; set; } = 4.5f;
    public float Sensitivity { get; set; } = 0.15f;
    public float StandHeight { get; set; } = 1.8f;
    public float CrouchHeight { get; set; } = 0.7f;

    protected override void Start()
    {
        mover = GetComponent<CharacterMover>();
        yaw = Transform.EulerAngles.Y;
        pitch = Head == null ? 0 : MathUtil.Wrap180(Head.LocalEulerAngles.X);
        LockCursor(true);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) LockCursor(false);
        else if (Input.GetMouseButtonDown(0)) LockCursor(true);

        if (Input.CursorLock == CursorLockMode.Locked)
        {
            var look = Input.MouseDelta * Sensitivity;
            yaw = MathUtil.Wrap360(yaw + look.X);
            pitch = Math.Clamp(pitch + look.Y, -85f, 85f);
        }
        Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        if (Head != null) Head.LocalRotation = MathUtil.Euler(pitch, 0, 0);
        if (Input.GetKeyDown(Key.C)) crouched = !crouched;
        Walk();
    }

    private void Walk()
    {
        if (mover == null) return;
        float height = crouched ? CrouchHeight : StandHeight;
        mover.Height = height;
        mover.Center = new Vector3(0, height / 2, 0);
        if (Head != null) Head.LocalPosition = new Vector3(0, height - 0.15f, 0);

        var move = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        float speed = Input.GetKey(Key.LeftShift) && !crouched ? RunSpeed : WalkSpeed * (crouched ? 0.5f : 1f);
        var step = Vector3.Transform(move, Transform.Rotation) * speed;

        if (mover.IsGrounded)
        {
            fallSpeed = -1f;
            if (Input.GetKeyDown(Key.Space) && !crouched) fallSpeed = 5f;
        }
        else fallSpeed += Gravity * Time.DeltaTime;
        step.Y = fallSpeed;
        var flags = mover.Move(step * Time.DeltaTime);
        if ((flags & CollisionFlags.Above) != 0 && fallSpeed > 0) fallSpeed = 0;
    }

    private static void LockCursor(bool locked)
    {
        Input.CursorLock = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Input.CursorVisible = !locked;
    }
}
