using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

/// <summary>
/// A small room and a player built the way a level builds them: a body with the capsule mover, the input hub,
/// the footstep player and the controller; a head child with the targeting head; a crouch button; a voice source.
/// </summary>
public sealed class PlayerRig
{
    public const float StandingHeight = 2f;
    public const float Radius = 0.5f;
    public static readonly Vector3 HeadOffset = new(0, 0.8f, 0);

    public required Simulation Sim { get; init; }
    public required GameObject Body { get; init; }
    public required FP_Controller Controller { get; init; }
    public required CharacterMover Mover { get; init; }
    public required InputHub Hub { get; init; }
    public required FootstepPlayer Steps { get; init; }
    public required PlayerHead Head { get; init; }
    public required Image CrouchButton { get; init; }
    public required Joystick Stick { get; init; }

    public required TouchButton RunButton { get; init; }

    /// <summary>The screen point of the stick pushed fully forward, plus a sideways offset in pixels.</summary>
    public Vector2 StickForward(float sideways)
    {
        var rect = Stick.GetComponent<RectTransform>()!.ScreenRect;
        return rect.Center + new Vector2(sideways, -MathF.Min(rect.Width, rect.Height) * 0.5f);
    }

    public Vector2 RunButtonAt => RunButton.GetComponent<RectTransform>()!.ScreenRect.Center;

    public static readonly SoundClip JumpSound = new("jump", 0.3f);
    public static readonly SoundClip LandSound = new("land", 0.3f);

    /// <summary>A floor 40 x 40 at height 0, four walls, and the player standing at <paramref name="feet"/>.</summary>
    public static PlayerRig Build(Vector3 feet, Action<FP_Controller>? configure = null, Action? extraWorld = null, bool mobile = false,
        Action<PlayerHead>? configureHead = null, float frameTime = 1f / 50f)
    {
        var sim = new Simulation(frameTime);
        PlayerRig? rig = null;
        sim.Build(() =>
        {
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "Wood");
            Box("Wall N", new Vector3(0, 2, 20.5f), new Vector3(40, 4, 1));
            Box("Wall S", new Vector3(0, 2, -20.5f), new Vector3(40, 4, 1));
            Box("Wall E", new Vector3(20.5f, 2, 0), new Vector3(1, 4, 40));
            Box("Wall W", new Vector3(-20.5f, 2, 0), new Vector3(1, 4, 40));
            extraWorld?.Invoke();
            rig = Player(sim, feet, configure, mobile, configureHead);
        });
        sim.Step();
        return rig!;
    }

    public static GameObject Box(string name, Vector3 center, Vector3 size, string tag = GameObject.Untagged, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = center;
        if (rotation is { } r) go.Transform.Rotation = r;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static T Control<T>(Canvas canvas, string name, Vector2 anchor, float size) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform);
        go.AddComponent<RectTransform>().Place(anchor, new Vector2(size, size));
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    private static PlayerRig Player(Simulation sim, Vector3 feet, Action<FP_Controller>? configure, bool mobile,
        Action<PlayerHead>? configureHead)
    {
        var canvas = new GameObject("Controls").AddComponent<Canvas>();
        var stick = Control<Joystick>(canvas, "Move stick", new Vector2(0.25f, 0.5f), 400);
        var runButton = Control<TouchButton>(canvas, "Run button", new Vector2(0.75f, 0.25f), 200);
        var jumpButton = Control<TouchButton>(canvas, "Jump button", new Vector2(0.9f, 0.5f), 200);
        var crouchButton = Control<TouchButton>(canvas, "Crouch button", new Vector2(0.9f, 0.8f), 200);
        var image = crouchButton.GetComponent<Image>()!;

        var body = new GameObject("Player") { Tag = "Player" };
        body.Transform.Position = feet + new Vector3(0, StandingHeight * 0.5f, 0);
        var mover = body.AddComponent<CharacterMover>();
        mover.Height = StandingHeight;
        mover.Radius = Radius;
        // The body's position is the capsule's middle: the crouch blend moves the centre from zero.
        mover.Center = Vector3.Zero;
        var hub = body.AddComponent<InputHub>();
        hub.UseMobileInput = mobile;
        hub.Inputs = new Inputs { moveJoystick = stick, runButton = runButton, jumpButton = jumpButton, crouchButton = crouchButton };
        var steps = body.AddComponent<FootstepPlayer>();
        steps.JumpSound = JumpSound;
        steps.LandSound = LandSound;
        var controller = body.AddComponent<FP_Controller>();
        controller.ChangeStateBtn = image;
        controller.Mouth = body.AddComponent<SoundSource>();
        configure?.Invoke(controller);

        var headObject = new GameObject("Head");
        headObject.Transform.SetParent(body.Transform, false);
        headObject.Transform.LocalPosition = HeadOffset;
        var head = headObject.AddComponent<PlayerHead>();
        head.UseKey = Key.E;
        configureHead?.Invoke(head);

        return new PlayerRig
        {
            Sim = sim, Body = body, Controller = controller, Mover = mover, Hub = hub, Steps = steps, Head = head,
            CrouchButton = image, Stick = stick, RunButton = runButton,
        };
    }

    /// <summary>Runs until the player stands on something.</summary>
    public void Settle()
    {
        Assert.True(Sim.RunUntil(() => Controller.grounded, 2f), "the player should reach the floor within 2 s");
        Sim.RunFor(0.2f);
    }

    public Vector3 Position => Body.Transform.Position;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
