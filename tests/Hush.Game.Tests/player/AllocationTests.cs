using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class AllocationTests
{
    /// <summary>
    /// Runs in circles with the cursor sweeping on and off a switch, jumping and pressing the use key now and
    /// then: the controller's, head's and hub's per-frame work must allocate nothing once warmed up. (A crouch
    /// change reshapes the capsule in the physics world on each frame of the blend, which is not steady state.)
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

        void Frames(int start, int count)
        {
            for (int i = start; i < start + count; i++)
            {
                rig.Body.Transform.Rotation = MathUtil.Euler(0, i * 3f, 0);
                keys.SetKey(Key.Space, i % 50 < 5);
                keys.SetKey(Key.E, i % 20 < 3);
                rig.Sim.Step();
            }
        }

        Frames(0, 150);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(150, 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(PlayerRig.Flat(rig.Position).Length() > 0.5f, "the player should have walked away from the start");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames");
    }
}
