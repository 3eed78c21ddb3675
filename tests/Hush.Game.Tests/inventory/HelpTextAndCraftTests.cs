/*
 * Covers the help line that Inventory.ShowText puts on screen and the Craft behaviour, both inside
 * an InteractionScene. The text tests advance simulated time around the three-second life of a
 * message and read ShownText. The craft tests create their objects in the extra callback, which
 * runs while the scene is being built, and then watch IsCrafted and the active flags.
 */
using Hush.Game;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Inventories;

public class HelpTextAndCraftTests
{
    [Fact]
    public void A_message_stays_three_seconds_and_a_newer_one_replaces_it_with_its_own_three()
    {
        var scene = new InteractionScene();
        scene.Inventory.ShowText("first");
        scene.Sim.RunFor(1f);
        Assert.Equal("first", scene.ShownText);
        scene.Inventory.ShowText("second");
        Assert.Equal("second", scene.ShownText);
        // By now 3.9 seconds have passed since the first message, so its timer would have cleared
        // the label had it survived. The second message is 2.9 old, and the next 0.15 brings it to
        // 3.05, past its end.
        scene.Sim.RunFor(2.9f);
        Assert.Equal("second", scene.ShownText);
        scene.Sim.RunFor(0.15f);
        Assert.Equal(string.Empty, scene.ShownText);
        Assert.False(scene.Help.IsShowing);
    }

    [Fact]
    public void An_empty_message_leaves_the_current_one_and_its_timer()
    {
        var scene = new InteractionScene();
        scene.Inventory.ShowText("note");
        scene.Sim.RunFor(2f);
        scene.Inventory.ShowText(string.Empty);
        Assert.Equal("note", scene.ShownText);
        // This makes 3.05 seconds since the note appeared. Had the empty message restarted the
        // timer, just 1.05 would have passed and the note would still be up.
        scene.Sim.RunFor(1.05f);
        Assert.Equal(string.Empty, scene.ShownText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_message_restores_the_labels_colour_and_clearing_leaves_it(bool labelSetInTheScene)
    {
        var scene = new InteractionScene(extra: s =>
        {
            // The label is either assigned to Help beforehand or left for the game to find, and
            // the colour rules must be the same both ways.
            if (labelSetInTheScene) s.Help.Target = s.HelpLabel;
        });
        var original = scene.HelpLabel.Color;
        // Black stands for a colour left behind by something else. ShowText must put the original
        // back, while the clearing after three seconds must not touch the red set later.
        scene.HelpLabel.Color = Color.Black;
        scene.Inventory.ShowText("again");
        Assert.Equal(original, scene.HelpLabel.Color);
        scene.HelpLabel.Color = Color.Red;
        scene.Sim.RunFor(3.1f);
        Assert.Equal(Color.Red, scene.HelpLabel.Color);
    }

    [Fact]
    public void While_the_game_is_paused_a_message_stays()
    {
        var scene = new InteractionScene();
        scene.Inventory.ShowText("paused");
        // The message timer follows scaled time, so five seconds at scale 0 use up none of its
        // three. TimeScale is static and goes back to 1 below, which lets the timer run out.
        Time.TimeScale = 0;
        scene.Sim.RunFor(5f);
        Assert.Equal("paused", scene.ShownText);
        Time.TimeScale = 1;
        scene.Sim.RunFor(3.1f);
        Assert.Equal(string.Empty, scene.ShownText);
    }

    [Fact]
    public void The_message_is_shown_in_the_current_language()
    {
        Settings settings = null!;
        var scene = new InteractionScene(extra: _ => settings = new GameObject("Settings").AddComponent<Settings>());
        // The row is looked up by its first text, and the language columns follow it, so language
        // 1 reads the entry at index 2, "Key".
        settings.Parsed = [["Ключ", "Ключ", "Key"]];
        Prefs.SetInt(PrefKeys.LanguageNum, 1);
        scene.Inventory.ShowText("Ключ");
        Assert.Equal("Key", scene.ShownText);
    }

    [Fact]
    public void A_craft_with_nothing_required_fires_on_its_first_frame()
    {
        Craft craft = null!;
        GameObject result = null!;
        _ = new InteractionScene(extra: _ =>
        {
            result = new GameObject("Result");
            result.SetActive(false);
            craft = new GameObject("Craft").AddComponent<Craft>();
            craft.ShowAfterCraft = result;
        });
        // No step is taken in this test, so the first frame must already have run inside the
        // scene's constructor.
        Assert.True(craft.IsCrafted);
        Assert.True(result.ActiveSelf);
    }

    [Fact]
    public void A_craft_waits_until_every_part_is_shown_in_the_scene_and_fires_once()
    {
        Craft craft = null!;
        GameObject shelf = null!, partA = null!, partB = null!, result = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            shelf = new GameObject("Shelf");
            partA = new GameObject("A");
            partB = new GameObject("B");
            partB.Transform.SetParent(shelf.Transform, false);
            // Part B is active in itself but sits under a hidden shelf, so a check of its own flag
            // alone would complete the craft too early.
            shelf.SetActive(false);
            result = new GameObject("Result");
            result.SetActive(false);
            craft = new GameObject("Craft").AddComponent<Craft>();
            craft.Requiere = [partA, partB];
            craft.HideAfterCraft = [partA, partB];
            craft.ShowAfterCraft = result;
        });
        scene.Sim.Step();
        Assert.False(craft.IsCrafted, "a part whose parent is hidden is not shown");
        shelf.SetActive(true);
        scene.Sim.Step();
        Assert.True(craft.IsCrafted);
        Assert.True(result.ActiveSelf);
        Assert.False(partA.ActiveSelf || partB.ActiveSelf);

        // The effects of the craft are undone and its parts shown again, so that the conditions
        // hold once more. A second firing would bring the result back.
        result.SetActive(false);
        partA.SetActive(true);
        partB.SetActive(true);
        scene.Sim.Step();
        Assert.False(result.ActiveSelf, "a craft fires at most once");
    }
}
