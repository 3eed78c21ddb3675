/*
 * Ends the level by a win or a death and checks what the player can still see and press. Most
 * tests build the level with SandboxDriver, end it through PlayerManager, run the simulation on,
 * and then look at the pause menu, the touch controls or the ad screen. One goes further and
 * presses the end window's button, after which pausing must work again. The singletons and scene
 * objects are looked up after the driver is made, because they belong to the scene it builds.
 */
using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The end window owns the screen: no pause menu, pause button or hint over it, however the level ended.</summary>
public class EndWindowScreenTests
{
    public enum Ending { Win, Death }

    /// <summary>
    /// Takes the two endings through their separate PlayerManager calls. Callers run a step
    /// afterwards before they check the screen.
    /// </summary>
    private static void End(Ending ending)
    {
        var manager = PlayerManager.instance!;
        if (ending == Ending.Win) manager.EndGame(true);
        else manager.Dead();
    }

    [Theory]
    [InlineData(Ending.Win)]
    [InlineData(Ending.Death)]
    public void Over_the_end_window_the_pause_button_hides_and_neither_it_nor_the_pause_key_opens_the_menu(Ending ending)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var menu = SceneInstance<Menu>.Current!;
        var button = SandboxDriver.Find<Button>("PauseButton").GameObject;
        Assert.True(button.ActiveInHierarchy, "in play the pause button shows");

        End(ending);
        house.Sim.Step();
        Assert.True(PlayerManager.instance!.EndWindow!.ActiveInHierarchy, "the end window should be up");
        Assert.False(button.ActiveInHierarchy, "the pause button should not show over the end window");

        house.PressKey(Key.Escape);
        // The button is hidden by now, so its handler is called directly: the menu itself has to
        // refuse, not just be out of reach.
        menu.PressPause();
        house.Sim.Step();
        Assert.False(menu.IsOpen, "neither the pause key nor the pause button should open the menu over the end window");
        // Catches a pause that stops the clock without showing the menu.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(SandboxDriver.Find<Button>("EndWindowButton").GameObject.ActiveInHierarchy, "the end window's button stays to be pressed");
        Assert.Empty(house.Errors);
    }

    [Theory]
    [InlineData(Ending.Win)]
    [InlineData(Ending.Death)]
    public void On_touch_the_stick_and_buttons_leave_with_the_play_and_the_stick_lets_go(Ending ending)
    {
        using var house = new SandboxDriver(touch: true, scene: LevelScene.Name);
        var stick = house.Player.GetComponent<InputHub>()!.Inputs.moveJoystick!;
        // Forward stays held across the ending and is let go after the last check, so the zero
        // offset must come from the ending and not from the release. The check before the ending
        // proves the stick was really pushed.
        house.HoldForward(true);
        house.Sim.Step(2);
        Assert.NotEqual(System.Numerics.Vector2.Zero, stick.HandleOffset);

        End(ending);
        house.Sim.Step();
        Assert.False(stick.GameObject.ActiveInHierarchy, "the touch controls should leave the screen to the end window");
        Assert.Equal(System.Numerics.Vector2.Zero, stick.HandleOffset);
        house.HoldForward(false);
    }

    [Fact]
    public void After_a_win_the_end_window_button_leads_on_and_the_pause_comes_back_for_the_final_scene()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var menu = SceneInstance<Menu>.Current!;
        var button = SandboxDriver.Find<Button>("PauseButton").GameObject;
        PlayerManager.instance!.EndGame(true);
        house.Sim.Step();

        SandboxDriver.Find<Button>("EndWindowButton").Click.Invoke();
        house.Sim.Step();
        Assert.False(PlayerManager.instance!.EndWindow!.ActiveInHierarchy, "the button closes the end window for the final scene");
        Assert.True(button.ActiveInHierarchy, "with the window gone the final scene can be paused like any other");
        house.PressKey(Key.Escape);
        Assert.True(menu.IsOpen, "the pause key opens the menu over the final scene");
    }

    [Fact]
    public void The_hint_key_plays_no_hint_video_over_the_end_window()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Gives the rewarded ad time to load; otherwise the null screen at the end could just mean
        // that no video was ready.
        house.Sim.RunFor(2f);
        var ads = Ads.instance!;
        Assert.True(house.Network.IsRewardedAdReady(ads.HelpUnitId), "the hint's video should have loaded, so only the end window can refuse it");
        PlayerManager.instance!.EndGame(true);
        house.Sim.Step();

        house.PressKey(Key.H);
        house.Sim.RunFor(0.5f);
        Assert.Null(house.Network.Screen);
    }
}
