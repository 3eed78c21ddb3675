using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Turns the body left and right and the head up and down: from the mouse while the cursor is locked on the
/// desktop, from the hub's look delta on the mobile build (the look pad has already applied the player's
/// sensitivity there, so only the mouse is scaled by <see cref="Sensitivity"/>), and from the pad's right stick
/// at its own rate and sensitivity; either may have its vertical look inverted. Pitch stays within
/// <see cref="MinimumPitch"/>..<see cref="MaximumPitch"/>. The sensitivity comes from the preference
/// "Sensitivity" (1 when unset) on the first frame and is stored whenever it is changed.
/// <para>
/// While the motion source is grounded and moving, the camera of <see cref="Bob"/> bobs around where it sat on
/// the first frame: steps come faster with speed but the stride lengthens, the height grows with speed, and
/// the camera sways sideways and rolls. Landing dips and tilts it briefly. Heights of the bob settings are in
/// tenths of a unit (a BobHeight of 0.3 lifts the camera by 0.03 units at rest pace).
/// </para>
/// </summary>
public sealed class CameraLook : Behaviour
{
    public const string SensitivityKey = "Sensitivity";
    private const float HeightUnit = 0.1f;
    private const float LandDuration = 0.35f;
    private const float MovingSpeed = 0.1f;

    private float sensitivity = 1f;
    private float padSensitivity = 1f;
    private bool started;
    private float bobPhase;
    private float bobWeight;
    private float landTime = -1f;
    private bool wasGrounded = true;
    // Where the head, camera and capsule top sat when each was first seen (they may be given after the first frame).
    private Transform? restCamera;
    private Vector3 cameraRestPosition;
    private Quaternion cameraRestRotation = Quaternion.Identity;
    private Transform? restHead;
    private Vector3 headRestPosition;
    private CharacterMover? capsule;
    private float capsuleRestTop;

    public InputHub? Hub { get; set; }
    /// <summary>Turned about the vertical axis; this object when not set.</summary>
    public Transform? Body { get; set; }
    /// <summary>Turned about its sideways axis.</summary>
    public Transform? Head { get; set; }
    public HeadBob Bob { get; set; } = new();
    public IMotionSource? Motion { get; set; }
    /// <summary>
    /// The body's capsule: the head keeps its height below the capsule's top, so crouching lowers the eyes. Its
    /// height when given is the standing one, so a body that starts crouched starts with its eyes low.
    /// </summary>
    public CharacterMover? Capsule
    {
        get => capsule;
        set
        {
            capsule = value;
            if (value != null) capsuleRestTop = CapsuleTop(value);
        }
    }

    public float MinimumPitch { get; set; } = -80f;
    public float MaximumPitch { get; set; } = 80f;
    public float MouseDegreesPerPixel { get; set; } = 0.1f;
    public float TouchDegreesPerPixel { get; set; } = 0.2f;
    /// <summary>Turn rate of the pad's right stick pushed all the way, at a pad sensitivity of 1.</summary>
    public float PadDegreesPerSecond { get; set; } = 150f;
    /// <summary>The pad's own sensitivity factor; the mouse's is <see cref="Sensitivity"/>.</summary>
    public float PadSensitivity
    {
        get => padSensitivity;
        set { if (float.IsFinite(value) && value > 0) padSensitivity = value; }
    }

    /// <summary>Moving the mouse forward looks down.</summary>
    public bool InvertMouseY { get; set; }
    /// <summary>Pushing the right stick forward looks down.</summary>
    public bool InvertPadY { get; set; }

    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    public float Sensitivity
    {
        get => sensitivity;
        set
        {
            if (!float.IsFinite(value) || value <= 0 || value == sensitivity) return;
            sensitivity = value;
            Prefs.SetFloat(SensitivityKey, value);
        }
    }

    protected override void Start()
    {
        started = true;
        float stored = Prefs.GetFloat(SensitivityKey, 1f);
        sensitivity = float.IsFinite(stored) && stored > 0 ? stored : 1f;
        Body ??= Transform;
        Yaw = Body.LocalEulerAngles.Y;
        if (Head != null) Pitch = ClampPitch(MathUtil.Wrap180(Head.LocalEulerAngles.X));
    }

