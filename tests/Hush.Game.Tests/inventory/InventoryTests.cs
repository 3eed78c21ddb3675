/*
 * Tests the six-slot inventory bar: taking, choosing, using, dropping and removing items, with the
 * keyboard and the gamepad as ways to choose. Scene builds an InteractionScene with a small item
 * database, and Bar returns its Inventory. Taking fills a slot without choosing it, and an item
 * can be used just from the chosen slot, so tests of use start with Hold, which returns the chosen
 * cell. Input tests press keys and then step, because presses are read when a frame runs.
 */
using Hush.Game;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Inventories;

public class InventoryTests
{
    private const int KeyId = 1;
    private const int Matches = 2;
    private static readonly SoundClip Pickup = new("pickup", 0.3f);

    private static InteractionScene Scene(params Prefab[] database)
    {
        // Without arguments the database holds a key and matches with three uses. A test that
        // passes its own templates replaces both, so KeyId and Matches then exist just if it
        // supplies them.
        var scene = new InteractionScene(database: database.Length > 0 ? database :
            [InteractionScene.ItemTemplate("Key", KeyId, "key"), InteractionScene.ItemTemplate("Matches", Matches, "matches", uses: 3)]);
        scene.Inventory.TakeItemClip = Pickup;
        return scene;
    }

    private static Inventory Bar(InteractionScene scene) => scene.Inventory;

    [Fact]
    public void A_taken_item_fills_the_first_free_slot_and_names_itself()
    {
        var scene = Scene();
        Assert.True(Bar(scene).TakeItem(KeyId));
        Assert.True(Bar(scene).TakeItem(Matches));
        var cells = Bar(scene).Cells;
        Assert.Equal((KeyId, false), (cells[0].ID, cells[0].IsFree));
        // The count comes from the template: the matches were declared with three uses.
        Assert.Equal((Matches, 3u), (cells[1].ID, cells[1].QuantityUse));
        Assert.True(cells[0].Icon!.GameObject.ActiveSelf, "a filled slot shows its icon");
        Assert.False(cells[2].Icon!.GameObject.ActiveSelf);
        Assert.Equal("matches", scene.ShownText);
        Assert.True(Bar(scene).HaveItem(Matches));
        Assert.False(Bar(scene).HaveItem(99));
    }

    [Fact]
    public void A_taken_item_sounds_once_at_the_players_head()
    {
        var scene = Scene();
        // The head makes its one-shot sound from this prefab, so it has to be set before the item
        // is taken. The object needs both the source and the NewSound component.
        scene.Head.NewSoundPrefab = new Prefab("OneShot", () =>
        {
            var go = new GameObject("OneShot");
            go.AddComponent<SoundSource>();
            go.AddComponent<NewSound>();
            return go;
        });
        Assert.True(Bar(scene).TakeItem(KeyId));
        var sound = scene.Head.GetComponentInChildren<NewSound>();
        Assert.NotNull(sound);
        Assert.Same(Pickup, sound.Source!.Clip);
        Assert.True(sound.Source.IsPlaying, "the pick-up sound plays at the head");
        // Half a second outlasts the 0.3 given to the clip, and the finished sound must have
        // removed itself from the head by then.
        scene.Sim.RunFor(0.5f);
        Assert.Null(scene.Head.GetComponentInChildren<NewSound>());
    }

    [Fact]
    public void An_unknown_identifier_is_logged_and_changes_nothing()
    {
        var scene = Scene();
        Assert.False(Bar(scene).TakeItem(42));
        // The log line has to name the identifier, and the six cells stay free, so a failed lookup
        // must come before a slot is filled.
        Assert.Contains("Не найден предмет с id: 42", scene.Log.Lines);
        Assert.All(Bar(scene).Cells, cell => Assert.True(cell.IsFree));
    }

    [Fact]
    public void The_first_template_in_load_order_wins_for_a_shared_identifier()
    {
        // Both templates share one identifier, and A_original wins although it is passed second,
        // so the order of the arguments isn't what decides.
        var scene = Scene(InteractionScene.ItemTemplate("B_copy", KeyId, "second"), InteractionScene.ItemTemplate("A_original", KeyId, "first"));
        Bar(scene).TakeItem(KeyId);
        Assert.Equal("first", scene.ShownText);
        Assert.Equal("A_original", Bar(scene).GetDBItemByID(KeyId)!.Name);
        Assert.Null(Bar(scene).GetDBItemByID(77));
    }

