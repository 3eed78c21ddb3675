/*
 * Checks how InterfaceRotation.Collect turns a transform and its parents into a list of
 * screen-space rotation steps. Each test sets the screen size, builds a small canvas inside a
 * Simulation, then reads the pivots and degrees written to the shared buffer.
 */
using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class InterfaceRotationTests
{
    /// <summary>
    /// Collect fills this from index 0 and returns how many entries it wrote.
    /// </summary>
    private readonly RotationStep[] steps = new RotationStep[InterfaceRotation.MaxSteps];

    [Fact]
    public void A_turning_indicator_turns_about_its_pivot_anticlockwise_on_screen()
    {
        var sim = new Simulation();
        Screen.Width = 1920; Screen.Height = 1080;
        Hush.Runtime.Image indicator = null!;
        sim.Build(() =>
        {
            var root = UIFactory.Canvas().Transform;
            indicator = UIFactory.Image(root, new Vector2(0.5f, 0.5f), new Vector2(120, 120), Hush.Runtime.Color.White);
        });
        // An unturned element yields no step at all, rather than one of zero degrees.
        Assert.Equal(0, InterfaceRotation.Collect(indicator.Transform, steps));

        indicator.Transform.Rotate(Vector3.UnitZ, 30f);
        int count = InterfaceRotation.Collect(indicator.Transform, steps);
        Assert.Equal(1, count);
        Assert.Equal(new Vector2(960, 540), steps[0].Pivot);
        // The sign flips because y runs down on screen: +30° about Z comes out as -30°.
        Assert.Equal(-30f, steps[0].Degrees, 3);
    }

    [Fact]
    public void A_child_of_a_turned_card_turns_with_it_outermost_first()
    {
        var sim = new Simulation();
        Screen.Width = 1920; Screen.Height = 1080;
        Label caption = null!;
        sim.Build(() =>
        {
            var root = UIFactory.Canvas().Transform;
            var card = UIFactory.Image(root, Vector2.Zero, new Vector2(400, 200), Hush.Runtime.Color.White, name: "Card");
            card.Transform.LocalEulerAngles = new Vector3(0, 0, 10f);
            caption = UIFactory.Label(card.Transform, "Note", new Vector2(1, 1), new Vector2(100, 40));
            caption.Transform.LocalEulerAngles = new Vector3(0, 0, -90f);
        });

        int count = InterfaceRotation.Collect(caption.Transform, steps);
        Assert.Equal(2, count);
        Assert.Equal(new Vector2(0, 0), steps[0].Pivot);    // the card's pivot: its anchor, the top-left corner
        Assert.Equal(-10f, steps[0].Degrees, 3);
        // This is the corner as laid out before the card's 10° turn, so it holds only if the
        // card's step is applied too.
        Assert.Equal(new Vector2(400, 200), steps[1].Pivot); // the caption's pivot: the card's bottom-right corner
        // Each step carries its own local turn: 90°, not the 80° both add up to.
        Assert.Equal(90f, steps[1].Degrees, 3);
    }
}
