using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The ways a play of the farmhouse ends.</summary>
public enum LevelEnd
{
    Caught,
    ThirdWound,
    ThirdWoundInTheCage,
    Escape,
}

/// <summary>
/// The music when the play is over: the chase music heard while he hunts the player dies away as the play ends,
/// and the end window is quiet, whatever ends it, whatever of his still runs and however long the player looks
/// at it. A new play starts calm.
/// </summary>
public class LevelEndMusicTests
{
    // In the front yard, a few steps from the gate; he hunts from the back yard, far behind the house.
    private static readonly Vector3 ByTheGate = new(-12f, 0, 6.25f);

    /// <param name="Start">Puts the player and him in place.</param>
    /// <param name="End">Ends the play (after the chase has begun, if there is one).</param>
    /// <param name="Chased">He hunts the player, with the chase music, until the end.</param>
    private sealed record Case(Action<SandboxDriver> Start, Action<SandboxDriver> End, bool Chased = true);

    private static readonly Dictionary<LevelEnd, Case> cases = new()
    {
        // He starts a few steps from the player and catches him.
        [LevelEnd.Caught] = new(h =>
        {
            h.StandAt(ByTheGate);
            ManiacLogic.instance!.NavigationAgent!.Warp(h.Feet + new Vector3(3f, 0, 0));
        }, _ => { }),
        // Two wounds already taken; the third comes while he is still on his way. (No advertisement holds the game.)
        [LevelEnd.ThirdWound] = new(h =>
        {
            App.ForcedOffline = true;
            h.StandAt(ByTheGate);
        }, _ =>
        {
            PlayerManager.instance!.BloodCounter = PlayerManager.DeadlyWounds - 1;
            PlayerManager.instance.Wound();
        }),
        // He finds the tool chest left open on his round and punishes the player in the cage for the third
        // time; his punishment runs on past the death.
        [LevelEnd.ThirdWoundInTheCage] = new(h =>
        {
            App.ForcedOffline = true;
            PlayerManager.instance!.BloodCounter = PlayerManager.DeadlyWounds - 1;
            SandboxDriver.Find<Interactive>("ToolChest").PowerUse();
            h.Sim.RunFor(1f);
        }, _ => ManiacLogic.instance!.StartEnter(), Chased: false),
        // Out through the gate onto the road before he gets round the house.
        [LevelEnd.Escape] = new(h => h.StandAt(ByTheGate), h =>
        {
            h.Face(new Vector2(-1, 0));
            h.HoldForward(true);
            Assert.True(h.Sim.RunUntil(() => PlayerManager.instance!.IsFinished, 10f), "the player should get out through the gate");
            h.HoldForward(false);
        }),
    };

    [Fact]
    public void Every_way_of_ending_has_its_case() => Assert.DoesNotContain(Enum.GetValues<LevelEnd>(), e => !cases.ContainsKey(e));

    [Theory]
    [InlineData(LevelEnd.Caught)]
    [InlineData(LevelEnd.ThirdWound)]
    [InlineData(LevelEnd.ThirdWoundInTheCage)]
    [InlineData(LevelEnd.Escape)]
    public void However_the_play_ends_the_music_dies_away_and_the_end_window_stays_quiet(LevelEnd end)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var condition = PlayerManager.instance!;
        var music = MusicManager.instance!.AudioSrc!;
        var way = cases[end];
        way.Start(house);
        if (way.Chased)
        {
            ManiacLogic.instance!.Chase();
            house.Sim.Step();
            Assert.True(music.IsPlaying && music.Clip?.Name == "chase", "the chase music should play while he hunts the player");
        }

        way.End(house);
        Assert.True(house.Sim.RunUntil(() => condition.EndWindowShown, 60f), "the play should end in the end window");
        Assert.True(condition.IsDead == (end != LevelEnd.Escape), "dead unless the player got out");
        house.Sim.RunFor(MusicManager.EndFadeSeconds + 0.1f);
        Assert.False(music.IsPlaying, "the music should have died away " + MusicManager.EndFadeSeconds + " s into the end window, still playing " + music.Clip?.Name);

        // Long past the chase music's own end: nothing that still runs (his timelines, the alert) brings music back.
        bool heard = house.Sim.RunUntil(() => music.IsPlaying, 40f);
        Assert.False(heard, "the end window should stay quiet, but " + music.Clip?.Name + " plays");
        Assert.True(condition.EndWindowShown, "the end window should still be up");
    }

    [Fact]
    public void After_a_catch_in_the_house_it_starts_again_with_only_its_calm_music_at_full_volume()
    {
        using var house = new SandboxDriver();
        var condition = PlayerManager.instance!;
        var chased = MusicManager.instance!;
        ManiacLogic.instance!.NavigationAgent!.Warp(house.Feet + new Vector3(0, 0, 2.5f));
        ManiacLogic.instance.Chase();
        Assert.True(house.Sim.RunUntil(() => condition.IsDead, 15f), "he should catch the player");
        Assert.False(chased.AudioSrc!.IsPlaying, "the chase music should be gone by the death");

        Assert.True(house.Sim.RunUntil(() => MusicManager.instance != chased && MusicManager.instance != null, 10f), "the house should start again");
        house.Sim.Step();
        var calm = MusicManager.instance!.AudioSrc!;
        Assert.True(calm.IsPlaying && calm.Clip == MusicManager.instance.DefaultClip && calm.Loop, "the new play should loop its calm music, not " + calm.Clip?.Name);
        Assert.True(calm.Volume == 1f && calm.EffectiveVolume > 0.99f, "and be heard at full volume, not at " + calm.EffectiveVolume);
        Assert.Equal(SandboxScene.Name, SceneLoader.ActiveSceneName);
    }
}