    [Fact]
    public void With_every_slot_full_an_item_stays_in_the_world()
    {
        var scene = Scene();
        for (int i = 0; i < 6; i++) Assert.True(Bar(scene).TakeItem(KeyId));
        GameObject world = null!;
        scene.Add(() =>
        {
            world = new GameObject("Key in the hall");
            world.AddComponent<Item>().ID = KeyId;
        });
        // The six takes have left "key" on the label. It is cleared so that an empty label later
        // proves the refused take showed no message.
        scene.HelpLabel.Text = string.Empty;
        Assert.False(world.GetComponent<Item>()!.TakeItem());
        Assert.True(world.ActiveSelf);
        Assert.Equal(string.Empty, scene.ShownText);
        world.GetComponent<Item>()!.ID = KeyId;
        // Freeing one slot in the middle is enough for the same world item to be taken, and it is
        // hidden only after that success.
        Bar(scene).Cells[3].FreePlace();
        Assert.True(world.GetComponent<Item>()!.TakeItem());
        Assert.False(world.ActiveSelf, "a taken item disappears from the world");
    }

    [Theory]
    [InlineData(new[] { PadButton.RightBumper }, 0)]                                         // from none: the first held item
    [InlineData(new[] { PadButton.RightBumper, PadButton.DpadRight }, 2)]                    // the empty slot between is passed over
    [InlineData(new[] { PadButton.RightBumper, PadButton.RightBumper, PadButton.RightBumper }, 0)] // round again
    [InlineData(new[] { PadButton.LeftBumper }, 2)]                                          // from none, back: the last held item
    [InlineData(new[] { PadButton.RightBumper, PadButton.DpadLeft }, 2)]                     // back from the first wraps to the last
    public void The_pads_bumpers_and_dpad_step_through_the_slots_that_hold_items(PadButton[] presses, int expected)
    {
        var scene = Scene();
        Bar(scene).TakeItem(KeyId);
        Bar(scene).TakeItem(Matches);
        Bar(scene).TakeItem(Matches);
        // The key is in slot 0, matches are in slot 2, and slot 1 is now a gap, so the expected
        // slots can be just 0 or 2. Three presses of the right bumper give 0, then 2, then 0
        // again.
        Bar(scene).Cells[1].FreePlace();
        scene.Sim.Keys.ConnectPad();
        foreach (var button in presses)
        {
            scene.Sim.Keys.PressPad(button);
            scene.Sim.Step();
            // The button is released and a frame run before the next press, so that a repeated
            // button counts as a new press and not as one held down.
            scene.Sim.Keys.ReleasePad(button);
            scene.Sim.Step();
        }
        Assert.Same(Bar(scene).Cells[expected], Bar(scene).ChoosedItem);
    }

    [Fact]
    public void Choosing_paints_the_borders_and_names_the_held_item()
    {
        var scene = Scene();
        Bar(scene).TakeItem(KeyId);
        Bar(scene).TakeItem(Matches);
        // Taking the items left a name on the label, so it is cleared to make sure that "key"
        // comes from choosing the cell.
        scene.HelpLabel.Text = string.Empty;
        Bar(scene).ChooseItem(Bar(scene).Cells[0]);
        Assert.Equal("key", scene.ShownText);
        Assert.Equal(Color.FromBytes(255, 0, 0, 78), Bar(scene).Cells[0].Border!.Color);
        for (int i = 1; i < 6; i++) Assert.Equal(Color.FromBytes(255, 255, 255, 36), Bar(scene).Cells[i].Border!.Color);

        scene.HelpLabel.Text = string.Empty;
        // The label and the showing flag are both reset, so that the empty text checked below
        // belongs to the choice of the empty slot.
        scene.Help.IsShowing = false;
        // An empty slot may be chosen. It takes over the choice and slot 0 gets its pale border
        // back, but there is no item to name.
        Bar(scene).ChooseItem(Bar(scene).Cells[4]);
        Assert.Same(Bar(scene).Cells[4], Bar(scene).ChoosedItem);
        Assert.Equal(string.Empty, scene.ShownText);
        Assert.Equal(Color.FromBytes(255, 255, 255, 36), Bar(scene).Cells[0].Border!.Color);
    }

