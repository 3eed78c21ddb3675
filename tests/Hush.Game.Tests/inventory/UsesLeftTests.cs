/*
 * Checks the number of uses left that an inventory slot displays. The scene holds templates for a
 * single-use key and a three-use box of matches, and gives each cell a label. The tests put an
 * item in a slot, use or remove it, and read the label of that same cell straight afterwards.
 */
using Hush.Game;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Inventories;

public class UsesLeftTests
{
    private const int KeyId = 1;
    private const int MatchesId = 2;

    /// <summary>An inventory whose slots carry count labels, holding the key and a box of three matches.</summary>
    private static InteractionScene Scene()
    {
        var scene = new InteractionScene(database:
            [InteractionScene.ItemTemplate("Key", KeyId, "key"), InteractionScene.ItemTemplate("Matches", MatchesId, "matches", uses: 3)]);
        scene.Sim.Build(() =>
        {
            foreach (var cell in scene.Inventory.Cells) cell.Count = new GameObject("Count").AddComponent<Label>();
        });
        return scene;
    }

    [Fact]
    public void A_slot_counts_down_the_uses_of_an_item_with_several_and_empties_on_the_last()
    {
        var scene = Scene();
        var matches = scene.Hold(MatchesId);
        Assert.Equal("3", matches.Count!.Text);

        // Starting from 3, two uses leave 2 and then 1 with the slot still taken; the third use,
        // below, frees it and blanks the label instead of showing 0.
        string[] after = ["2", "1"];
        foreach (var expected in after)
        {
            Assert.True(scene.Inventory.UseRequiereItem(MatchesId));
            Assert.Equal(expected, matches.Count.Text);
            Assert.False(matches.IsFree, "the box stays while matches are left");
        }
        Assert.True(scene.Inventory.UseRequiereItem(MatchesId));
        Assert.True(matches.IsFree, "the last match empties the slot");
        Assert.Equal(string.Empty, matches.Count.Text);
    }

    [Fact]
    public void An_item_with_one_use_shows_no_count_nor_does_a_slot_it_leaves_to_another()
    {
        var scene = Scene();
        var matches = scene.Hold(MatchesId);
        scene.Inventory.RemoveChoosedItem();
        Assert.Equal(string.Empty, matches.Count!.Text);
        var key = scene.Hold(KeyId);
        // The key must land in the very cell the matches left, otherwise the empty label would not
        // prove that the old 3 was cleared.
        Assert.Same(matches, key);
        Assert.Equal(string.Empty, key.Count!.Text);
    }
}
