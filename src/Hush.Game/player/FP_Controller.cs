using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The player's body: turns movement input into motion of the capsule mover (walk, run, crouch, jump, slide,
/// gravity, air control), remembers the surface last touched for the footsteps, and speaks the player's lines.
/// Other systems read its position and <see cref="Mouth"/>, and set <see cref="canControl"/> and <see cref="trapped"/>.
/// </summary>
public sealed partial class FP_Controller : Behaviour, IControllerHitHandler, IMotionSource
{
    /// <summary>The tag of the player's body, which zones and listeners look for.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The on-screen crouch button: stops taking touches while the capsule changes height, hidden while the player cannot stand.</summary>
    public Image? ChangeStateBtn;
    /// <summary>The player character's voice; trigger zones play through it too.</summary>
    public SoundSource? Mouth;
    public bool CrouchAtStart;
    /// <summary>When false no input is read at all; the head's lock-out keeps it equal to "not locked out".</summary>
    public bool canControl = true;
    /// <summary>Held by a trap: input is read but the mover is not moved.</summary>
    public bool trapped;
    public float gravity = 20f;
    public float walkSpeed = 6f;
    public float runSpeed = 11f;
    public float jumpForce = 8f;
    public float crouchSpeed = 2f;
    public float crouchHeight = 1f;
    public bool airControl = true;
    public bool canCrouch = true;
    public bool canJump = true;
    public bool canRun = true;
    /// <summary>The requested crouch state, a toggle.</summary>
    public bool crouch;
    public CharacterMover? controller;
    /// <summary>Velocity to apply, world units per second.</summary>
    public Vector3 moveDirection;
    public Vector3 contactPoint;
    public Vector3 hitNormal;
    public SoundSource? JumpLandSource;
    public FootstepPlayer? footSteps;
    public Transform? myTransform;
    public InputHub? playerInput;
    /// <summary>The last ground ray's result.</summary>
    public RaycastHit hit;
    /// <summary>Set on a grounded step without sliding; air control needs it.</summary>
    public bool playerControl;
    /// <summary>Effective crouch: <see cref="crouch"/> and <see cref="canCrouch"/>.</summary>
    public bool isCrouching;
    public bool grounded;
    public bool sliding;
    public bool jump;
    public bool run;
    /// <summary>The capsule has reached its target height; a new crouch toggle waits for it.</summary>
    public bool ChangedState = true;
    public bool CantStand;
    /// <summary>Shown on the help line the first time standing up is refused in a low space, once per stay in it.</summary>
    public string MessageOnCantStand = string.Empty;
    private bool toldCantStand;
    /// <summary>Physics steps the jump input must stay off before the next jump.</summary>
    public int antiBunnyHopFactor = 1;
    public int jumpTimer;
    /// <summary>1 once the player got more than 2 units from the last contact: the next contact plays the landing sound.</summary>
    public int landTimer;
    public int jumpState;
    /// <summary>1 while the on-screen run button pushes the player forward.</summary>
    public int runState;
    /// <summary>Downward push while grounded, so the mover keeps to slopes and steps.</summary>
    public float antiBumpFactor = 0.75f;
    public float inputModifyFactor;
    public float slideSpeed = 2f;
    public float minCrouchHeight;
    public float inputX;
    public float inputZ;
    public float defaultHeight;
    public float rayDistance;
    public float slideLimit;
    public float speed;
    public string? surfaceTag;

    /// <summary>Blend factor per second of the crouch height change.</summary>
    public static int SpeedOfChangeState = 15;

    /// <summary>The live controller, or none.</summary>
    public static FP_Controller? instance => SceneInstance<FP_Controller>.Current;

    protected override void Awake()
    {
        controller = GetComponent<CharacterMover>();
        playerInput = GetComponent<InputHub>();
        footSteps = GetComponent<FootstepPlayer>();
        myTransform = Transform;
        SceneInstance<FP_Controller>.Claim(this, "More than one FP_Controller");
    }

    protected override void Start()
    {
        if (controller == null)
        {
            Log.Error(Name + ": FP_Controller needs a CharacterMover on its object");
            return;
        }
        defaultHeight = controller.Height;
        float diameter = controller.Radius * 2f;
        minCrouchHeight = crouchHeight > diameter ? crouchHeight : diameter;
        speed = walkSpeed;
        rayDistance = defaultHeight * 0.5f + controller.Radius;
        slideLimit = controller.SlopeLimit - 0.1f;
        jumpTimer = antiBunnyHopFactor;
        JumpLandSource = GameObject.AddComponent<SoundSource>();

        crouch = CrouchAtStart;
        if (crouch)
        {
            controller.Center = CrouchedCenter();
            controller.Height = minCrouchHeight;
            playerInput?.SetCrouch(true);
        }
    }

    private Vector3 CrouchedCenter()
    {
        var c = controller!.Center;
        return new Vector3(c.X, (defaultHeight - minCrouchHeight) * -0.5f, c.Z);
    }

    public bool IsGrounded() => grounded;

    /// <summary>The requested crouch state (not the effective one).</summary>
    public bool IsCrouching() => crouch;

    public bool IsRunning() => run;

    public string? SurfaceTag() => surfaceTag;

    /// <summary>True while the mover's horizontal speed is below half the walking speed.</summary>
    public bool CanSlide() => HorizontalSpeed() < walkSpeed * 0.5f;

    private float HorizontalSpeed()
    {
        if (controller == null) return 0;
        var v = controller.Velocity;
        v.Y = 0;
        return v.Length();
    }

    public bool CanStand() => true;

    // Set while a trap or the lock-out keeps the mover still: its velocity is that of its last move.
    private bool held;

    // What the camera look and the footstep player read: a held player stands still, with no steps or bob.
    bool IMotionSource.IsGrounded => grounded;
    float IMotionSource.Speed => held ? 0f : HorizontalSpeed();
    string IMotionSource.SurfaceTag => surfaceTag ?? GameObject.Untagged;

    /// <summary>Low spaces call this on entry and exit: the crouch button is shown only while standing is allowed.</summary>
    public void SetCantStand(bool Flag)
    {
        CantStand = Flag;
        if (!Flag) toldCantStand = false;
        ChangeStateBtn?.GameObject.SetActive(!CantStand);
    }

    /// <summary>A crouched player asked to stand where he cannot: said once on the help line, not at every press.</summary>
    private void RefuseStanding()
    {
        if (toldCantStand || !crouch) return;
        toldCantStand = true;
        Inventory.instance?.ShowText(MessageOnCantStand);
    }

    /// <summary>Puts the clip on the source and plays it; no clip clears the source and plays nothing.</summary>
    public void PlaySound(SoundClip? audio, SoundSource? source)
    {
        if (source == null) return;
        source.Clip = audio;
        if (audio != null) source.Play();
    }

    public void GamePaused() => Mouth?.Pause();

    public void GameUnpaused() => Mouth?.UnPause();
}
