/*
 * Plays the level's mechanisms one at a time: bell and rag, boarded panel, phone, gate, letter and
 * some smaller things of the house. A test loads a SandboxDriver, brings the player to his feet
 * with StandUp, then aims and presses use, and lets the simulation run a moment before it looks at
 * the result. Items picked up land in the first slot and must be taken in hand with Alpha1 before
 * they count for the next use. Tests that read a stored choice or ending clear the Prefs first, so
 * what they find was written during that test.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse's mechanisms played through the real player: stood by each one, aiming and pressing the use key.</summary>
public class LevelWayTests
{
    private static readonly Vector3 InStorage = new(14.9f, 0, 2.5f);
    private static readonly Vector3 ByBathroomTub = new(7.3f, 0, 10.3f);
    /// <summary>
    /// The panel is in the basement, so the feet go to its floor and not to 0 as in the rooms
    /// above.
    /// </summary>
    private static readonly Vector3 AtPanel = new(17f, -HousePlan.BasementDepth, 17.2f);

    /// <summary>Puts him at a point and gets him up: he woke crouched under the bed.</summary>
    private static void StandUp(SandboxDriver house, Vector3 feet)
    {
        // Moved first, because he could not rise with the bed above him.
        house.StandAt(feet);
        // The key toggles, so it is pressed only when he is crouched. Pressed while standing, it
        // would put him down.
        if (house.Player.isCrouching) house.PressKey(Key.LeftControl);
        Assert.True(house.Sim.RunUntil(() => !house.Player.isCrouching, 1f), "he should stand up away from the bed");
        // The head takes a moment to rise.
        house.Sim.RunFor(0.8f);
    }

    [Fact]
    public void Opening_the_back_door_rings_its_bell_for_the_house_to_hear_until_a_rag_is_tied_round_it()
    {
        // The block disposes the first house before the second is loaded, so the static instances
        // read below belong to one house at a time.
        using (var house = new SandboxDriver(scene: LevelScene.Name))
        {
            StandUp(house, InStorage);
            house.AimAndUse(SandboxDriver.Find<Interactive>("BackDoor"));
            house.Sim.RunFor(0.5f);
            Assert.True(SandboxDriver.Find<Bell>("Bell").Audio!.IsPlaying, "the bell should ring as the door opens");
            Assert.True(Noise.instance!.makedNoise, "the ring should be heard as a noise");
        }
        using (var house = new SandboxDriver(scene: LevelScene.Name))
        {
            StandUp(house, ByBathroomTub);
            house.AimAndUse(SandboxDriver.Find<Interactive>("Rag"));
            Assert.Equal(FarmItems.RagId, house.Slots()[0]);
            StandUp(house, InStorage);
            // Having the rag in the slot is not enough: it has to be in his hand when he uses the
            // tie.
            house.PressKey(Key.Alpha1);
            var tie = SandboxDriver.Find<Interactive>("RagTie");
            house.AimAndUse(tie);
            house.Sim.RunFor(0.5f);
            Assert.True(tie.Used, "the rag should be tied round the bell");
            // The same use of the same door as in the first house, so the silence can only come
            // from the rag.
            house.AimAndUse(SandboxDriver.Find<Interactive>("BackDoor"));
            house.Sim.RunFor(0.5f);
            Assert.False(SandboxDriver.Find<Bell>("Bell").Audio!.IsPlaying, "the muffled bell should stay silent");
            Assert.False(Noise.instance!.makedNoise, "the door should open quietly");
            Assert.Empty(house.Errors);
        }
    }

    public enum InHand { Nothing, TheFuse }

    /// <summary>
    /// The Basement constants hold the Russian text itself, which is expected unchanged, while the
    /// English lines are written out to check the translation. An empty hand and a wrong item must
    /// give different answers.
    /// </summary>
    [Theory]
    [InlineData(Languages.English, InHand.Nothing, "The boards are nailed tight. I need something to pry them off.")]
    [InlineData(Languages.Russian, InHand.Nothing, Basement.BoardsNailed)]
    [InlineData(Languages.English, InHand.TheFuse, "That won't pull the boards off.")]
    [InlineData(Languages.Russian, InHand.TheFuse, Basement.BoardsWrongItem)]
    public void The_boarded_panel_refuses_a_use_key_without_the_crowbar_and_says_why_in_the_players_language(int language, InHand hand, string expected)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Prefs.DeleteAll();
        Settings.instance!.SetLanguage(language);
        StandUp(house, AtPanel);
        if (hand == InHand.TheFuse)
        {
            // Taken with a direct use, without opening the place where it lies, since only having
            // it matters here.
            SandboxDriver.Find<Interactive>("Fuse").Use(false);
            house.Sim.RunFor(0.2f);
            Assert.Equal(FarmItems.FuseId, house.Slots()[0]);
        }
        // With nothing picked up this selects an empty slot, which is the empty-handed case.
        house.PressKey(Key.Alpha1);
        var boards = SandboxDriver.Find<Interactive>("PanelBoards");
        house.AimAndUse(boards);
        house.Sim.RunFor(0.3f);
        // The flag stays true as long as the boards still ask for their item. A refused use must
        // not clear it.
        Assert.True(boards.IsRequiereItem, "the boards should stay nailed without the crowbar");
        // The search has to include inactive objects, as the panel is hidden while the boards are
        // on.
        Assert.False(Engine.Current.FindObjectOfType<ElectroPanelCtrl>(includeInactive: true)!.GameObject.ActiveSelf, "the panel should stay hidden");
        Assert.Equal(expected, house.HelpLine);
        // A refusal must not use up the item he offered.
        if (hand == InHand.TheFuse) Assert.Equal(FarmItems.FuseId, house.Slots()[0]);
        Assert.Empty(house.Errors);
    }

    /// <summary>
    /// The order is the chain itself: crate, crowbar, boards, a refused switch, fuse, working
    /// switch, and last the black fuse. Each link is checked before the next one relies on it.
    /// </summary>
    [Fact]
    public void The_crowbar_shows_the_boarded_panel_whose_switch_needs_the_fuse_and_the_black_fuse_is_a_choice_that_silences_his_scanner()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Prefs.DeleteAll();
        // Beside the crate, close enough to reach into it once it is smashed.
        StandUp(house, new Vector3(15.2f, 0, 3.4f));
        house.AimAndUse(SandboxDriver.Find<Interactive>("NailedCrate"));
        house.Sim.RunFor(1.5f);
        Assert.True(Noise.instance!.makedNoise, "smashing the nailed crate should be heard through the house");
        // The flying planks may have knocked him back a step: he steps up to the crate again.
        house.StandAt(new Vector3(15.2f, 0, 3.45f));
        house.AimAndUse(SandboxDriver.Find<Interactive>("Crowbar"));
        Assert.Equal(FarmItems.CrowbarId, house.Slots()[0]);

        StandUp(house, AtPanel);
        var panel = Engine.Current.FindObjectOfType<ElectroPanelCtrl>(includeInactive: true)!.GameObject;
        Assert.False(panel.ActiveSelf, "the panel should be hidden behind its boards");
        house.PressKey(Key.Alpha1);
        house.AimAndUse(SandboxDriver.Find<Interactive>("PanelBoards"));
        house.Sim.RunFor(0.5f);
        Assert.True(panel.ActiveSelf, "pulling the boards off should show the panel");

        var power = panel.Transform.Find("Switch220")!.GetComponent<Interactive>()!;
        // Tried before the fuse is in, so that the later success can be put down to the fuse.
        house.AimAndUse(power);
        house.Sim.RunFor(0.3f);
        Assert.False(power.Used, "the switch should refuse without the fuse");
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Basement.SwitchNoCurrent), house.HelpLine);

        // The fuse taken from the opened safe, as the player would.
        SandboxDriver.Find<Interactive>("Fuse").Use(false);
        house.Sim.RunFor(0.2f);
        Assert.Equal(FarmItems.FuseId, house.Slots()[0]);
        house.PressKey(Key.Alpha1);
        house.AimAndUse(panel.Transform.Find("FuseBox")!.GetComponent<Interactive>()!);
        house.Sim.RunFor(0.5f);
        house.AimAndUse(power);
        house.Sim.RunFor(0.5f);
        Assert.True(power.Used, "with the fuse in, the switch should go on");
        // The lamp shows that it is lit by its material, so the material's name is what is
        // checked.
        Assert.Equal("Indicator", panel.Transform.Find("PowerLamp220")!.GetComponent<MeshRenderer>()!.Materials[0].Name);

        // Kept in a variable while it is active, so the same object can still be asked about after
        // the black fuse has switched it off.
        var scanner = GameObject.Find("Scanner")!;
        Assert.True(scanner.GetComponent<SoundSource>()!.IsPlaying, "his scanner should hiss");
        house.AimAndUse(panel.Transform.Find("BlackFuse")!.GetComponent<Interactive>()!);
        house.Sim.RunFor(0.5f);
        Assert.False(scanner.ActiveInHierarchy, "the scanner should fall silent with its fuse");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Choice(Choices.BlackFuseTurnedOff), 0));
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_hall_phone_calls_911_once_records_the_choice_and_the_operator_answers()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Prefs.DeleteAll();
        StandUp(house, new Vector3(1f, 0, 6.5f));
        var phone = SandboxDriver.Find<Interactive>("Phone");
        house.AimAndUse(phone);
        // Gives the call time to start and the operator to begin speaking, as both are checked
        // right after.
        house.Sim.RunFor(1.2f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Choice(Choices.CallTo911), 0));
        var call = phone.Transform.Find("Call")!;
        Assert.True(call.GameObject.ActiveSelf, "the call should be under way");
        Assert.True(call.Find("Operator_operator_911")!.GetComponent<SoundSource>()!.IsPlaying, "the operator should answer");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void Walking_out_through_the_gate_ends_the_night_alive_and_opens_the_end_window()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Prefs.DeleteAll();
        // Starts 1.5 inside the yard's west edge and halfway between the two ends of the gate, so
        // walking straight west takes him through the opening.
        StandUp(house, new Vector3(Outside.FrontYardSouthWest.X + 1.5f, 0, (Outside.GateFrom + Outside.GateTo) / 2));
        house.Face(new Vector2(-1, 0));
        // The key stays down until it is released, so he keeps walking while RunUntil waits for
        // the end.
        house.HoldForward(true);
        Assert.True(house.Sim.RunUntil(() => PlayerManager.instance!.IsFinished, 4f), "walking through the gate should end the level");
        house.HoldForward(false);
        // The same key holds 0 after a death, so the 1 marks a night survived. The default of 0
        // makes a missing entry fail.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Level_A_Finished, 0));
        Assert.True(PlayerManager.instance!.EndWindow!.ActiveSelf, "the end window should show");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void Marta_s_letter_in_the_wardrobe_safe_opens_over_the_view_records_the_choice_and_folds_away()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Prefs.DeleteAll();
        var safe = SafeBox.instance!;
        // Password and places must both match DigitCount, or the player could not gather a whole
        // code.
        Assert.Equal(safe.DigitCount, safe.Password.Length);
        Assert.Equal(safe.DigitCount, safe.NumbersPlace.Count);
        var letter = SandboxDriver.Find<Interactive>("Letter");
        var sheet = letter.Letter!;
        Assert.False(sheet.ActiveSelf, "the letter should start folded");
        // The letter is used directly, with the safe left shut. The same call opens the sheet and,
        // made again, folds it away.
        letter.Use(false);
        house.Sim.RunFor(0.5f);
        Assert.True(sheet.ActiveSelf, "reading should open the letter over the view");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Choice(Choices.LetterMarta), 0));
        letter.Use(false);
        house.Sim.RunFor(0.5f);
        Assert.False(sheet.ActiveSelf, "a second use should fold it away");
        Assert.Empty(house.Errors);
    }

    public enum Thing { TippingShelf, Fireplace, Cupboard, Rug }

    /// <summary>
    /// Goes through the parent by name, as a child name such as Door need not be the only one in
    /// the house.
    /// </summary>
    private static Transform Part(string group, string child) => GameObject.Find(group)!.Transform.Find(child)!;

    // Where he stands to use it (crouched for what lies on the floor), what he uses, and what must have happened after (null when it did).
    private static readonly Dictionary<Thing, (Vector3 Stand, bool Crouch, Func<Interactive> Target, Func<string?> Fault)> Things = new()
    {
        [Thing.TippingShelf] = (new Vector3(9.1f, 0, 9.3f), false, () => SandboxDriver.Find<Interactive>("GlassShelf"),
            () => SandboxDriver.Find<BreakGlass>("Glass").Transform.Position.Y < 0.3f ? null : "the glass should have fallen to the floor, it is at " + SandboxDriver.Find<BreakGlass>("Glass").Transform.Position),
        [Thing.Fireplace] = (new Vector3(3.5f, 0, 1.4f), false, () => SandboxDriver.Find<Interactive>("Fireplace"),
            () => Part("Fireplace", "Fire").GetComponent<ParticleEmitter>()!.IsPlaying ? null : "the fire should burn"),
        [Thing.Cupboard] = (new Vector3(10.95f, 0, 1.2f), false, () => Part("Cupboard", "Door").GetComponent<Interactive>()!,
            () => GameObject.Find("Jar1") is { ActiveInHierarchy: true } ? null : "the jars should show in the open cupboard"),
        [Thing.Rug] = (new Vector3(12.3f, 0, 10.2f), true, () => Part("Hatch", "Rug").GetComponent<Interactive>()!,
            () => Part("Hatch", "Rug").GameObject.ActiveSelf || !Part("Hatch", "Hatch").GameObject.ActiveSelf ? "the rug should go and show the hatch" : null),
    };

    /// <summary>
    /// One body serves all the cases: the table gives the place, the posture, the target and the
    /// check. Target and fault are functions because the table is static, and their objects exist
    /// only once the house is loaded.
    /// </summary>
    [Theory]
    [InlineData(Thing.TippingShelf)]
    [InlineData(Thing.Fireplace)]
    [InlineData(Thing.Cupboard)]
    [InlineData(Thing.Rug)]
    public void A_thing_of_the_house_does_what_it_shows_when_he_uses_it(Thing thing)
    {
        var (stand, crouch, target, fault) = Things[thing];
        using var house = new SandboxDriver(scene: LevelScene.Name);
        StandUp(house, stand);
        if (crouch)
        {
            // StandUp has just brought him to his feet, so this press of the toggle lowers him
            // again to reach the floor.
            house.PressKey(Key.LeftControl);
            house.Sim.RunFor(0.8f);
        }
        var use = target();
        house.AimAndUse(use);
        house.Sim.RunFor(1.2f);
        var problem = fault();
        // A null means that the thing worked. Otherwise the text returned becomes the failure
        // message.
        Assert.True(problem == null, problem);
        Assert.Empty(house.Errors);
    }

    /// <summary>
    /// Comparing counts is enough, because the dictionary's keys are distinct values of the enum. A
    /// Thing added without an entry makes the numbers differ.
    /// </summary>
    [Fact]
    public void Every_thing_has_its_case() => Assert.Equal(Enum.GetValues<Thing>().Length, Things.Count);
}
