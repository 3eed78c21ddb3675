/*
 * Checks that a panel can be worked with the keyboard alone: arrows choose a control, Return uses
 * it and a marker shows the choice. Build lays out five controls from top to bottom, one hidden
 * and one locked, under a root that carries KeyboardNavigation. Press sends one complete keystroke
 * over two frames. The tests then read Navigation.Selected, the events and the marker.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class KeyboardNavigationTests
{
    /// <summary>
    /// Keeps the scene together with its controls. Hidden is inactive and Locked is not
    /// interactable, so the keys can reach only First, Slider and Last.
    /// </summary>
    private sealed record Panel(UiTestScene Scene, GameObject Root, KeyboardNavigation Navigation, Button First, Toggle Hidden, Slider Slider, Button Locked, Button Last);

    private static Panel Build()
    {
        var scene = new UiTestScene();
        // Filled in by the callback, which has to run before Sim.Build returns, as the result is
        // used straight after.
        Panel? panel = null;
        scene.Sim.Build(() =>
        {
            var root = UIFactory.Element("Panel", scene.Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(800, 800));
            var first = UIFactory.Button(root.Transform, "First", new Vector2(0.5f, 0.1f), name: "First");
            var hidden = UIFactory.Toggle(root.Transform, "Hidden", new Vector2(0.5f, 0.3f), name: "Hidden");
            hidden.GameObject.SetActive(false);
            var slider = UIFactory.Slider(root.Transform, new Vector2(0.5f, 0.5f), name: "Slider");
            var locked = UIFactory.Button(root.Transform, "Locked", new Vector2(0.5f, 0.7f), name: "Locked");
            locked.Interactable = false;
            var last = UIFactory.Button(root.Transform, "Last", new Vector2(0.5f, 0.9f), name: "Last");
            var navigation = root.GameObject.AddComponent<KeyboardNavigation>();
            panel = new Panel(scene, root.GameObject, navigation, first, hidden, slider, locked, last);
        });
        // One frame runs with no key down, so a test's first keystroke does not fall in the frame
        // in which the panel appeared.
        scene.Sim.Step();
        return panel!;
    }

    private static void Press(Panel p, Key key)
    {
        p.Scene.Sim.Keys.Press(key);
        p.Scene.Sim.Step();
        // The release gets its own frame. Without it the same key pressed twice in a row would
        // look held, and the second press would not count as new.
        p.Scene.Sim.Keys.Release(key);
        p.Scene.Sim.Step();
    }

    [Fact]
    public void Down_passes_over_hidden_and_locked_controls_and_wraps_round()
    {
        var p = Build();
        var seen = new List<string>();
        // Nothing is chosen at first, so the first Down picks the top control instead of moving
        // past it. The fourth wraps from Last back to First.
        for (int i = 0; i < 4; i++)
        {
            Press(p, Key.DownArrow);
            seen.Add(((Component)p.Navigation.Selected!).Name);
        }
        Assert.Equal(["First", "Slider", "Last", "First"], seen);
        // Up wraps the other way, from First to Last, again passing over the locked button.
        Press(p, Key.UpArrow);
        Assert.Same(p.Last, p.Navigation.Selected);
    }

    [Fact]
    public void Enter_clicks_the_chosen_button_and_the_arrows_move_a_slider()
    {
        var p = Build();
        int clicks = 0;
        p.First.Click.Add(() => clicks++);
        Press(p, Key.DownArrow);
        Press(p, Key.Return);
        Assert.Equal(1, clicks);

        Press(p, Key.DownArrow);
        // Sets a known start while Slider is chosen. Two steps right and one left leave one step
        // of 0.05, so 0.5 becomes 0.55.
        p.Slider.SetValueWithoutNotify(0.5f);
        Press(p, Key.RightArrow);
        Press(p, Key.RightArrow);
        Press(p, Key.LeftArrow);
        Assert.Equal(0.55f, p.Slider.Value, 4);
    }

    [Fact]
    public void The_first_key_on_a_panel_just_shown_only_chooses_its_first_control()
    {
        var p = Build();
        int clicks = 0;
        p.First.Click.Add(() => clicks++);
        p.Root.SetActive(false);
        p.Scene.Sim.Step();
        // Return goes down in the very frame the panel comes back, as when the key that opened a
        // panel is still down. It must choose First and not click it.
        p.Scene.Sim.Keys.Press(Key.Return);
        p.Root.SetActive(true);
        p.Scene.Sim.Step();
        p.Scene.Sim.Keys.Release(Key.Return);
        p.Scene.Sim.Step();
        Assert.Equal(0, clicks);
        Assert.Same(p.First, p.Navigation.Selected);
    }

    [Fact]
    public void The_marker_shows_beside_the_chosen_control_only_once_the_keys_are_used()
    {
        var p = Build();
        // The marker exists under the root before any key is used but is inactive, so it is found
        // by name and not by being visible.
        var marker = p.Root.Transform.Find("KeyboardMarker")!.GameObject;
        Assert.False(marker.ActiveSelf, "no marker for a mouse player");
        Press(p, Key.DownArrow);
        // The first Down chooses First and the second moves on to Slider, the control the marker
        // is compared with.
        Press(p, Key.DownArrow);
        var markerRect = marker.GetComponent<RectTransform>()!.ScreenRect;
        var sliderRect = p.Slider.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(marker.ActiveInHierarchy, "shown with the keys");
        Assert.True(markerRect.XMax <= sliderRect.X && markerRect.Center.Y == sliderRect.Center.Y,
            "beside the slider on its left: " + markerRect + " against " + sliderRect);
    }
}
