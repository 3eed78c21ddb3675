using System.Numerics;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>
/// A plain first-person camera for the test room until the player's own controller is in: WASD walks on the
/// floor plane, Shift runs, the mouse looks (the cursor is locked while the window has it), Escape frees the
/// cursor, a click takes it back.
/// </summary>
public sealed class SandboxWalker : Behaviour
{
    private float yaw;
    private float pitch;

    public float WalkSpeed { get; set; } = 2.2f;
    public float RunSpeed { get; set; } = 4.5f;
    public float Sensitivity { get; set; } = 0.15f;
    public float EyeHeight { get; set; } = 1.6f;

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        yaw = euler.Y;
        pitch = MathUtil.Wrap180(euler.X);
        Input.CursorLock = CursorLockMode.Locked;
        Input.CursorVisible = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.CursorLock = CursorLockMode.None;
            Input.CursorVisible = true;
        }
        else if (Input.GetMouseButtonDown(0))
        {
            Input.CursorLock = CursorLockMode.Locked;
            Input.CursorVisible = false;
        }

        if (Input.CursorLock == CursorLockMode.Locked)
        {
            var look = Input.MouseDelta * Sensitivity;
            yaw = MathUtil.Wrap360(yaw + look.X);
            pitch = Math.Clamp(pitch + look.Y, -85f, 85f);
        }
        Transform.Rotation = MathUtil.Euler(pitch, yaw, 0);

        var heading = MathUtil.Euler(0, yaw, 0);
        var move = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        float speed = Input.GetKey(Key.LeftShift) ? RunSpeed : WalkSpeed;
        Transform.Position += Vector3.Transform(move, heading) * speed * Time.DeltaTime;
    }
}
