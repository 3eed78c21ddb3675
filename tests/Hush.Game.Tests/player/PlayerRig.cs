using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

/// <summary>
/// A small room and the player a level builds (<see cref="PlayerKit"/>): the body with the capsule mover, the
/// input hub, the footstep player, the controller and the camera look; the head; the touch controls.
/// </summary>
public sealed class PlayerRig
{
    public const float StandingHeight = PlayerKit.Height;
    public const float Radius = PlayerKit.Radius;
    public static readonly Vector3 HeadOffset = new(0, PlayerKit.EyeOffset, 0);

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
    public required FP_Lookpad LookPad { get; init; }

    /// <summary>The screen point of the stick pushed fully forward, plus a sideways offset in pixels.</summary>
    public Vector2 StickForward(float sideways)
    {
        var rect = Stick.GetComponent<RectTransform>()!.ScreenRect;
        return rect.Center + new Vector2(sideways, -MathF.Min(rect.Width, rect.Height) * 0.5f);
    }

    public Vector2 RunButtonAt => RunButton.GetComponent<RectTransform>()!.ScreenRect.Center;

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

    private static PlayerRig Player(Simulation sim, Vector3 feet, Action<FP_Controller>? configure, bool mobile,
        Action<PlayerHead>? configureHead)
    {
        // The kit shows its touch controls, and the hub reads them, only in touch play.
        App.TouchInput = mobile;
        var hud = new GameObject("Hud").AddComponent<Canvas>();
        var parts = PlayerKit.Build(feet, 0f, hud.Transform, []);
        configure?.Invoke(parts.Controller);
        configureHead?.Invoke(parts.Head);
        var inputs = parts.Hub.Inputs;
        return new PlayerRig
        {
            Sim = sim, Body = parts.Body, Controller = parts.Controller, Mover = parts.Body.GetComponent<CharacterMover>()!,
            Hub = parts.Hub, Steps = parts.Body.GetComponent<FootstepPlayer>()!, Head = parts.Head,
            CrouchButton = parts.Controller.ChangeStateBtn!, Stick = inputs.moveJoystick!, RunButton = inputs.runButton!,
            LookPad = parts.LookPad,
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
