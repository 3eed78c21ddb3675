/*
 * Checks the options panel and the corner buttons through the live interface: buttons are clicked
 * or invoked, then active states, screen rectangles and stored values are read back. Panel and
 * HintButton find their objects in whichever scene is running, so a driver has to exist first.
 * Controls loads a scene itself and brings back only names, which lets two scenes be compared. The
 * tests that measure the layout or watch the corner buttons run one step after the change, before
 * they read the result.
 */
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse's options as a player meets them: the same controls as the Sandbox, and the corner button out of the way while he is locked out.</summary>
public class LevelOptionsTests
{
    /// <summary>
    /// Found by its path under the canvas, not by a search for active objects, because some callers
    /// need the panel while it is still closed.
    /// </summary>
    private static GameObject Panel() => GameObject.Find("ShellCanvas")!.Transform.Find("OptionsArea/OptionsPanel")!.GameObject;

    /// <summary>The names of the controls on the options panel, each page included.</summary>
    private static string[] Controls(string scene)
    {
        // The scene is disposed on return, so only strings leave this method. They are made
        // distinct and sorted, so neither the order of controls nor a repeated name affects the
        // comparison.
        using var house = new SandboxDriver(scene: scene);
        var panel = Panel();
        var names = new List<string>();
        names.AddRange(panel.GetComponentsInChildren<Slider>(includeInactive: true).Select(s => s.Name));
        names.AddRange(panel.GetComponentsInChildren<Toggle>(includeInactive: true).Select(t => t.Name));
        names.AddRange(panel.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.Name));
        return [.. names.Distinct().Order()];
    }

    [Fact]
    public void The_farmhouse_offers_every_option_the_sandbox_offers_the_look_sensitivity_among_them()
    {
        var sandbox = Controls(SandboxScene.Name);
        var level = Controls(LevelScene.Name);
        // Needed beside the equality check, which would also pass if both scenes had lost the
        // slider.
        Assert.Contains("SensitivitySlider", level);
        Assert.Equal(sandbox, level);
    }

    [Theory]
    [InlineData(Languages.Russian)]
    [InlineData(Languages.English)]
    public void Every_caption_of_the_options_fits_its_place_on_every_page(int language)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        Settings.instance!.SetLanguage(language);
        SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
        house.Sim.Step();
        // Problems are collected instead of asserted at once, so a single run lists every caption
        // that does not fit.
        var problems = new List<string>();
        var panel = Panel().GetComponent<RectTransform>()!.ScreenRect;
        foreach (var label in Panel().GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (label.Text.Length == 0) continue;
            var room = label.RectTransform.Size;
            // A wrapping label is measured at its room's width and can only grow too tall; one
            // that does not wrap is measured without limit and can grow too wide. In a room of 200
            // by 40, an unwrapped text 230 wide is reported, being over 200.5.
            var needs = label.Measure(label.Wrap ? room.X : float.PositiveInfinity);
            if (needs.X > room.X + 0.5f || needs.Y > room.Y + 0.5f) problems.Add($"\"{label.Text}\" needs {needs} in {room}");
            // A second, separate check: a text may fit its own rectangle while that rectangle
            // sticks out of the panel.
            var place = label.RectTransform.ScreenRect;
            if (place.X < panel.X - 0.5f || place.XMax > panel.XMax + 0.5f || place.Y < panel.Y - 0.5f || place.YMax > panel.YMax + 0.5f)
                problems.Add($"\"{label.Text}\" at {place} leaves the panel at {panel}");
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    [Fact]
    public void Toggles_on_neighbouring_rows_of_the_options_stand_clearly_apart()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
        house.Sim.Step();
        var toggles = Panel().GetComponentsInChildren<Toggle>(includeInactive: true);
        // Keeps the loops below from passing on an empty or nearly empty list.
        Assert.True(toggles.Count >= 6, $"the options should hold their toggles, found {toggles.Count}");
        // Screen rectangles are in pixels, so the minimum gap of 12 interface units is scaled to
        // match: at a factor of 1.5 it is 18 pixels.
        float unit = Panel().GetComponentInParent<Canvas>()!.ScaleFactor;
        foreach (var a in toggles)
        {
            foreach (var b in toggles)
            {
                // Toggles under different parents are skipped, because those on separate pages may
                // share a place without being seen together.
                if (a == b || a.Transform.Parent != b.Transform.Parent) continue;
                Rect ra = a.GetComponent<RectTransform>()!.ScreenRect, rb = b.GetComponent<RectTransform>()!.ScreenRect;
                // Two spans overlap when each starts before the other ends: 100 to 130 and 120 to
                // 150 do, so those toggles share a column.
                bool sameColumn = ra.X < rb.XMax && rb.X < ra.XMax;
                // Each pair comes up in both orders, and only the one with a higher on screen is
                // kept, so the gap is measured from its lower edge to b's upper one. Two at the
                // same height in one column stay in and fail with a negative gap.
                if (!sameColumn || ra.Y > rb.Y) continue;
                float gap = rb.Y - ra.YMax;
                Assert.True(gap >= 12 * unit, $"{a.Name} at {ra} and {b.Name} at {rb} are {gap:0.0} px apart: their boxes run together");
            }
        }
    }

    public enum House { Farmhouse, Sandbox }

    private static readonly Dictionary<House, string> Scenes = new() { [House.Farmhouse] = LevelScene.Name, [House.Sandbox] = SandboxScene.Name };

    [Theory]
    [InlineData(House.Farmhouse)]
    [InlineData(House.Sandbox)]
    public void The_look_sensitivity_sits_on_the_look_page_with_the_field_of_view_not_on_the_general_page(House scene)
    {
        using var house = new SandboxDriver(scene: Scenes[scene]);
        SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
        // Taken with inactive ones included, before the page is switched, so the same slider can
        // be seen hidden first and shown later.
        var controls = Panel().GetComponentsInChildren<Slider>(includeInactive: true);
        var slider = controls.Single(s => s.Name == "SensitivitySlider");
        var fieldOfView = controls.Single(s => s.Name == "FieldOfViewSlider");
        Assert.False(slider.GameObject.ActiveInHierarchy, "the general page the panel opens with should not hold the look sensitivity");

        SandboxDriver.Find<Button>("LookPageTab").Click.Invoke();
        Assert.True(slider.GameObject.ActiveInHierarchy, "the look page should show the look sensitivity");
        // Sharing a parent is what counts here as being on the same page.
        Assert.Same(fieldOfView.Transform.Parent, slider.Transform.Parent);
        // Its row is its own: no other control of the page stands on it.
        var row = slider.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var other in slider.Transform.Parent!.GameObject.GetComponentsInChildren<RectTransform>())
        {
            // The page's own rectangle and the slider's own parts cover the row by nature, so they
            // are left out. FieldOfViewValue is exempt by name, so renaming it brings it into the
            // check.
            if (other.Transform == slider.Transform.Parent || other.Transform.IsChildOf(slider.Transform) || other.Name == "FieldOfViewValue") continue;
            Assert.False(row.Overlaps(other.ScreenRect), "the sensitivity slider should not overlap " + other.Name);
        }
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void In_the_farmhouse_the_sensitivity_slider_turns_the_mouse_look_and_is_stored()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
        SandboxDriver.Find<Button>("LookPageTab").Click.Invoke();
        var slider = Panel().GetComponentsInChildren<Slider>(includeInactive: true).Single(s => s.Name == "SensitivitySlider");
        Assert.True(slider.IsActiveAndEnabled, "the slider should show on the look page");
        Assert.Equal((SensitivityOption.Lowest, SensitivityOption.Highest), (slider.MinValue, slider.MaxValue));
        Assert.Equal(1f, slider.Value);

        slider.Value = 1.5f;
        Assert.Equal(1.5f, house.Look.Sensitivity);
        // The fallback of 1 differs from the value set, so a setting that was never stored reads
        // as 1 and fails.
        Assert.Equal(1.5f, Prefs.GetFloat(PrefKeys.Sensitivity, 1f));
        // The value has to reach the FP_Lookpad too, besides the look and the stored setting.
        // Single also demands that there is exactly one in the scene.
        Assert.Equal(1.5f, house.Sim.Engine.FindObjectsOfType<FP_Lookpad>(includeInactive: true).Single().Sensitivity);
        Assert.Empty(house.Errors);
    }

    /// <summary>The hint button of the view's corner, not the pause page's.</summary>
    private static GameObject HintButton() =>
        GameObject.Find("HintCanvas")!.Transform.Find("HintButton")!.GameObject;

    [Fact]
    public void When_the_end_window_comes_up_the_corner_buttons_leave_it_alone_on_screen()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        // Both buttons are fetched while they show and the references kept, so that their hiding
        // can be checked on the same objects.
        var hint = HintButton();
        var options = SandboxDriver.Find<Button>("OptionsButton").GameObject;
        Assert.True(hint.ActiveInHierarchy && options.ActiveInHierarchy, "in play both corner buttons show");

        PlayerManager.instance!.EndGame(true);
        house.Sim.Step();
        Assert.True(SandboxDriver.Find<Button>("EndWindowButton").GameObject.ActiveInHierarchy, "the end window shows");
        Assert.False(hint.ActiveInHierarchy, "no hint is left to give once the level has ended");
        Assert.False(options.ActiveInHierarchy, "nor the options from the corner");
    }

    public enum LockOut { PauseMenu, CodePanel }

    /// <summary>
    /// The actions run only after a test has loaded its scene, which is when LockBox.instance is
    /// read. The pause menu is opened by its key, the code panel by switching its object on
    /// directly.
    /// </summary>
    private static readonly Dictionary<LockOut, Action<SandboxDriver>> Opens = new()
    {
        [LockOut.PauseMenu] = house => house.PressKey(Key.Escape),
        [LockOut.CodePanel] = _ => LockBox.instance!.GameObject.SetActive(true),
    };

    [Theory]
    [InlineData(LockOut.PauseMenu)]
    [InlineData(LockOut.CodePanel)]
    public void The_options_and_hint_buttons_are_hidden_while_the_player_is_locked_out_so_a_click_there_opens_nothing(LockOut lockOut)
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var button = SandboxDriver.Find<Button>("OptionsButton").GameObject;
        Assert.True(button.ActiveInHierarchy, "in play the options button shows");
        var panel = Panel();

        Opens[lockOut](house);
        house.Sim.Step();
        Assert.True(house.Head.IsDisabledPlayer, "the player should be locked out");
        Assert.False(button.ActiveInHierarchy, "locked out, the options button should be hidden");
        Assert.False(HintButton().ActiveInHierarchy, "and the hint button with it");
        // A free cursor is what makes a click on the corner possible at all, so the hidden button
        // is clicked next to show that nothing opens.
        Assert.NotEqual(CursorLockMode.Locked, Input.CursorLock);
        house.ClickButton(button);
        Assert.False(panel.ActiveInHierarchy, "a click where the button stood should not open the options");

        // Escape closes the pause menu and the code panel alike.
        house.PressKey(Key.Escape);
        house.Sim.Step();
        // The buttons must come back once the lock-out ends; hiding them for good would pass all
        // the checks above.
        Assert.False(house.Head.IsDisabledPlayer, "Escape should free the player");
        Assert.True(button.ActiveInHierarchy, "free again, the options button shows again");
        Assert.True(HintButton().ActiveInHierarchy, "and the hint button");
        Assert.Empty(house.Errors);
    }
}
