using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class InteractionAllocationTests
{
    /// <summary>
    /// A house full of objects: doors swinging to and fro, sounds and glows toggled, a trap held and worked,
    /// drop slots, a craft still waiting, messages on the help line and the number keys pressed. Once warmed up,
    /// none of their per-frame work nor these uses may allocate. (Uses that switch box shapes on and off are left
    /// out: a shape entering or leaving the physics world allocates inside the runtime.)
    /// </summary>
    [Fact]
    public void A_busy_house_allocates_nothing_per_frame()
    {
        var doors = new List<Interactive>();
        var toggles = new List<Interactive>();
        Interactive trap = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            for (int i = 0; i < 40; i++)
            {
                var door = InteractionScene.MakeInteractive("Door" + i, M.PlayAnim, position: new Vector3(i, 0, 1));
                door.SingleUse = false;
                door.Interraptable = i % 2 == 0;
                door.CloseAudio = InteractionScene.Complex(InteractionScene.CloseSound, InteractionScene.OpenSound);
                doors.Add(door);
            }
            for (int i = 0; i < 20; i++)
            {
                var method = (i % 3) switch { 0 => M.PlaySound, 1 => M.PlayAnimAndActiveEmission, _ => M.ShowMessage };
                var toggle = InteractionScene.MakeInteractive("Toggle" + i, method, position: new Vector3(i, 0, 3));
                toggle.SingleUse = false;
                toggle.InfoMessage = "note";
                var lamp = new GameObject("Lamp" + i);
                lamp.AddComponent<BoxCollider>();
                lamp.AddComponent<MeshRenderer>().Material = new Material("glow" + i, Color.White);
                toggle.ActiveObj = [lamp];
                toggles.Add(toggle);
            }
            for (int i = 0; i < 10; i++)
            {
                var slot = InteractionScene.MakeInteractive("Slot" + i, M.DropItem, clipLength: 0f, position: new Vector3(i, 0, 5));
                var placed = new GameObject("Placed" + i);
                placed.SetActive(i % 2 == 0);
                slot.ActiveObj = [placed];
            }
            trap = InteractionScene.MakeInteractive("Trap", M.Trap, clipLength: 0.5f);
            trap.SingleUse = false;
            trap.CountToReleaseTrap = 3;
            var craft = new GameObject("Craft").AddComponent<Craft>();
            var missing = new GameObject("Missing piece");
            missing.SetActive(false);
            craft.Requiere = [missing];
        });

        void Frame(int f)
        {
            if (f % 7 == 0) doors[f / 7 % doors.Count].Use(true);
            if (f % 11 == 0) toggles[f / 11 % toggles.Count].Use(true);
            if (f % 40 == 0)
            {
                scene.Player.trapped = true;
                trap.Use(true);
            }
            if (f % 40 == 25) trap.Use(false);
            scene.Sim.Keys.SetKey(Key.Alpha1 + f % 6, f % 9 < 2);
            scene.Sim.Step();
        }

        var (quietest, windows) = SteadyAllocation.AfterWarmUp(1200, 400, Frame);
        Assert.True(scene.Help.IsShowing, "messages should have been shown while measuring");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 400));
    }
}