    [Fact]
    public void An_item_with_three_uses_leaves_its_slot_on_the_third()
    {
        var scene = Scene();
        var cell = scene.Hold(Matches);
        Assert.True(Bar(scene).UseRequiereItem(Matches));
        Assert.True(Bar(scene).UseRequiereItem(Matches));
        // After two of the three uses the slot is still held. The third use returns true as well
        // and then empties it, setting the identifier to -1 and hiding the icon.
        Assert.False(cell.IsFree);
        Assert.True(cell.Icon!.GameObject.ActiveSelf);
        Assert.True(Bar(scene).UseRequiereItem(Matches));
        Assert.True(cell.IsFree);
        Assert.Equal(-1, cell.ID);
        Assert.False(cell.Icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_emptied_chosen_slot_stays_chosen_and_a_new_item_landing_there_is_usable_at_once()
    {
        var scene = Scene();
        var cell = scene.Hold(KeyId);
        Assert.False(Bar(scene).UseRequiereItem(Matches), "only the chosen item can be used");
        Assert.True(Bar(scene).UseRequiereItem(KeyId));
        // Using up the key empties the slot but keeps it chosen, along with its red border.
        Assert.Same(cell, Bar(scene).ChoosedItem);
        Assert.Equal(Color.FromBytes(255, 0, 0, 78), cell.Border!.Color);
        Assert.False(Bar(scene).UseRequiereItem(KeyId));
        // An empty slot has the identifier -1, so comparing identifiers alone would let this
        // request succeed on the chosen empty slot.
        Assert.False(Bar(scene).UseRequiereItem(-1));

        // The new key goes to the first free slot, which is the one still chosen, so it can be
        // used without another ChooseItem call.
        Bar(scene).TakeItem(KeyId);
        Assert.True(Bar(scene).UseRequiereItem(KeyId), "the new key landed in the chosen slot");
    }

    [Fact]
    public void Without_a_chosen_slot_using_and_removing_do_nothing()
    {
        var scene = Scene();
        Bar(scene).TakeItem(KeyId);
        // The key is held but no slot is chosen, so use returns false, and the removal below must
        // cope with the missing choice and leave the key in place.
        Assert.False(Bar(scene).UseRequiereItem(KeyId));
        Bar(scene).RemoveChoosedItem();
        Assert.True(Bar(scene).HaveItem(KeyId));
    }

    [Fact]
    public void Removing_the_chosen_item_empties_it_whatever_uses_are_left()
    {
        var scene = Scene();
        var cell = scene.Hold(Matches);
        // The matches still have three uses. Removal clears the slot in one call, unlike
        // UseRequiereItem, which takes one use at a time.
        Bar(scene).RemoveChoosedItem();
        Assert.True(cell.IsFree);
    }

    [Fact]
    public void Dropping_an_item_empties_every_slot_that_holds_it()
    {
        var scene = Scene();
        Bar(scene).TakeItem(KeyId);
        Bar(scene).TakeItem(Matches);
        Bar(scene).TakeItem(KeyId);
        // The bar now holds key, matches, key. Dropping goes by identifier and not by the chosen
        // slot, so it must clear slots 0 and 2 and leave slot 1.
        Bar(scene).DropItem(KeyId);
        Assert.True(Bar(scene).Cells[0].IsFree && Bar(scene).Cells[2].IsFree);
        Assert.False(Bar(scene).Cells[1].IsFree);
        Assert.False(Bar(scene).HaveItem(KeyId));
    }

    /// <summary>
    /// The last two rows press two keys in the same frame. The lower slot wins whatever the order
    /// of the presses: keys 6 and 1 together choose slot 0.
    /// </summary>
    public static TheoryData<Key[], int> KeyPresses => new()
    {
        { [Key.Alpha1], 0 },
        { [Key.Alpha2], 1 },
        { [Key.Alpha4], 3 },
        { [Key.Alpha6], 5 },
        { [Key.Alpha3, Key.Alpha5], 2 },
        { [Key.Alpha6, Key.Alpha1], 0 },
    };

    [Theory]
    [MemberData(nameof(KeyPresses))]
    public void The_number_keys_choose_the_first_six_slots(Key[] keys, int slot)
    {
        var scene = Scene();
        // The presses are made before the single step, so the inventory sees them together in one
        // frame.
        foreach (var key in keys) scene.Sim.Keys.Press(key);
        scene.Sim.Step();
        Assert.Same(Bar(scene).Cells[slot], Bar(scene).ChoosedItem);
    }

    [Fact]
    public void Keys_other_than_the_main_row_digits_choose_nothing()
    {
        var scene = Scene();
        // Seven and zero lie just outside the range of one to six, so they check both ends of the
        // key mapping.
        scene.Sim.Keys.Press(Key.Alpha7);
        scene.Sim.Keys.Press(Key.Alpha0);
        scene.Sim.Step();
        Assert.Null(Bar(scene).ChoosedItem);
    }

    [Fact]
    public void The_number_keys_are_ignored_while_the_player_is_locked_out()
    {
        var scene = Scene();
        scene.Head.DisablePlayer(true);
        scene.Sim.Keys.Press(Key.Alpha2);
        scene.Sim.Step();
        Assert.Null(Bar(scene).ChoosedItem);
        // The key is released and a frame run while the player is still locked out, so that the
        // next press is a new one. Otherwise a key held since the lock could blur which press made
        // the choice.
        scene.Sim.Keys.Release(Key.Alpha2);
        scene.Sim.Step();
        scene.Head.DisablePlayer(false);
        scene.Sim.Keys.Press(Key.Alpha2);
        scene.Sim.Step();
        Assert.Same(Bar(scene).Cells[1], Bar(scene).ChoosedItem);
    }

    [Fact]
    public void A_second_inventory_is_refused_with_an_error_and_the_first_stays()
    {
        var scene = Scene();
        // The static instance is remembered before the second bar is built, so the last check
        // shows that the newcomer didn't replace it.
        var first = Inventory.instance;
        scene.Add(() => new GameObject("Second bar").AddComponent<Inventory>());
        Assert.Contains("More than one Inventory", scene.Log.Lines);
        Assert.Same(first, Inventory.instance);
    }
}
