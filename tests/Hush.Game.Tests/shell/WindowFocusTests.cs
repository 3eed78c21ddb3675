/*
 * Takes the focus from the game window, or minimises it, in different situations of play and
 * checks the pause menu, the pointer and the player's position. Each value of Doing maps to a
 * Situation, which says how to get there and what to expect. The theory enters the situation,
 * notes the state, drops the focus, lets a second pass and gives the focus back. The last test
 * follows a minimised window through to closing the menu and playing on.
 */
using Hush.Game.Tests.Content;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>Alt+Tab and a minimised window in the house: what the game does, and where the pointer stands on coming back.</summary>
public sealed class WindowFocusTests
{
    /// <summary>What the player was doing when the window went to the background.</summary>
    public enum Doing { Walking, AtTheLockBox, AtTheTerminal, LookingAtTheMusicBox, InThePauseMenu, AtTheEndWindow }

    /// <summary>
    /// Enter brings a fresh house into the situation. MenuOpens tells whether the pause menu is
    /// open while the window is away and after it returns, and PointerAfter is the lock expected on
    /// return.
    /// </summary>
    private sealed record Situation(Action<SandboxDriver> Enter, bool MenuOpens, CursorLockMode PointerAfter, string Scene = "Sandbox");

    /// <summary>
    /// The panel is opened by activating its object, and a frame must run before IsOpen is checked.
    /// </summary>
    private static void Show(SandboxDriver house, CodePanel panel)
    {
        panel.GameObject.SetActive(true);
        house.Sim.Step();
        Assert.True(panel.IsOpen, panel.Name + " should be open");
    }

    /// <summary>
    /// The instances are read inside the lambdas, so only once a house has been built. Read
    /// directly in this static initialiser, they would be taken before the test had made its scene.
    /// </summary>
    private static readonly Dictionary<Doing, Situation> situations = new()
    {
        [Doing.Walking] = new(house => house.HoldForward(true), MenuOpens: true, CursorLockMode.None),
        [Doing.AtTheLockBox] = new(house => Show(house, LockBox.instance!), MenuOpens: false, CursorLockMode.None),
        [Doing.AtTheTerminal] = new(house => Show(house, Terminal.instance!), MenuOpens: false, CursorLockMode.None),
        [Doing.LookingAtTheMusicBox] = new(house =>
        {
            var view = SandboxDriver.Find<InteractiveView>("MusicBox");
            view.Use();
            // Waits for the close-up and for the end of the fade, so that the focus is not lost
            // halfway through the transition.
            Assert.True(house.Sim.RunUntil(() => view.DependedObject!.ActiveSelf && !PlayerManager.instance!.IsFading, 3f), "the close-up should open");
        }, MenuOpens: false, CursorLockMode.Confined),
        [Doing.InThePauseMenu] = new(house => house.PressKey(Key.Escape), MenuOpens: true, CursorLockMode.None),
        [Doing.AtTheEndWindow] = new(house =>
        {
            PlayerManager.instance!.Dead();
            Assert.True(PlayerManager.instance.EndWindow!.ActiveInHierarchy, "the end window should show");
        }, MenuOpens: false, CursorLockMode.None, Scene: "Level_A"),
    };

    public static TheoryData<Doing> All => [.. Enum.GetValues<Doing>()];

    /// <summary>
    /// The theory indexes the dictionary directly, so a new value of Doing without an entry would
    /// throw there. This test names the gap instead.
    /// </summary>
    [Fact]
    public void Every_situation_has_its_case() =>
        Assert.DoesNotContain(Enum.GetValues<Doing>(), d => !situations.ContainsKey(d));

    [Theory]
    [MemberData(nameof(All))]
    public void Losing_the_focus_pauses_only_free_play_and_coming_back_keeps_the_pointer_the_screen_wants(Doing doing)
    {
        var situation = situations[doing];
        using var house = new SandboxDriver(scene: situation.Scene);
        situation.Enter(house);
        house.Sim.Step(5);
        // Noted before the focus goes, to be compared below for the screens that must stay as they
        // are.
        bool lockedOutBefore = house.Head.IsDisabledPlayer;
        var pointerBefore = Input.CursorLock;

        house.Sim.Keys.Focused = false;
        house.Sim.Step();
        var menu = house.Sim.Engine.FindObjectOfType<Menu>()!;
        Assert.Equal(situation.MenuOpens, menu.IsOpen);
        if (situation.MenuOpens) Assert.Equal(0f, Time.TimeScale);
        else Assert.True(pointerBefore == Input.CursorLock && lockedOutBefore == house.Head.IsDisabledPlayer,
            "a screen that holds the player keeps its pointer and its hold");
        // When walking, the forward key is still held through this second, so only the pause keeps
        // the player in place.
        var feet = house.Feet;
        house.Sim.RunFor(1f);
        Assert.True(System.Numerics.Vector3.Distance(feet, house.Feet) < 0.01f, $"the player moved from {feet} to {house.Feet} while the window was away");

        house.HoldForward(false);
        house.Sim.Keys.Focused = true;
        house.Sim.Step(3);
        Assert.Equal(situation.PointerAfter, Input.CursorLock);
        // Only a locked pointer is hidden. The confined one at the music box must stay visible.
        Assert.Equal(situation.PointerAfter != CursorLockMode.Locked, Input.CursorVisible);
        Assert.Equal(situation.MenuOpens, menu.IsOpen);
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void After_the_pause_for_a_lost_focus_continuing_takes_the_pointer_and_the_player_walks_only_when_told()
    {
        using var house = new SandboxDriver();
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
        house.HoldForward(true);
        house.Sim.Step(5);
        house.Sim.Keys.Minimized = true;
        house.Sim.Step();
        // Released while the window is minimised. If the game missed that, the key would seem held
        // after the menu closes and the player would walk off.
        house.HoldForward(false);
        house.Sim.Keys.Minimized = false;
        house.Sim.Step(2);
        var menu = house.Sim.Engine.FindObjectOfType<Menu>()!;
        Assert.True(menu.IsOpen, "a minimised window pauses the game");

        // Closing the menu is what takes the pointer again; the window's return alone leaves the
        // menu open.
        menu.CloseMenu();
        house.Sim.Step();
        Assert.Equal((CursorLockMode.Locked, false), (Input.CursorLock, Input.CursorVisible));
        var feet = house.Feet;
        house.Sim.RunFor(1f);
        Assert.True(System.Numerics.Vector3.Distance(feet, house.Feet) < 0.05f, $"nobody holds W, yet the player went from {feet} to {house.Feet}");
    }
}
