/*
 * Drives the Sandbox pause menu by invoking the Click events of its buttons, without mouse or
 * keys. Start loads the scene into a fresh Simulation and returns it with the scene's Menu;
 * ButtonNamed then finds buttons by name. The tests follow the pages from pause to options, quit
 * and restart, and check the open page, the time scale and the scene that is active afterwards.
 */
using Hush.Content;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The pause menu as the Sandbox builds it, worked through its own buttons.</summary>
public class SandboxPauseTests
{
    /// <summary>
    /// The step after loading runs one frame, so the scene's objects exist and have started before
    /// the Menu is searched for.
    /// </summary>
    private static (Simulation sim, Menu menu) Start()
    {
        var sim = new Simulation(frameTime: 1f / 30f);
        ContentRegistry.RegisterAll();
        sim.LoadScene(SandboxScene.Name);
        sim.Step();
        return (sim, sim.Engine.FindObjectOfType<Menu>()!);
    }

    /// <summary>
    /// Hidden buttons are included because a page's buttons may be inactive until it is shown.
    /// Single throws when the name is missing or used twice, so this suits names that are unique in
    /// the scene.
    /// </summary>
    private static Button ButtonNamed(Simulation sim, string name) =>
        sim.Engine.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void The_pause_button_opens_the_menu_and_closing_the_options_goes_back_to_the_pause_page()
    {
        var (sim, menu) = Start();
        ButtonNamed(sim, "PauseButton").Click.Invoke();
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);

        ButtonNamed(sim, "PauseOptionsButton").Click.Invoke();
        Assert.True(menu.Options!.ActiveSelf, "the options page is the shell's options panel");
        Assert.Equal("OptionsPanel", menu.Options.Name);
        ButtonNamed(sim, "CloseButton").Click.Invoke();
        Assert.True(menu.IsOpen, "closing the options while paused shows the pause page again");

        ButtonNamed(sim, "ContinueButton").Click.Invoke();
        Assert.False(menu.MainFone!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Quitting_asks_first_and_a_yes_goes_back_to_the_menu()
    {
        var (sim, menu) = Start();
        menu.OpenMenu();
        ButtonNamed(sim, "QuitButton").Click.Invoke();
        Assert.True(menu.QuitMenu!.ActiveSelf);
        Assert.False(menu.MenuPause!.ActiveSelf);
        // Searched for under the quit page and not through ButtonNamed: the restart page has a
        // YesButton too, so the names of the answers are not unique.
        var no = menu.QuitMenu.Transform.Find("NoButton")!.GetComponent<Button>()!;
        no.Click.Invoke();
        Assert.True(menu.IsOpen, "no goes back to the pause page");

        ButtonNamed(sim, "QuitButton").Click.Invoke();
        menu.QuitMenu.Transform.Find("YesButton")!.GetComponent<Button>()!.Click.Invoke();
        sim.Step();
        Assert.Equal(Settings.MenuScene, SceneLoader.ActiveSceneName);
        // The scene name has already changed after the first step. The second gives the menu scene
        // a frame of its own before the time scale and the cursor are read.
        sim.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEqual(CursorLockMode.Locked, Input.CursorLock);
    }

    [Fact]
    public void Restarting_asks_first_and_a_yes_builds_the_level_anew()
    {
        var (sim, menu) = Start();
        // The scene name is the same before and after a restart, so a different Settings instance
        // is what proves that the level was rebuilt.
        var before = Settings.instance;
        menu.OpenMenu();
        ButtonNamed(sim, "RestartButton").Click.Invoke();
        menu.Restart!.Transform.Find("YesButton")!.GetComponent<Button>()!.Click.Invoke();
        sim.Step(2);
        Assert.Equal(SandboxScene.Name, SceneLoader.ActiveSceneName);
        Assert.NotSame(before, Settings.instance);
        Assert.Equal(1f, Time.TimeScale);
    }
}
