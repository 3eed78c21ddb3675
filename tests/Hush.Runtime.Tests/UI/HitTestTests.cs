/*
 * Checks which element a touch lands on when several overlap, and when a finger counts as being
 * over the interface. Boxes are stacked on one spot and System.HitTest is asked for the topmost
 * that accepts touches there. Changes to order, state or groups are followed by a Sim.Step before
 * the next query, so the answer reflects a finished frame.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// The centre of a 100x100 box placed at (100, 100), the spot where the boxes in these tests
    /// overlap.
    /// </summary>
    private static readonly Vector2 Middle = new(150, 150);

    [Fact]
    public void Later_sibling_and_children_are_on_top()
    {
        var scene = new UiTestScene();
        var first = scene.Box("first", 100, 100, 100, 100);
        var second = scene.Box("second", 100, 100, 100, 100);
        Assert.Same(second, scene.System.HitTest(Middle));

        // Child coordinates are relative to the parent, so (0, 0) lands exactly on the first box.
        var child = scene.Box("child of first", 0, 0, 100, 100, first.Transform);
        // Moving the first box behind its sibling in the list puts it, and its child with it, on
        // top. The child wins over its own parent because children lie above parents.
        first.Transform.SetSiblingIndex(1);
        scene.Sim.Step();
        Assert.Same(child, scene.System.HitTest(Middle));
    }

    [Fact]
    public void Higher_canvas_sort_order_is_on_top_whatever_the_creation_order()
    {
        var scene = new UiTestScene();
        Canvas top = null!;
        scene.Sim.Build(() => top = UIFactory.Canvas("Top", sortOrder: 5));
        var onTop = scene.Box("on top", 100, 100, 100, 100, top.Transform);
        // Created last, this box would win if creation order decided. The canvas order of 5
        // outranks it until it is lowered to -1.
        scene.Box("below", 100, 100, 100, 100);
        scene.Sim.Step();
        Assert.Same(onTop, scene.System.HitTest(Middle));

        top.SortOrder = -1;
        scene.Sim.Step();
        Assert.Equal("below", scene.System.HitTest(Middle)!.Name);
    }

    [Fact]
    public void Inactive_disabled_non_receiving_and_non_blocking_elements_are_passed_over()
    {
        var scene = new UiTestScene();
        // The only box left able to take the touch. The four above it each drop out for a
        // different reason, so if one rule failed, that box would be returned instead.
        var bottom = scene.Box("bottom", 100, 100, 100, 100);
        var inactive = scene.Box("inactive", 100, 100, 100, 100);
        var disabled = scene.Box("disabled", 100, 100, 100, 100);
        var deaf = scene.Box("deaf", 100, 100, 100, 100);
        var grouped = scene.Box("grouped", 100, 100, 100, 100);
        scene.Sim.Build(() =>
        {
            inactive.GameObject.SetActive(false);
            disabled.Enabled = false;
            deaf.ReceivesTouches = false;
            grouped.GameObject.AddComponent<CanvasGroup>().BlocksTouches = false;
        });
        scene.Sim.Step();
        Assert.Same(bottom, scene.System.HitTest(Middle));
    }

    [Fact]
    public void A_group_that_lets_touches_through_covers_its_children_and_can_be_switched_back()
    {
        var scene = new UiTestScene();
        var bottom = scene.Box("bottom", 100, 100, 100, 100);
        var panel = scene.Box("panel", 0, 0, 400, 400);
        var button = scene.Box("button in panel", 100, 100, 100, 100, panel.Transform);
        CanvasGroup group = null!;
        scene.Sim.Build(() => group = panel.GameObject.AddComponent<CanvasGroup>());
        // The flag sits on the panel but covers the button inside it as well, so the touch falls
        // through both to the box below.
        group.BlocksTouches = false;
        scene.Sim.Step();
        Assert.Same(bottom, scene.System.HitTest(Middle));

        group.BlocksTouches = true;
        scene.Sim.Step();
        Assert.Same(button, scene.System.HitTest(Middle));
    }

    [Fact]
    public void Group_opacity_multiplies_down_and_an_invisible_area_takes_touches_but_is_not_over_the_interface()
    {
        var scene = new UiTestScene();
        var outer = scene.Box("outer", 0, 0, 400, 400);
        var pad = scene.Box("pad", 0, 0, 400, 400, outer.Transform);
        int presses = 0;
        scene.Sim.Build(() =>
        {
            // With the outer box out of the way, only the pad can take the touch or make a finger
            // count as over the interface.
            outer.ReceivesTouches = false;
            outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            pad.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            pad.GameObject.AddComponent<PointerEvents>().Press.Add(_ => presses++);
        });
        scene.Sim.Keys.TouchDown(3, Middle);
        scene.Sim.Step();
        // Opacities multiply down the hierarchy: 0.5 on the outer group times 0.5 on the pad's own
        // gives 0.25.
        Assert.Equal(0.25f, pad.EffectiveColor.A, 4);
        Assert.True(UI.IsPointerOverInterface(3), "a visible pad is over the interface");

        pad.GetComponent<CanvasGroup>()!.Alpha = 0;
        scene.Sim.Keys.TouchUp(3);
        scene.Sim.Step();
        scene.Sim.Keys.TouchDown(4, Middle);
        scene.Sim.Step();
        // One press came from finger 3 and one from finger 4, so the pad still receives touches at
        // zero opacity, even though the next check says that the finger is not over the interface.
        Assert.Equal(2, presses);
        Assert.False(UI.IsPointerOverInterface(4), "an invisible pad must not count as interface");
        Assert.False(UI.IsPointerOverInterface(99), "an unknown finger is over nothing");
    }
}
