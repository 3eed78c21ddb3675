/*
 * Covers what follows a completed use of an interactive object: passing the use on to another
 * object, recording a story choice, hiding the box and leaving the parent. Scenes are built with
 * the objects already linked, then Use is called directly and the results are read at once, with
 * no frames stepped. The chained use is nested inside the first one, which is why order and cycles
 * matter.
 */
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class ChainTests
{
    [Fact]
    public void A_switch_lights_the_lamp_when_turned_on_and_runs_the_fan_when_turned_off()
    {
        var scene = InteractionScene.SwitchChain(out var light, out var lamp, out var fan);
        // The same call toggles the switch: the first use turns it on and the second turns it off,
        // and each direction has its own target.
        light.Use(false);
        Assert.True(lamp.Used, "switching on force-uses the lamp");
        Assert.False(fan.Used);
        light.Use(false);
        Assert.True(lamp.Used, "switching off leaves the lamp alone");
        Assert.True(fan.Used, "switching off force-uses the fan");
    }

    [Fact]
    public void A_chained_use_runs_completely_before_the_first_objects_consequences_go_on()
    {
        Interactive first = null!, second = null!;
        GameObject holder = null!;
        var order = new List<string>();
        bool firstStillAttached = false;
        var scene = new InteractionScene(extra: _ =>
        {
            holder = new GameObject("Holder");
            // With a clip length of 0 the use completes inside the call, so the order can be read
            // without running frames.
            first = InteractionScene.MakeInteractive("First", M.SceneEvent, clipLength: 0);
            first.Transform.SetParent(holder.Transform, true);
            first.DisattachParentAfterUse = true;
            second = InteractionScene.MakeInteractive("Second", M.SceneEvent, clipLength: 0);
            first.SendUseAfterUse = second;
            first.NewEvent.Add(() => order.Add("first"));
            second.NewEvent.Add(() =>
            {
                order.Add("second");
                // The parent has to be sampled while the second object's event runs; once Use
                // returns, the first object has already been detached and the order could no
                // longer be told.
                firstStillAttached = first.Transform.Parent != null;
            });
        });
        first.Use(false);
        Assert.Equal(["first", "second"], order);
        Assert.True(firstStillAttached, "the chained use runs before the first object leaves its parent");
        Assert.Null(first.Transform.Parent);
    }

    [Fact]
    public void A_cycle_is_refused_with_one_log_line_and_each_object_is_used_once()
    {
        Interactive a = null!, b = null!;
        int aEvents = 0, bEvents = 0;
        var scene = new InteractionScene(extra: _ =>
        {
            a = InteractionScene.MakeInteractive("A", M.SceneEvent, clipLength: 0);
            b = InteractionScene.MakeInteractive("B", M.SceneEvent, clipLength: 0);
            // Both objects stay usable again, so a count of one proves that the cycle guard
            // stopped the round and not the single-use rule.
            a.SingleUse = b.SingleUse = false;
            a.SendUseAfterUse = b;
            b.SendUseAfterUse = a;
            a.NewEvent.Add(() => aEvents++);
            b.NewEvent.Add(() => bEvents++);
        });
        // Lines logged while the scene was built are dropped, leaving only those from the use.
        scene.Log.Clear();
        a.Use(false);
        Assert.Equal(1, aEvents);
        Assert.Equal(1, bEvents);
        // A uses B and B sends the use back to A, which is still in progress, so the refusal is
        // logged under A's name.
        Assert.Single(scene.Log.Lines, line => line.StartsWith("A: ", StringComparison.Ordinal));

        // The guard is released afterwards: the next use goes round once more.
        a.Use(false);
        Assert.Equal(2, aEvents);
        Assert.Equal(2, bEvents);
    }

    [Fact]
    public void An_object_chained_to_itself_is_used_once()
    {
        Interactive loop = null!;
        int events = 0;
        var scene = new InteractionScene(extra: _ =>
        {
            loop = InteractionScene.MakeInteractive("Loop", M.SceneEvent, clipLength: 0);
            loop.SingleUse = false;
            loop.SendUseAfterUse = loop;
            loop.NewEvent.Add(() => events++);
        });
        // Even a forced use does not get past the cycle guard: the event runs once and the object
        // still ends up used.
        loop.Use(true);
        Assert.Equal(1, events);
        Assert.True(loop.Used);
    }

    [Fact]
    public void Chains_can_be_put_aside_restored_and_redirected()
    {
        Interactive source = null!, lamp = null!, fan = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            source = InteractionScene.Switch("Source");
            lamp = InteractionScene.Switch("Lamp");
            fan = InteractionScene.Switch("Fan");
            source.SendUseAfterUse = lamp;
        });
        source.HideSendUseAfterUse();
        // Hiding moves the target into Stored, from where ShowSendUseAfterUse can bring it back.
        Assert.Same(lamp, source.Stored);
        source.Use(true);
        Assert.False(lamp.Used, "a hidden chain sends nothing");

        source.ShowSendUseAfterUse();
        source.Use(true);
        Assert.True(lamp.Used);

        // Redirecting replaces the lamp as the target, so the next use of the source reaches the
        // fan.
        source.ChangeSendUseAfterUse(fan);
        source.Use(true);
        Assert.True(fan.Used);
    }

    [Fact]
    public void A_refused_or_stopped_use_sends_nothing_down_the_chain()
    {
        Interactive door = null!, lamp = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            door = InteractionScene.MakeInteractive("Door", M.PlayAnim);
            door.SingleUse = false;
            lamp = InteractionScene.Switch("Lamp");
            door.SendUseAfterUse = lamp;
        });
        // This use starts the door's clip and still sends the lamp its use at once. No frame runs
        // before the second call, so the clip cannot have ended by then.
        door.Use(false);
        Assert.True(lamp.Used);
        door.Use(true); // the clip still runs: the method's guard stops it
        Assert.True(lamp.Used, "a stopped use has no consequences");
    }

    [Fact]
    public void The_first_completed_use_records_a_story_choice_once()
    {
        Interactive letter = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            letter = InteractionScene.MakeInteractive("Letter", M.ShowMessage, clipLength: 0);
            letter.IsChoice = true;
            letter.Choice = Choices.LetterMarta;
        });
        Assert.Equal(0, Prefs.GetInt("LetterMarta", 0));
        letter.Use(false);
        Assert.Equal(1, Prefs.GetInt("LetterMarta", 0));
        // A choice writes two preferences, one under its own name and one with the KNOW_ prefix.
        Assert.Equal(1, Prefs.GetInt("KNOW_LetterMarta", 0));
        Assert.True(letter.WasUsedOneTime);
        // The key is removed so that a second write would show; without this the value would be 1
        // either way.
        Prefs.DeleteKey("LetterMarta");
        letter.Use(false);
        Assert.Equal(0, Prefs.GetInt("LetterMarta", 0));
    }

    [Fact]
    public void A_used_object_can_lose_its_box_and_leave_its_parent()
    {
        Interactive lever = null!;
        GameObject shelf = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            shelf = new GameObject("Shelf");
            shelf.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
            lever = InteractionScene.MakeInteractive("Lever", M.SwitchObj, clipLength: 0);
            lever.SingleUse = false;
            // Passing false keeps the local pose, so the lever sits relative to the shelf and its
            // world X becomes 3 + 1 = 4.
            lever.Transform.SetParent(shelf.Transform, false);
            lever.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
            lever.HideColliderAfterUse = true;
            lever.DisattachParentAfterUse = true;
        });
        lever.Use(false);
        Assert.False(lever.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(lever.Transform.Parent);
        // Leaving the parent keeps the world position: X reads 4, not the local 1.
        Assert.Equal(4f, lever.Transform.Position.X, 4);

        // The box is switched back on by hand because the second use, which turns the lever off,
        // must be seen to leave it alone.
        lever.GetComponent<BoxCollider>()!.Enabled = true;
        lever.Use(false);
        Assert.True(lever.GetComponent<BoxCollider>()!.Enabled, "only a use that leaves the object used hides its box");
    }
}
