/*
 * Tests the checker that watches a running game for faults: a sound room must pass, and each
 * listed breakage must be reported. The usual path is to build a player rig, run clean frames,
 * break one thing and run more frames, with the checker looking after every frame. Growth over
 * scene loads is judged separately, by a call to CheckGrowth once the loads are done.
 */
using System.Numerics;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>What the chaos checks must catch, each done to a sound room with a player in it.</summary>
public enum Breakage
{
    AnErrorLine,
    AnExceptionInAFrame,
    ANonFinitePosition,
    ThePlayerBelowTheFloor,
    ThePlayerThroughAWall,
}

public sealed class ChaosChecksTests
{
    /// <summary>
    /// Throws again on every frame once it is in the scene, which is why its case is not marked as
    /// lasting and may be reported more than once.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    /// <param name="Lasting">A state that lasts, reported once per scene rather than on every frame.</param>
    private sealed record Case(Action<PlayerRig> Break, bool Lasting);

    /// <summary>
    /// An enum value without an entry here would make the lookup in the theory fail;
    /// Every_breakage_has_its_case names the gap directly.
    /// </summary>
    private static readonly Dictionary<Breakage, Case> breakages = new()
    {
        [Breakage.AnErrorLine] = new(_ => Log.Error("TEST", "something went wrong"), Lasting: false),
        [Breakage.AnExceptionInAFrame] = new(rig => rig.Sim.Build(() => new GameObject("Thrower").AddComponent<Thrower>()), Lasting: false),
        [Breakage.ANonFinitePosition] = new(_ => GameObject.Find("Wall N")!.Transform.Position = new Vector3(float.NaN, 0, 0), Lasting: true),
        [Breakage.ThePlayerBelowTheFloor] = new(rig => rig.Body.Transform.Position = new Vector3(0, -3, 0), Lasting: true),
        [Breakage.ThePlayerThroughAWall] = new(rig => rig.Body.Transform.Position = new Vector3(30, 1, 0), Lasting: true),
    };

    [Fact]
    public void Every_breakage_has_its_case() => Assert.DoesNotContain(Enum.GetValues<Breakage>(), b => !breakages.ContainsKey(b));

    public static TheoryData<Breakage> All => [.. Enum.GetValues<Breakage>()];

    [Fact]
    public void A_sound_room_played_in_passes_every_check()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        using var checks = new ChaosChecks();
        rig.Sim.Keys.Press(Key.W);
        Run(rig, checks, 100);
        checks.CheckGrowth();
        Assert.True(checks.FaultCount == 0, checks.Summary());
        // Guards against an empty pass: a player who stood still would give the checks little to
        // find.
        Assert.True(checks.PlayerTravel > 1f, $"the player should have walked, moved {checks.PlayerTravel} m");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Each_breakage_is_caught_as_a_fault(Breakage breakage)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        using var log = LogCapture.Start();
        using var checks = new ChaosChecks();
        // These clean frames show that any fault counted later comes from the breakage and not
        // from the room.
        Run(rig, checks, 20);
        Assert.True(checks.FaultCount == 0, "a sound room should pass: " + checks.Summary());
        var @case = breakages[breakage];
        @case.Break(rig);
        Run(rig, checks, 20);
        Assert.True(checks.FaultCount > 0, breakage + " should be caught: " + checks.Summary());
        // The state persists through all 20 frames that follow, yet the count has to be 1 and not
        // 20.
        if (@case.Lasting) Assert.True(checks.FaultCount == 1, "a lasting fault should be reported once per scene, not every frame: " + checks.Summary());
    }

    [Fact]
    public void A_scene_that_leaves_objects_behind_on_every_load_is_caught()
    {
        _ = new Simulation();
        using var checks = new ChaosChecks();
        int loads = 0;
        SceneLoader.Register("ChaosLeaky", () =>
        {
            loads++;
            // Each load leaves one more object that outlives it, as a listener never taken down would.
            var kept = new GameObject("Leftover " + loads);
            GameObject.DontDestroyOnLoad(kept);
            // Load n leaves 1 + 3n objects behind, so 4, 7, 10 and so on up to 19: after six loads
            // 69 have piled up, and the growth itself gets faster.
            for (int i = 0; i < 3 * loads; i++) GameObject.DontDestroyOnLoad(new GameObject("Leftover child"));
        });
        for (int load = 0; load < 6; load++)
        {
            SceneLoader.LoadSceneNow("ChaosLeaky");
            for (int frame = 0; frame < 12; frame++)
            {
                Engine.Current.RunFrame(1f / 30f);
                checks.AfterFrame();
            }
        }
        checks.CheckGrowth();
        // The growth fault is looked for at the end of the list because CheckGrowth has just run.
        Assert.True(checks.FaultCount > 0 && checks.Faults[^1].Contains("grew", StringComparison.Ordinal), checks.Summary());
    }

    /// <summary>
    /// The checker sees only the state at the moment it is called, so it has to follow each step;
    /// checking once at the end would miss what happens between.
    /// </summary>
    private static void Run(PlayerRig rig, ChaosChecks checks, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rig.Sim.Step();
            checks.AfterFrame();
        }
    }
}
