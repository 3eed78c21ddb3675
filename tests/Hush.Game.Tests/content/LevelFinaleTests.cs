/*
 * Tests the last stretch of a play: the bell that sets him running, the end window after a catch,
 * the final scene after a win, and the mask that stays collected. Most tests drive a loaded level
 * through SandboxDriver and read the result from the scene, while the rule for ending levels is
 * checked on scene names alone. Results that must outlast a play are read from Prefs.
 */
using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The maniac's last episodes in the farmhouse: the dinner bell, the final scene after a win, his spare mask.</summary>
public class LevelFinaleTests
{
    private static Maniac_Level_A Maniac => (Maniac_Level_A)ManiacLogic.instance!;

    [Fact]
    public void Crossing_the_front_yard_rings_his_bell_and_he_runs_two_seconds_later()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // He starts short of the crossing and walks towards negative X at a constant Z of 6.25, so
        // the walk itself has to set off the bell.
        house.StandAt(new Vector3(-7.5f, 0, 6.25f));
        house.Face(new Vector2(-1, 0));
        house.HoldForward(true);
        Assert.True(house.Sim.RunUntil(() => SandboxDriver.Find<TimelinePlayer>("DinnerBell").IsPlaying, 3f), "the bell rings as he is seen crossing");
        house.HoldForward(false);
        // Stops 0.3 s short of the delay, where he must still be idle. The next wait allows 0.6 s,
        // so with a delay of 2 s the chase has to begin between about 1.7 and 2.3 s after the
        // bell.
        house.Sim.RunFor(Maniac_Level_A.BellDelay - 0.3f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, Maniac.State);
        Assert.True(house.Sim.RunUntil(() => Maniac.State == ManiacLogic.ManiacStateEnum.Chase, 0.6f), "two seconds after the bell he gives chase");
        // One more step lets the change to the chase act on the knife before it is looked at.
        house.Sim.Step();
        Assert.False(Maniac.Knife!.ActiveSelf, "no knife in his hand while he runs");
    }

    [Fact]
    public void A_catch_in_a_developer_start_of_the_level_ends_in_the_end_window_with_the_death_text()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Basement");
        // Set to 1 beforehand, so that the 0 read at the end can only come from the death. The
        // default of 1 in that read makes a missing key fail as well.
        Prefs.SetInt(PrefKeys.Level_A_Finished, 1);
        var condition = PlayerManager.instance!;
        // Placed 2.5 m away at the player's own height, so that the chase starts on the basement
        // floor and ends quickly.
        Maniac.NavigationAgent!.Warp(house.Feet + new Vector3(-2.5f, 0, 0));
        Maniac.Chase();
        Assert.True(house.Sim.RunUntil(() => condition.IsDead, 15f), "he catches the player and the blow kills");
        house.Sim.Step();
        Assert.True(condition.EndWindow!.ActiveInHierarchy, "the end window shows after a catch in the basement start");
        Assert.True(condition.DeadText!.ActiveInHierarchy && !condition.WinText!.ActiveInHierarchy, "with the death text");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Level_A_Finished, 1));
    }

    /// <summary>
    /// A developer start is the level's name followed by a hyphen and more. Level_AB is the telling
    /// row: a plain test for the prefix Level_A would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("Level_A", true)]
    [InlineData("Level_A-Basement", true)]
    [InlineData("Level_A-Shed", true)]
    [InlineData("Level_AB", false)]
    [InlineData("Level_B", false)]
    [InlineData("Sandbox", false)]
    [InlineData("", false)]
    public void Only_the_level_and_its_developer_starts_count_as_the_ending_level(string scene, bool counts)
    {
        Assert.True(PlayerManager.IsEndingLevel(scene) == counts, scene + (counts ? " should" : " should not") + " count as the level");
    }

    [Fact]
    public void After_a_win_the_final_scene_shows_him_at_the_gate_then_the_menu()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var condition = PlayerManager.instance!;
        condition.EndGame(true);
        // The win is given half a second to settle before the final scene is started by hand,
        // without the end window's button.
        house.Sim.RunFor(0.5f);
        condition.LastTimeline();
        house.Sim.RunFor(3.5f);
        var view = SandboxDriver.Find<Camera>("FinalCamera");
        // The scene must have switched the view to its own camera; finding FinalCamera alone would
        // only prove that it exists.
        Assert.Same(view, Camera.Current);
        Assert.True(Vector3.Distance(Maniac.Transform.Position, ManiacFinale.AtTheGate) < 0.3f, "he stands in the gate, at " + Maniac.Transform.Position);
        Assert.Equal("maniac_give_up", Maniac.Mouth!.Clip?.Name);
        // His steps on the road are heard, as on every other ground of the house.
        Assert.Empty(house.Errors);
        // The limit exceeds the scene's full length by 4 s, and 3.5 s have already run, so there
        // is room for the menu to load.
        Assert.True(house.Sim.RunUntil(() => SceneLoader.ActiveSceneName == "Menu", ManiacFinale.FinalSeconds + 4f), "then back to the menu");
    }

    [Fact]
    public void His_spare_mask_once_taken_is_gone_from_the_next_play_of_the_level()
    {
        var house = new SandboxDriver(scene: LevelScene.Name);
        var mask = SandboxDriver.Find<MaskOfManiac>("SpareMask");
        mask.GetComponent<Interactive>()!.PowerUse();
        Assert.False(mask.GameObject.ActiveSelf, "taken");
        house.Sim.Step();
        Assert.True(GameObject.Find("MaskNotice")!.ActiveInHierarchy, "the notice shows");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PsychopathMask, 0));
        // The level is loaded again in the same driver, so the stored preference carries over
        // while the scene's objects are built anew.
        house.Sim.LoadScene(LevelScene.Name);
        house.Sim.Step();
        var again = GameObject.Find("SpareMask");
        // Either outcome will do: the mask is not found at all, or it is found switched off.
        Assert.True(again == null || !again.ActiveSelf, "the mask stays collected");
        house.Dispose();
    }
}
