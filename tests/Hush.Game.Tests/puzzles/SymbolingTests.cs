/*
 * Tests the reader that shows the text of whichever idol face the view looks at. The nested Rig
 * builds the reader, its button, a text panel and an idol with the given faces, then steps one
 * frame so that the faced side is known. Turning the reader or changing its faces takes effect on
 * the next step, whereas ShowSymboling opens or closes the panel at once. The tests cover the
 * angle limits, the choice between faces, the panel's size and the ways the panel gets closed.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public sealed class SymbolingTests
{
    /// <summary>
    /// The reader and the idol keep their default positions and rotations, so a face's yaw alone
    /// decides how far it is from head-on.
    /// </summary>
    private sealed class Rig
    {
        public readonly Simulation Sim = new();
        public SymbolingCtrl Ctrl = null!;
        public GameObject Button = null!;
        public RectTransform Panel = null!;
        public Label Text = null!;
        public readonly List<Transform> Faces = [];

        /// <param name="faces">Each face's yaw (its forward turned about Y) and angle allowance.</param>
        public Rig(params (float yaw, float angle, string text)[] faces)
        {
            Sim.Build(() =>
            {
                var canvas = new GameObject("Canvas").AddComponent<Canvas>();
                Button = new GameObject("Btn");
                Button.AddComponent<RectTransform>();
                Button.Transform.SetParent(canvas.Transform, false);
                var panel = new GameObject("Panel");
                Panel = panel.AddComponent<RectTransform>();
                panel.Transform.SetParent(canvas.Transform, false);
                // Padding of 10 on both sides adds 20 to the text's width, the figure the size
                // test relies on.
                panel.AddComponent<ContentSizeFitter>().Padding = new Vector2(10, 10);
                var label = new GameObject("Text");
                label.AddComponent<RectTransform>();
                label.Transform.SetParent(panel.Transform, false);
                Text = label.AddComponent<Label>();
                // Without wrapping the text stays on one line, so its width can be compared with a
                // measurement of unlimited width.
                Text.Wrap = false;
                // The panel starts hidden, so a test that finds it shown knows the press did it.
                panel.SetActive(false);

                var rig = new GameObject("ViewRig");
                Ctrl = rig.AddComponent<SymbolingCtrl>();
                Ctrl.Btn = Button;
                Ctrl.View = Panel;
                Ctrl.Text = Text;
                var idol = new GameObject("Idol");
                foreach (var (yaw, angle, text) in faces)
                {
                    var face = new GameObject("Face" + Faces.Count);
                    face.Transform.SetParent(idol.Transform, false);
                    face.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
                    Faces.Add(face.Transform);
                    Ctrl.Sides.Add(new SymbolingCtrl.SideWithSymbols { Side = face.Transform, Angle = angle, Text = text });
                }
            });
            // The reader picks the faced side and sets the button during a frame, so Faced is
            // meaningful only after this step.
            Sim.Step();
        }

        /// <summary>
        /// Null when no face is within its angle.
        /// </summary>
        public string? Faced => Ctrl.LookAtSide?.Text;
    }

    [Theory]
    // Face yaws in degrees: 180 looks straight back at the rig, 0 looks away from it.
    [InlineData(180f, 0f, true)]
    [InlineData(170f, 0f, false)]
    [InlineData(170f, 10.5f, true)]
    [InlineData(170f, 9.5f, false)]
    [InlineData(0f, 179f, false)]
    [InlineData(0f, 180f, true)]
    [InlineData(90f, 90f, true)]
    [InlineData(90f, 89f, false)]
    public void A_face_counts_as_faced_within_its_angle_of_head_on(float yaw, float angle, bool faced)
    {
        // The distance from head-on is 180° less the yaw: a yaw of 170 is 10° off, which passes at
        // 10.5 and fails at 9.5. The limit itself counts, as a yaw of 90 with an allowance of 90
        // shows.
        var rig = new Rig((yaw, angle, "face"));
        Assert.Equal(faced ? "face" : null, rig.Faced);
        Assert.Equal(faced, rig.Button.ActiveSelf);
    }

    [Fact]
    public void Of_two_faces_that_both_qualify_the_first_listed_wins_and_turning_away_hides_the_button()
    {
        // The first face is 10° off and the second exactly head-on, yet the first wins: list order
        // decides, not closeness.
        var rig = new Rig((170f, 20f, "first"), (180f, 5f, "second"), (180f, 5f, "third"));
        Assert.Equal("first", rig.Faced);
        rig.Ctrl.Sides.RemoveAt(0);
        rig.Sim.Step();
        Assert.Equal("second", rig.Faced);
        // Now both remaining faces are 90° off, far beyond their 5°.
        rig.Ctrl.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        rig.Sim.Step();
        Assert.Null(rig.Faced);
        Assert.False(rig.Button.ActiveSelf, "no face is faced, so the button should hide");
    }

    [Fact]
    public void The_button_shows_the_faces_text_in_a_panel_sized_to_it_and_a_second_press_hides_it()
    {
        var rig = new Rig((180f, 10f, "Луна открывает путь"));
        rig.Ctrl.ShowSymboling();
        Assert.True(rig.Ctrl.IsShowed);
        Assert.True(rig.Panel.GameObject.ActiveSelf, "the panel should show");
        Assert.Equal("Луна открывает путь", rig.Text.Text);
        // No frame has run since the press, so the panel must be fitted to its text within the
        // press itself; otherwise it could show for a frame at an old size.
        var size = rig.Panel.SizeDelta;
        var text = rig.Text.Measure(float.PositiveInfinity);
        // The text's width is rounded up before the padding is added: 120.3 would give 121 + 20 =
        // 141.
        Assert.Equal(MathF.Ceiling(text.X) + 20, size.X);
        rig.Ctrl.ShowSymboling();
        Assert.False(rig.Ctrl.IsShowed);
        Assert.False(rig.Panel.GameObject.ActiveSelf, "a second press should hide the panel");
    }

    [Fact]
    public void The_button_does_nothing_while_no_face_is_faced()
    {
        // A yaw of 0 is 180° from head-on, far outside the allowance of 10°.
        var rig = new Rig((0f, 10f, "away"));
        rig.Ctrl.ShowSymboling();
        Assert.False(rig.Ctrl.IsShowed);
        Assert.False(rig.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drag_in_the_close_up_hides_the_panel_before_the_view_turns_and_so_does_leaving_it()
    {
        var rig = new Rig((180f, 10f, "face"));
        var pivot = new GameObject("PivotY");
        // The reader hangs under the pivot that the drag turns, so a drag changes which face it
        // looks at.
        rig.Ctrl.Transform.SetParent(pivot.Transform, false);
        var view = new GameObject("DragArea").AddComponent<InteractiveViewController>();
        view.CameraCenterY = pivot.Transform;
        view.SymbolingCtrl = rig.Ctrl;
        rig.Sim.Step();
        rig.Ctrl.ShowSymboling();
        Assert.True(rig.Ctrl.IsShowed);

        view.OnDrag(new Vector2(300, 0));
        // Checked without a step in between, so it is the drag call that closes the panel, not a
        // later frame noticing that the face is gone.
        Assert.False(rig.Ctrl.IsShowed, "the drag should close the panel");
        Assert.False(rig.Panel.GameObject.ActiveSelf, "the panel should be hidden");
        Assert.True(MathUtil.Angle(Quaternion.Identity, pivot.Transform.LocalRotation) > 29f, "the drag should still turn the view");
        // The panel is already closed, so this drag shows that dragging only closes it and does
        // not toggle it as the button does.
        view.OnDrag(new Vector2(-300, 0));
        rig.Sim.Step();
        Assert.False(rig.Ctrl.IsShowed, "a drag with the panel closed should not open it");

        rig.Ctrl.ShowSymboling();
        view.Back();
        Assert.False(rig.Ctrl.IsShowed, "leaving the view should close the panel");
    }

    [Fact]
    public void Leaving_the_close_up_by_the_pause_key_closes_the_panel_too()
    {
        // The pause key leaves the view without its back button: the rig just goes out of sight.
        var rig = new Rig((180f, 10f, "face"));
        rig.Ctrl.ShowSymboling();
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        rig.Ctrl.GameObject.SetActive(false);
        // A frame passes while the reader is inactive, as it would between two visits to the
        // close-up.
        rig.Sim.Step();
        rig.Ctrl.GameObject.SetActive(true);
        rig.Sim.Step();
        Assert.False(rig.Ctrl.IsShowed, "the panel should count as closed once the view is left");
        Assert.False(rig.Panel.GameObject.ActiveSelf, "the next visit should not open on the old panel");
        // ShowSymboling toggles, so if the reader still counted the panel as open, this press
        // would hide it instead of showing it.
        rig.Ctrl.ShowSymboling();
        Assert.True(rig.Panel.GameObject.ActiveSelf, "the first press on the next visit shows the panel");
    }
}
