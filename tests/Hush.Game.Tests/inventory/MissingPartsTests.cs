/*
 * Damages a scene's widgets on purpose and checks that play carries on. Each test builds an
 * InteractionScene, breaks one piece of it (a null cell, a destroyed label), then drives it by key
 * presses or direct calls and steps the simulation, so an exception in a frame also fails the
 * test.
 */
using Hush.Game;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Inventories;

/// <summary>The inventory and the help line when a part of their widgets is missing or was destroyed in play.</summary>
public class MissingPartsTests
{
    private const int KeyId = 1;

    [Fact]
    public void A_number_key_without_a_slot_behind_it_keeps_the_chosen_slot()
    {
        var scene = new InteractionScene(database: InteractionScene.ItemTemplate("Key", KeyId, "key"));
        var cells = scene.Inventory.Cells;
        scene.Inventory.Cells = [cells[0], cells[1], cells[2], null!, cells[4]];
        scene.Hold(KeyId);

        // Alpha4 points at the nulled fourth cell and Alpha6 past the end of the five, so the null
        // and the range case are both tried.
        foreach (var key in new[] { Key.Alpha4, Key.Alpha6 })
        {
            scene.Sim.Keys.Press(key);
            scene.Sim.Step();
            scene.Sim.Keys.Release(key);
            scene.Sim.Step();
            Assert.Same(cells[0], scene.Inventory.ChoosedItem);
        }
        Assert.True(scene.Inventory.UseRequiereItem(KeyId), "the key stays chosen and usable");
    }

    [Fact]
    public void A_help_line_whose_label_was_destroyed_says_so_and_goes_on()
    {
        var scene = new InteractionScene();
        GameObject.Destroy(scene.HelpLabel);
        scene.Sim.Step();
        scene.Log.Clear();

        scene.Inventory.ShowText("note");
        Assert.Contains(scene.Log.Lines, line => line.Contains("нет текстовой метки"));
        Assert.False(scene.Help.IsShowing, "no message can be on a line without a label");
        scene.Sim.RunFor(3.5f);
    }
}