    protected override void Update()
    {
        if (!started) return;
        Look();
        BobHead(Time.DeltaTime);
    }

    // After the body's behaviours changed the capsule this frame.
    protected override void LateUpdate()
    {
        if (!started || Head == null || Capsule == null) return;
        if (restHead != Head)
        {
            restHead = Head;
            headRestPosition = Head.LocalPosition;
        }
        var target = headRestPosition + new Vector3(0, CapsuleTop(Capsule) - capsuleRestTop, 0);
        if (Head.LocalPosition != target) Head.LocalPosition = target;
    }

    private static float CapsuleTop(CharacterMover capsule) => capsule.Center.Y + capsule.Height * 0.5f;

    /// <summary>Turns by a look movement in screen pixels (+x right, +y down), already scaled as wanted.</summary>
    public void Turn(Vector2 degrees)
    {
        Yaw = MathUtil.Wrap360(Yaw + degrees.X);
        Pitch = ClampPitch(Pitch + degrees.Y);
        Body ??= Transform;
        Body.LocalRotation = MathUtil.Euler(0, Yaw, 0);
        if (Head != null) Head.LocalRotation = MathUtil.Euler(Pitch, 0, 0);
    }

    // Limits given the wrong way round still bound the pitch.
    private float ClampPitch(float pitch) =>
        Math.Clamp(pitch, Math.Min(MinimumPitch, MaximumPitch), Math.Max(MinimumPitch, MaximumPitch));

    private void Look()
    {
        Vector2 degrees;
        if (Hub is { UseMobileInput: true }) degrees = Hub.LookDelta * TouchDegreesPerPixel;
        else if (Input.CursorLock == CursorLockMode.Locked)
        {
            var mouse = Input.MouseDelta * (MouseDegreesPerPixel * sensitivity);
            if (InvertMouseY) mouse.Y = -mouse.Y;
            var pad = Input.GetPadStick(right: true) * (PadDegreesPerSecond * padSensitivity * Time.DeltaTime);
            if (InvertPadY) pad.Y = -pad.Y;
            degrees = mouse + pad;
        }
        else return;
        if (!float.IsFinite(degrees.X) || !float.IsFinite(degrees.Y) || degrees == Vector2.Zero) return;
        Turn(degrees);
    }

    private void BobHead(float dt)
    {
        if (Bob.MainCamera is not { } cam || Motion == null || dt <= 0) return;
        if (restCamera != cam)
        {
            restCamera = cam;
            cameraRestPosition = cam.LocalPosition;
            cameraRestRotation = cam.LocalRotation;
        }
        bool grounded = Motion.IsGrounded;
        float speed = float.IsFinite(Motion.Speed) ? Math.Max(0, Motion.Speed) : 0;
        if (grounded && !wasGrounded) landTime = 0;
        wasGrounded = grounded;

        bool moving = grounded && speed > MovingSpeed;
        bobWeight = MathUtil.MoveTowards(bobWeight, moving ? 1f : 0f, dt * 4f);
        if (moving)
        {
            float stepsPerSecond = speed * Bob.BobFrequency / (1f + speed * Bob.strideSpeedLengthen);
            bobPhase = (bobPhase + dt * stepsPerSecond * MathF.PI) % (2f * MathF.PI);
        }

        float height = Bob.BobHeight * HeightUnit * (1f + speed * Bob.heightSpeedMultiplier);
        float up = MathF.Abs(MathF.Sin(bobPhase)) * height * bobWeight;
        float side = MathF.Cos(bobPhase) * Bob.BobSideMovement * bobWeight;
        float roll = MathF.Cos(bobPhase) * Bob.BobSwayAngle * bobWeight;

        float dip = 0, tilt = 0;
        if (landTime >= 0)
        {
            landTime += dt;
            float k = landTime < LandDuration ? MathF.Sin(MathF.PI * landTime / LandDuration) : 0;
            if (landTime >= LandDuration) landTime = -1;
            dip = Bob.jumpLandMove * HeightUnit * k;
            tilt = Bob.jumpLandTilt * k;
        }

        cam.LocalPosition = cameraRestPosition + new Vector3(side, up - dip, 0);
        cam.LocalRotation = cameraRestRotation * MathUtil.Euler(tilt, 0, roll);
    }
}
