using System.Numerics;
using Hush.Content;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>
/// The Sandbox house loaded the way the game loads it, with a player driven by scripted keys: walk to a point
/// (the view turned towards it), aim the head at a point, press the use key or a slot key. Error log lines
/// are collected from the start.
/// </summary>
internal sealed class SandboxDriver : IDisposable
{
    public readonly Simulation Sim;
    public readonly LogCapture Log;
    public readonly FP_Controller Player;
    public readonly PlayerHead Head;
    public readonly CameraLook Look;
    public readonly Inventory Inventory;
    public readonly SimulatedAdNetwork Network;
    private readonly bool touch;
    private const int StickFinger = 9;

    /// <param name="touch">Play on the touch path: on-screen stick and buttons, taps on objects.</param>
    /// <param name="scene">The house, one of its developer variants (which start the player elsewhere), or a level.</param>
    /// <param name="seed">Seeds the game's random draws before the scene is built (its codes, spots and scrambles).</param>
    public SandboxDriver(bool touch = false, string scene = SandboxScene.Name, int seed = 1)
    {
        Sim = new Simulation(1f / 50f, seed);
        Log = LogCapture.Start();
        this.touch = touch;
        if (touch)
        {
            App.TouchInput = true;
            // The host's camera ray, so that taps reach objects in the world.
            UI.ScreenToRay = p => Hush.Runtime.Camera.Current is { } camera ? (camera.ScreenPointToRay(p).Origin, camera.ScreenPointToRay(p).Direction) : null;
        }
        // The advertising network the desktop installs, with its account from the content.
        Network = new SimulatedAdNetwork(SimulatedAdSettings.FromConfiguration(Resources.LoadText(AdsConfig.ResourcePath)));
        Advertising.Sdk = Network;
        ContentRegistry.RegisterAll();
        SceneLoader.LoadSceneNow(scene);
        Sim.Step();
        Player = FP_Controller.instance ?? throw new InvalidOperationException("the house has no player");
        Head = PlayerHead.instance!;
        Look = Player.GetComponent<CameraLook>()!;
        Inventory = Inventory.instance!;
        Assert.True(Sim.RunUntil(() => Player.grounded, 2f), "the player should stand on the floor");
    }

    public IReadOnlyList<string> Errors => Log.Errors;
    public IReadOnlyList<string> Warnings => Log.Warnings;

    public void Dispose() => Log.Dispose();

    // Floor points the player walks to, and what he reaches from there.
    public static readonly Vector2 AtDesk = new(-3.55f, 3.1f);
    public static readonly Vector2 AtNightstand = new(-2.05f, 4.7f);
    public static readonly Vector2 AtSwitch = new(-0.65f, 2.6f);
    public static readonly Vector2 AtDresser = new(-2.35f, 1.15f);
    public static readonly Vector2 InDoorway = new(-0.6f, 1.6f);

    /// <summary>Opens the bedroom door and walks through it to the corridor's south end.</summary>
    public void IntoTheCorridor()
    {
        var door = Find<Interactive>("Door");
        WalkTo(InDoorway.X, InDoorway.Y);
        AimAndUse(door);
        Settle(door);
        Assert.True(door.Used, "the bedroom door should be open");
        WalkTo(1.2f, 1.6f);
    }

