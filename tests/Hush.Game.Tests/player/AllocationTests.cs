using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class AllocationTests
{
    /// <summary>
    /// Runs in circles with the cursor sweeping on and off a switch, jumping and pressing the use key now and
    /// then; on the touch build a second finger turns the view on the look pad, lifting and landing again now and
    /// then. The controller's, head's, hub's and pad's per-frame work must allocate nothing once warmed up. (A
    /// crouch change reshapes the capsule in the physics world on each frame of the blend, which is not steady
    /// state.) Only the frames are measured: the scripted fingers allocate when they land.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_player_frames_allocate_nothing(bool mobile)
    {
        var rig = PlayerRig.Build(Vector3.Zero, mobile: mobile,
            extraWorld: () =>
            {
                var box = PlayerRig.Box("Switch", new Vector3(0, 1.8f, 1.1f), new Vector3(0.2f, 0.2f, 0.2f));
                box.AddComponent<Interactive>().MethodUse = Interactive.MethodUseEnum.SwitchObj;
            },
            configureHead: head =>
            {
                foreach (var kind in Enum.GetValues<PlayerHead.CursorEnum>())
                    head.CursorIcons.Add(new PlayerHead.CursorIcon { Cursor = new GameObject("Cursor " + kind), Type = kind });
            });
        rig.Settle();
        var keys = rig.Sim.Keys;
        if (mobile)
        {
            keys.TouchDown(1, rig.StickForward(20));
            keys.TouchDown(2, rig.RunButtonAt);
        }
        else
        {
            keys.Press(Key.W);
            keys.Press(Key.LeftShift);
        }

        void Input(int i)
        {
            rig.Body.Transform.Rotation = MathUtil.Euler(0, i * 3f, 0);
            keys.SetKey(Key.Space, i % 50 < 5);
            keys.SetKey(Key.E, i % 20 < 3);
            if (mobile) MoveLookFinger(keys, i);
        }

        for (int i = 0; i < 150; i++)
        {
            Input(i);
            rig.Sim.Step();
        }
        var (quietest, windows) = SteadyAllocation.Measure(150, 300, Input, () => rig.Sim.Step());
        Assert.True(PlayerRig.Flat(rig.Position).Length() > 0.5f, "the player should have walked away from the start");
        if (mobile) Assert.True(rig.LookPad.IsDragged(), "the look finger should be dragging on the pad");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 300));
    }

    // On the kit's look pad, clear of its buttons.
    private static readonly Vector2 LookCentre = new(1100, 100);

    // Circles on the pad, lifting every 40 frames and landing again two frames later.
    private static void MoveLookFinger(ScriptedInput keys, int frame)
    {
        const int finger = 4;
        if (frame % 40 == 0) keys.TouchUp(finger);
        else if (frame % 40 == 2) keys.TouchDown(finger, LookCentre);
        else keys.TouchMove(finger, LookCentre + new Vector2(50 * MathF.Sin(frame * 0.1f), 30 * MathF.Cos(frame * 0.1f)));
    }
}
