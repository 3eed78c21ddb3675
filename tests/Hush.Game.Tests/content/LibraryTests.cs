/*
 * Drives three puzzles of the sandbox house through SandboxDriver: the safe, the cube on the table
 * and the electric panel behind its board. Each test builds its own driver on a chosen scene
 * variant, finds the puzzle's controller even while its object is inactive, acts through simulated
 * input, then asserts on game state. OpenView takes the safe and cube tests from the room into a
 * close-up, and its waits must finish before the first click there. The driver is disposed at the
 * end of each test.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game.Tests.Puzzles;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The library's puzzles played in the house, as a desktop player plays them: the use key, then the mouse in the close-up.</summary>
public sealed class LibraryTests
{
    /// <summary>
    /// Aims at the centre of the opener's box collider, so the opener must carry one. The wait
    /// needs both the rig active and the player's head disabled, within 3 simulated seconds; the
    /// further 0.6 s lets the view settle before the caller clicks in it.
    /// </summary>
    private static void OpenView(SandboxDriver house, GameObject opener, GameObject rig)
    {
        house.AimAt(opener.GetComponent<BoxCollider>()!.Bounds.Center);
        house.PressUse();
        Assert.True(house.Sim.RunUntil(() => rig.ActiveSelf && house.Head.IsDisabledPlayer, 3f), rig.Name + " should open on the use key");
        house.Sim.RunFor(0.6f);
    }

    [Fact]
    public void The_safe_stays_shut_to_the_use_key_opens_to_the_red_digits_and_gives_its_medallion()
    {
        // The scene name is built from the sandbox's own name plus a suffix, which picks the
        // variant of the house this test needs.
        using var house = new SandboxDriver(scene: SandboxScene.Name + "-Safe");
        SandboxDriver.UseCameraRays();
        var ctrl = Engine.Current.FindObjectOfType<SafeToggleCtrl>(includeInactive: true)!;
        var door = ctrl.SafeDoor!;
        // The door is tried while still locked, so that its opening later can be put down to the
        // wheels.
        house.AimAt(door.GetComponent<BoxCollider>()!.Bounds.Center);
        house.PressUse();
        house.Sim.RunFor(0.5f);
        Assert.False(door.Used, "the locked door should not open on the use key");

        // The code is what the red plates show, left to right.
        var code = new List<int>();
        // Plates are numbered from 1, and walking them in that order keeps the code's digits in
        // the order the wheels need.
        for (int i = 1; i <= SafeToggleCtrl.PlateCount; i++)
        {
            var plate = GameObject.Find("PlateDigit" + i)!.GetComponent<SpriteRenderer>()!;
            // The digit is the last character of the sprite's name: a name ending in '7' gives '7'
            // - '0' = 7. Plates of another colour are passed over.
            if (plate.Color == SafeKit.CodeColour) code.Add(plate.Sprite!.Name[^1] - '0');
        }
        Assert.Equal(3, code.Count);

        OpenView(house, ctrl.SafeView!.GameObject, ctrl.GameObject);
        // The order of this array pairs with the code list: wheel w must come to show code[w].
        SafeTogglePart[] wheels = [ctrl.FirstPart!, ctrl.SecondPart!, ctrl.ThirdPart!];
        var seen = new List<int>();
        for (int w = 0; w < 3; w++)
        {
            // A wheel already on its digit gets no click, and one that has not reached it after
            // nine clicks fails the assertion below, with the numbers seen in the message.
            for (int step = 0; step < 9 && wheels[w].CurrentNum != code[w]; step++)
            {
                house.Click(wheels[w].Transform.Position + new Vector3(0, 0, -0.06f));
                seen.Add(wheels[w].CurrentNum);
                // The turn has to end before the loop reads CurrentNum again or clicks once more.
                Assert.True(house.Sim.RunUntil(() => !wheels[w].IsRotate, 1f), "a wheel's step should end");
            }
            Assert.True(code[w] == wheels[w].CurrentNum, "wheel " + w + " code " + string.Join(",", code) + " shows " + wheels[w].CurrentNum + " log " + string.Join(";", seen));
        }
        Assert.True(ctrl.IsOpened, "the wheels on the red digits should open the safe");
        Assert.True(door.Enabled, "the door should be free");

        house.ClickButton(ctrl.Transform.Find("SafeCloseUpControls/Back")!.GameObject);
        // Waits for the player to have control back, since the door is next used from the room and
        // not from the close-up.
        Assert.True(house.Sim.RunUntil(() => !ctrl.GameObject.ActiveSelf && !house.Head.IsDisabledPlayer, 3f), "the back button should close the view");
        house.AimAndUse(door);
        // The medallion is reached for after the door has come to rest.
        house.Settle(door);
        Assert.True(door.Used, "the freed door should open");
        house.AimAndUse(GameObject.Find("Medallion")!.GetComponent<Interactive>()!);
        Assert.Contains(HouseItems.MedallionId, house.Slots());
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_cube_on_the_table_is_solved_in_its_close_up_and_gives_the_front_door_key()
    {
        using var house = new SandboxDriver(scene: SandboxScene.CubeVariants[0].scene);
        SandboxDriver.UseCameraRays();
        var ctrl = Engine.Current.FindObjectOfType<CubeCtrl>(includeInactive: true)!;
        var rig = ctrl.GameObject;
        OpenView(house, GameObject.Find("PuzzleCube")!, rig);

        var face = rig.Transform.Find("Stage/PuzzleBox/ButtonFace")!;
        var buttons = new List<Interactive>();
        // Button names count from 1, so Button1 lands at index 0 of the list handed to the solver.
        for (int i = 1; i <= CubeKit.ButtonCount; i++) buttons.Add(face.Find("Button" + i)!.GetComponent<Interactive>()!);
        var slides = ctrl.AllMoveSquares.Select(s => s.GetComponent<Interactive>()!).ToList();
        // One real click on a square that can slide, through the close-up's camera, before the solver plays the rest.
        var movable = ctrl.AllMoveSquares.First(ctrl.CanMoveSquare);
        // The small offset is turned by the square's own rotation, so the point lies off its face
        // however the cube stands in the stage.
        house.Click(movable.Transform.Position + movable.Transform.TransformDirection(new Vector3(0, 0, -0.01f)));
        Assert.True(movable.IsMoving, "a click on a square beside the free cell should slide it");
        // Gives the slide time to finish before the solver takes over the board.
        house.Sim.RunFor(0.3f);

        var solver = new CubeSolver(house.Sim, ctrl, buttons, slides);
        solver.PlayAllButLast();
        // The last move is played apart from the rest, and the cube has to count as complete
        // straight after it.
        solver.Play(solver.LastMove!);
        Assert.True(ctrl.IsComplete, "the cube should be solved");
        // The pattern does not match a null Anim, so this wait passes only with an animation
        // present and stopped.
        Assert.True(house.Sim.RunUntil(() => ctrl.Cube!.Anim is { IsPlaying: false }, 2f));
        var prop = GameObject.Find("PuzzleCube")!.Transform.Find("Lid")!;
        house.Sim.RunFor(1f);
        Assert.True(prop.GetComponent<PlayAnimAfterUse>()!.Used, "the cube on the table should open with the close-up's");

        var key = GameObject.Find("FrontDoorKey")!;
        // The key is clicked from where the test stands, with no walk or back button in between.
        house.Click(key.Transform.Position);
        Assert.Contains(HouseItems.FrontDoorKeyId, house.Slots());
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_electric_panel_stays_hidden_until_the_loose_board_over_it_comes_off()
    {
        using var house = new SandboxDriver(scene: SandboxScene.CubeVariants[0].scene);
        // The search includes inactive objects because the panel is expected to be switched off
        // already.
        var panel = Engine.Current.FindObjectOfType<ElectroPanelCtrl>(includeInactive: true)!;
        Assert.False(panel.GameObject.ActiveSelf, "the panel should hide itself when the house starts");
        // The player is moved to the board first; the aim and use that follow are made from this
        // spot.
        house.WalkTo(6.1f, 0.9f);
        house.AimAndUse(GameObject.Find("PanelBoard")!.GetComponent<Interactive>()!);
        Assert.True(panel.GameObject.ActiveSelf, "taking the board off should show the panel");
        Assert.Null(GameObject.Find("PanelBoard"));
        Assert.Equal(Library.PanelFound, house.HelpLine);
    }
}