    public static T Find<T>(string objectName) where T : Component =>
        GameObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + objectName);

    public Vector3 Feet => Player.Transform.Position - new Vector3(0, PlayerKit.Height / 2, 0);

    /// <summary>Puts the player's feet at a point (a level's far rooms without the walk), and lets him settle there.</summary>
    public void StandAt(Vector3 feet)
    {
        Player.Transform.Position = feet + new Vector3(0, PlayerKit.Height / 2, 0);
        Sim.RunFor(0.3f);
    }

    /// <summary>Holds W with the body turned towards the floor point until the player stands within reach of it.</summary>
    public void WalkTo(float x, float z, float maxSeconds = 10f)
    {
        var target = new Vector2(x, z);
        HoldForward(true);
        bool arrived = Sim.RunUntil(() =>
        {
            var at = new Vector2(Player.Transform.Position.X, Player.Transform.Position.Z);
            if (Vector2.Distance(at, target) < 0.1f) return true;
            Face(target - at);
            return false;
        }, maxSeconds);
        HoldForward(false);
        Sim.RunFor(0.2f);
        Assert.True(arrived, $"the player should reach ({x}, {z}) but stands at {Feet}");
    }

    /// <summary>W on the desktop path; on the touch path a finger holds the on-screen stick pushed up.</summary>
    public void HoldForward(bool held)
    {
        if (!touch)
        {
            Sim.Keys.SetKey(Key.W, held);
            return;
        }
        if (!held)
        {
            Sim.Keys.TouchUp(StickFinger);
            return;
        }
        var stick = Player.GetComponent<InputHub>()!.Inputs.moveJoystick!.GetComponent<RectTransform>()!.ScreenRect.Center;
        Sim.Keys.TouchDown(StickFinger, stick);
        Sim.Step();
        Sim.Keys.TouchMove(StickFinger, stick - new Vector2(0, 120));
    }

    public void Face(Vector2 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Y) * MathUtil.Rad2Deg;
        Look.Turn(new Vector2(MathUtil.Wrap180(yaw - Look.Yaw), 0));
    }

    /// <summary>Turns body and head so that the head's ray runs through the point.</summary>
    public void AimAt(Vector3 point)
    {
        var from = Head.Transform.Position;
        var d = point - from;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        Look.Turn(new Vector2(MathUtil.Wrap180(yaw - Look.Yaw), pitch - Look.Pitch));
        Sim.Step();
    }

    /// <summary>A short press and release of the use key, as a player taps E.</summary>
    public void PressUse()
    {
        Sim.Keys.Press(Key.E);
        Sim.Step(3);
        Sim.Keys.Release(Key.E);
        Sim.Step();
    }

    public void AimAndUse(Interactive target)
    {
        AimAt(target.GetComponent<BoxCollider>()!.Bounds.Center);
        PressUse();
    }

    /// <summary>The host's camera ray, so that clicks reach the world (set after the engine is made: it belongs to it).</summary>
    public static void UseCameraRays() =>
        UI.ScreenToRay = p => Camera.Current is { } camera ? (camera.ScreenPointToRay(p).Origin, camera.ScreenPointToRay(p).Direction) : null;

    /// <summary>A mouse click on the point of the world the drawing camera shows there.</summary>
    public void Click(Vector3 world)
    {
        var screen = Camera.Current!.WorldToScreenPoint(world);
        ClickAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A finger's short tap on the point of the world the drawing camera shows there (the touch path).</summary>
    public void TapAt(Vector3 world, int finger = 2)
    {
        var onScreen = Camera.Current!.WorldToScreenPoint(world);
        Sim.Keys.TouchDown(finger, new Vector2(onScreen.X, onScreen.Y));
        Sim.Step(3);
        Sim.Keys.TouchUp(finger);
        Sim.Step(2);
    }

    public void ClickButton(GameObject button) => ClickAt(button.GetComponent<RectTransform>()!.ScreenRect.Center);

    private void ClickAt(Vector2 screen)
    {
        Sim.Keys.SetMousePosition(screen);
        Sim.Keys.PressMouse(0);
        Sim.Step();
        Sim.Keys.ReleaseMouse(0);
        Sim.Step();
    }

    public void PressKey(Key key)
    {
        Sim.Keys.Press(key);
        Sim.Step();
        Sim.Keys.Release(key);
        Sim.Step();
    }

    /// <summary>The identifiers in the six slots, -1 for a free one.</summary>
    public int[] Slots()
    {
        var ids = new int[Inventory.Cells.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = Inventory.Cells[i].IsFree ? -1 : Inventory.Cells[i].ID;
        return ids;
    }

    public string HelpLine => Inventory.Helper!.Target!.Text;

    public void Settle(Interactive target) =>
        Assert.True(Sim.RunUntil(() => target.Anim == null || !target.Anim.IsPlaying, 5f), target.Name + " should come to rest");
}
