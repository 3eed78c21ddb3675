/*
 * Moves the player or the maniac through one trigger zone in a freshly built house and checks what
 * each zone kind does on entry and on exit. ZoneCase.Build creates the rig, the zone and the props
 * that kinds act on, then runs an optional arrange step for kinds that need a prior state. Enter
 * and Leave move the player and run the simulation, since the zone's reaction is read from the
 * house afterwards. Table pairs a kind with its expected state after each move, and one theory
 * runs it over the whole enum. The remaining tests cover single use, tags, language and the timing
 * of wounds.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Maniac;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class TriggerSpaceTests
{
    /// <summary>
    /// The zone's box spans x 4 to 6 and z -11 to -9, so this point lies 4 units short of its near
    /// face.
    /// </summary>
    private static readonly Vector3 Outside = new(0, 0, -15);
    private static readonly Vector3 Inside = new(5, 0, -10);

    /// <summary>The house around one zone at <see cref="Inside"/>, and what each kind needs to act on.</summary>
    private sealed class ZoneCase
    {
        public ManiacRig Rig = null!;
        public TriggerSpace Zone = null!;
        public GameObject Shown = null!;
        public SoundSource Radio = null!;
        public Interactive Trap = null!;
        public Interactive Door = null!;
        public TimelinePlayer Scare = null!;
        /// <summary>
        /// Raised by the zone's NewEvent callback, so it counts how often the SceneEvent kind has
        /// fired.
        /// </summary>
        public int Events;

        /// <summary>
        /// The props and the zone are made inside the rig's constructor callback, when c.Rig is
        /// still null, so nothing in that callback may read it. Anything that needs the player, the
        /// maniac or the camera belongs in arrange.
        /// </summary>
        public static ZoneCase Build(K kind, bool singleUse, string forTag = "Player", Action<ZoneCase>? arrange = null)
        {
            var c = new ZoneCase();
            c.Rig = new ManiacRig(Outside, () =>
            {
                // Hidden at the start, so that finding it active after entry proves the ActiveObj
                // kind did it.
                c.Shown = new GameObject("Shown");
                c.Shown.SetActive(false);
                var radio = new GameObject("Radio");
                c.Radio = radio.AddComponent<SoundSource>();
                c.Radio.Clip = new SoundClip("static", 10f);
                c.Trap = InteractionScene.MakeInteractive("Trap", M.Trap, 0.2f, new Vector3(8, 0, -10));
                c.Trap.SingleUse = false;
                c.Door = InteractionScene.MakeInteractive("Door", M.PlayAnim, 0.5f, new Vector3(8, 1, -12));
                c.Door.SingleUse = false;
                var scareObject = new GameObject("Scare");
                c.Scare = scareObject.AddComponent<TimelinePlayer>();
                // The timeline outlasts the 0.4 s that Enter and Leave run together, so the
                // StartTimeline row can still expect it to be playing after the exit.
                c.Scare.Timeline = new Timeline("Scare", 5f).Activate(c.Shown, (0f, 5f));

                var zone = new GameObject("Zone") { Layer = Physics.IgnoreRaycastLayer };
                // Raised by 1 because the box is centred on its object: with a height of 2 it then
                // spans y 0 to 2 and stands on the level of Inside.
                zone.Transform.Position = Inside + new Vector3(0, 1, 0);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(2, 2, 2);
                box.IsTrigger = true;
                c.Zone = zone.AddComponent<TriggerSpace>();
                c.Zone.MethodTrigger = kind;
                c.Zone.SingleUse = singleUse;
                c.Zone.ForTag = forTag;
                // One field serves two uses: PlaySound needs the object that carries the
                // SoundSource, while the other kinds get the hidden one.
                c.Zone.ActiveObj = kind == K.PlaySound ? radio : c.Shown;
                c.Zone.Clip = ManiacRig.Voice("Alan", "alan_intro");
                c.Zone.TrapTarget = c.Trap;
                c.Zone.ForPowerUse = c.Door;
                c.Zone.TimelineForPlay = c.Scare;
                // The damage tests take their times from this value; changing it means changing
                // their checkpoints too.
                c.Zone.DelayBetweenDamage = 2f;
                c.Zone.NewEvent.Add(() => c.Events++);
            });
            // Runs only now because arrange steps go through c.Rig, for example to put the maniac
            // into a chase before the player enters.
            arrange?.Invoke(c);
            return c;
        }

        // A little longer than a wound's fade, so that a wound started on entry has landed.
        public void Enter()
        {
            Rig.MovePlayer(Inside);
            Rig.Sim.RunFor(0.2f);
        }

        public void Leave()
        {
            Rig.MovePlayer(Outside);
            Rig.Sim.RunFor(0.2f);
        }

        public FP_Controller Player => Rig.Player.Controller;
    }

    /// <summary>
    /// AfterExit is judged on the same house as AfterEntry, so effects add up: SceneEvent expects 1
    /// event after entry and 2 after exit, because leaving a reusable zone fires it again. Arrange
    /// is null where a new house will do. ChangeNoFog uses it to turn the fog on first, or entry
    /// would have nothing to turn off.
    /// </summary>
    private sealed record Expectation(Action<ZoneCase>? Arrange, Func<ZoneCase, bool> AfterEntry, Func<ZoneCase, bool> AfterExit);

    /// <summary>
    /// Serves the kinds whose row rests on the Used flag alone: set by entry, cleared again when
    /// the player leaves a reusable zone.
    /// </summary>
    private static bool Marked(ZoneCase c) => c.Zone.Used;
    private static bool Unmarked(ZoneCase c) => !c.Zone.Used;

    // What each kind shows after the player walks in, and after he walks out again (a reusable zone).
    private static readonly Dictionary<K, Expectation> Table = new()
    {
        [K.PlaySound] = new(null, c => c.Radio.IsPlaying, c => !c.Radio.IsPlaying),
        [K.PlayerSay] = new(null, c => ManiacRig.Says(c.Player.Mouth!, "alan_intro") && c.Rig.Subtitles.Waiting > 0,
            c => ManiacRig.Says(c.Player.Mouth!, "alan_intro")),
        [K.MakeNoise] = new(null, c => c.Rig.Noise.makedNoise, c => c.Rig.Noise.makedNoise),
        [K.SafePlace] = new(null, c => c.Rig.Noise.Safe, c => !c.Rig.Noise.Safe),
        [K.CantStand] = new(null, c => c.Player.CantStand, c => !c.Player.CantStand),
        [K.Electricity] = new(null, Marked, Unmarked),
        [K.Trigger] = new(null, Marked, Unmarked),
        [K.EndGame] = new(null, c => c.Rig.Condition.IsFinished && !c.Rig.Condition.IsDead, c => c.Rig.Condition.IsFinished),
        [K.ActiveObj] = new(null, c => c.Shown.ActiveSelf, c => c.Shown.ActiveSelf),
        [K.SceneEvent] = new(null, c => c.Events == 1, c => c.Events == 2),
        [K.ManiacSay] = new(null, Marked, Unmarked),
        [K.Damage] = new(null, c => c.Rig.Condition.BloodCounter == 1, c => c.Rig.Condition.BloodCounter == 1 && c.Zone.Waiting == 0),
        [K.Trap] = new(null, c => c.Player.trapped && c.Trap.Used, c => c.Player.trapped),
        [K.StartTimeline] = new(null, c => c.Scare.IsPlaying, c => c.Scare.IsPlaying),
        [K.CantChase] = new(null, Marked, Unmarked),
        [K.PowerUseIfNotUsedInChasing] = new(c => c.Rig.Maniac.State = ManiacLogic.ManiacStateEnum.Chase,
            c => c.Door.Used, c => c.Door.Used),
        [K.Gas] = new(null, Marked, Unmarked),
        [K.StopChaseAndTimeline] = new(null, Marked, Unmarked),
        [K.ChangeFog] = new(null, c => RenderSettings.Fog && c.Rig.PlayerCamera.ClearMode == CameraClearMode.SolidColor,
            c => !RenderSettings.Fog && c.Rig.PlayerCamera.ClearMode == CameraClearMode.Sky),
        [K.ChangeNoFog] = new(c => { RenderSettings.Fog = true; c.Rig.PlayerCamera.ClearMode = CameraClearMode.SolidColor; },
            c => !RenderSettings.Fog && c.Rig.PlayerCamera.ClearMode == CameraClearMode.Sky, c => !RenderSettings.Fog),
    };

    /// <summary>
    /// Reads the enum itself, not the table's keys, so a newly added kind is tested at once and
    /// fails until it has a row.
    /// </summary>
    public static TheoryData<K> AllKinds()
    {
        var kinds = new TheoryData<K>();
        foreach (var kind in Enum.GetValues<K>()) kinds.Add(kind);
        return kinds;
    }

    [Fact]
    public void Every_zone_kind_has_its_handler()
    {
        Assert.Empty(TriggerSpace.Kinds.Missing);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_acts_on_entry_and_exit(K kind)
    {
        // Both lookups come before the house is built, so a missing row fails with the kind's name
        // and not with a null reference further on.
        Assert.True(TriggerSpace.Kinds.TryGet(kind, out _), $"{kind} has no row in the zone's table");
        Assert.True(Table.TryGetValue(kind, out var expected), $"{kind} has no row in this test's table");
        var c = ZoneCase.Build(kind, singleUse: false, arrange: expected!.Arrange);
        c.Enter();
        Assert.True(c.Zone.Used, $"{kind}: entering marks the zone");
        Assert.True(expected.AfterEntry(c), $"{kind}: the entry action should show");
        c.Leave();
        Assert.True(expected.AfterExit(c), $"{kind}: after leaving");
        Assert.False(c.Zone.Used, $"{kind}: a reusable zone is unmarked on exit");
    }

    /// <summary>
    /// The same moves give other results in a reusable zone: Safe would be cleared on exit, and the
    /// event count would already be 2 after the first Leave.
    /// </summary>
    [Fact]
    public void A_single_use_zone_fires_once_and_ignores_exits_and_later_entries()
    {
        var c = ZoneCase.Build(K.SafePlace, singleUse: true);
        c.Enter();
        c.Leave();
        Assert.True(c.Rig.Noise.Safe, "a single-use hiding place keeps the player safe after he leaves");
        Assert.True(c.Zone.Used);

        var events = ZoneCase.Build(K.SceneEvent, singleUse: true);
        events.Enter();
        events.Leave();
        events.Enter();
        Assert.Equal(1, events.Events);
    }

    [Fact]
    public void A_body_without_the_zones_tag_triggers_nothing_and_one_with_it_does()
    {
        var c = ZoneCase.Build(K.SceneEvent, singleUse: false);
        // The maniac is placed through his Transform, as MovePlayer moves only the player.
        c.Rig.Maniac.Transform.Position = Inside;
        c.Rig.Sim.RunFor(0.1f);
        Assert.Equal(0, c.Events);
        Assert.False(c.Zone.Used, "the maniac walking through a player's zone leaves it untouched");

        var forHim = ZoneCase.Build(K.SceneEvent, singleUse: false, forTag: "Maniac");
        forHim.Rig.Maniac.Transform.Position = Inside;
        forHim.Rig.Sim.RunFor(0.1f);
        Assert.Equal(1, forHim.Events);
        // The maniac is still inside and has been counted, so a count that stays at 1 shows that
        // the player's entry was ignored.
        forHim.Enter();
        Assert.Equal(1, forHim.Events);
    }

    [Fact]
    public void A_door_zone_reached_while_he_is_idle_only_marks_itself_and_then_never_acts()
    {
        var c = ZoneCase.Build(K.PowerUseIfNotUsedInChasing, singleUse: true);
        c.Enter();
        Assert.True(c.Zone.Used);
        Assert.False(c.Door.Used, "no chase, no door opened");
        c.Leave();
        // In this state an unspent zone opens the door on entry, as the table's row expects, so
        // only the mark left by the first visit can hold it back.
        c.Rig.Maniac.State = ManiacLogic.ManiacStateEnum.Chase;
        c.Enter();
        Assert.False(c.Door.Used, "a spent single-use door zone does not act in a later chase");
    }

    [Fact]
    public void A_trap_zone_over_a_shut_trap_does_nothing()
    {
        var c = ZoneCase.Build(K.Trap, singleUse: false);
        c.Trap.Use(true);
        // Gives the forced use time to finish, so that IsUsed reports the trap as shut before the
        // player steps in.
        c.Rig.Sim.RunFor(0.5f);
        // Cleared by hand, so the last assertion sees only what the zone entry does.
        c.Rig.Player.Controller.trapped = false;
        Assert.True(c.Trap.IsUsed());
        c.Enter();
        Assert.False(c.Player.trapped, "a shut trap holds nobody");
    }

    [Fact]
    public void A_voice_zone_speaks_the_english_line_in_english()
    {
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        var c = ZoneCase.Build(K.PlayerSay, singleUse: true);
        // Set again after the build, so that English is in force when the line is spoken, whatever
        // setting up the house did to the preference.
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        c.Enter();
        Assert.Same(ManiacRig.Line("Alan", "alan_intro", Languages.EnglishFolder), c.Player.Mouth!.Clip);
    }

    [Fact]
    public void A_damage_zone_wounds_on_entry_and_every_interval_inside_and_leaving_resets_it()
    {
        var c = ZoneCase.Build(K.Damage, singleUse: false);
        // Wounds land a short fade after they start: at entry, 2 s and 4 s.
        c.Rig.MovePlayer(Inside);
        var condition = c.Rig.Condition;
        (float until, int wounds)[] timeline = [(1.9f, 1), (3.9f, 2), (4.5f, 3)];
        // Time is counted from the move itself. That is why the player is moved directly: Enter
        // would run 0.2 s that this clock does not know about.
        float now = 0;
        foreach (var (until, wounds) in timeline)
        {
            // RunFor takes a span, not a point in time, so the three steps run 1.9 s, 2.0 s and
            // 0.6 s. The first two checks fall 0.1 s before the next wound starts, which would
            // catch one that comes early.
            c.Rig.Sim.RunFor(until - now);
            now = until;
            Assert.True(wounds == condition.BloodCounter, $"at {until} s inside: {wounds} wounds, got {condition.BloodCounter}");
        }
        Assert.True(condition.IsDead, "the third wound kills");
    }

    [Fact]
    public void Leaving_a_damage_zone_lets_the_next_entry_wound_at_once()
    {
        var c = ZoneCase.Build(K.Damage, singleUse: false);
        c.Enter();
        Assert.Equal(1, c.Rig.Condition.BloodCounter);
        c.Leave();
        // Only 0.7 s have passed since the first entry when the player returns, and 0.9 s when the
        // wounds are counted. That is well short of the 2 s interval, so the second wound can only
        // come from the new entry.
        c.Rig.Sim.RunFor(0.3f);
        c.Enter();
        Assert.Equal(2, c.Rig.Condition.BloodCounter);
    }
}
