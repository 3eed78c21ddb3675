/*
 * Exercises text fields from focus to the end of an edit, with typed keys, mouse clicks and the
 * on-screen digit pad. Build makes a scene with one field, and Click or scene.Tap moves the focus.
 * Typed characters wait in Sim.Keys until a Sim.Step hands them over. Two events are told apart
 * throughout: EndEdit is raised whenever an edit closes, Submitted only when the user confirms.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 leaves the length free. The field is 400x80 in the canvas's top left corner, so
    /// the tests focus it by pressing at (50, 40).
    /// </summary>
    private static (UiTestScene scene, InputField field) Build(InputContent content = InputContent.Standard, int limit = 0)
    {
        var scene = new UiTestScene();
        InputField field = null!;
        scene.Sim.Build(() =>
        {
            field = UIFactory.InputField(scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 80), "code");
            field.ContentType = content;
            field.CharacterLimit = limit;
        });
        return (scene, field);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees a full click and not a
    /// button that went down and up between two frames.
    /// </summary>
    private static void Click(UiTestScene scene, Vector2 at)
    {
        scene.Sim.Keys.SetMousePosition(at);
        scene.Sim.Keys.PressMouse(0);
        scene.Sim.Step();
        scene.Sim.Keys.ReleaseMouse(0);
        scene.Sim.Step();
    }

    [Fact]
    public void Typing_reaches_only_a_focused_field_and_backspace_removes_the_last_character()
    {
        var (scene, field) = Build();
        scene.Sim.Keys.Type("ab");
        // This frame uses up the characters while nothing has focus. They are lost rather than
        // saved, as the field later holds only what was typed after the click.
        scene.Sim.Step();
        Assert.Equal("", field.Text);

        Click(scene, new Vector2(50, 40));
        Assert.True(field.IsFocused);
        scene.Sim.Keys.Type("héllo 1");
        scene.Sim.Step();
        Assert.Equal("héllo 1", field.Text);
        Assert.Equal("héllo 1", field.TextLabel!.Text);
        Assert.False(field.Placeholder!.Enabled);

        scene.Sim.Keys.Press(Key.Backspace);
        scene.Sim.Step();
        // Backspace is still held in this second frame, and only one character may go: a held key
        // must not delete once per frame.
        scene.Sim.Step();
        Assert.Equal("héllo ", field.Text);
    }

    /// <summary>
    /// Filtering drops single characters and keeps the rest: "12a3-4 5" becomes "12345", and a
    /// standard field loses tab and other control characters. The limit keeps the first characters,
    /// so "987654" cut to 4 is "9876".
    /// </summary>
    [Theory]
    [InlineData(InputContent.Digits, 0, "12a3-4 5", "12345")]
    [InlineData(InputContent.Digits, 4, "987654", "9876")]
    [InlineData(InputContent.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContent.Standard, 0, "a\tb\u0007c", "abc")]
    public void Typed_text_is_filtered_and_cut_to_the_limit(InputContent content, int limit, string typed, string expected)
    {
        var (scene, field) = Build(content, limit);
        field.Focus();
        scene.Sim.Keys.Type(typed);
        scene.Sim.Step();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_the_edit_once_and_only_return_confirms_the_text()
    {
        var (scene, field) = Build();
        var ended = new List<string>();
        var confirmed = new List<string>();
        field.EndEdit.Add(ended.Add);
        field.Submitted.Add(confirmed.Add);
        field.Focus();
        scene.Sim.Keys.Type("42");
        // The text and Return arrive in the same frame, so the field has to take the characters
        // before it confirms, or "42" would be missing from both lists.
        scene.Sim.Keys.Press(Key.Return);
        scene.Sim.Step();
        // Return is let go before the second edit, so that only the click can end it.
        scene.Sim.Keys.Release(Key.Return);
        Assert.False(field.IsFocused);

        field.Focus();
        // The point lies far outside the field. This ends the edit with the unchanged text but
        // adds nothing to the confirmed list.
        Click(scene, new Vector2(1500, 900));
        Assert.False(field.IsFocused);
        Assert.Equal(["42", "42"], ended);
        Assert.Equal(["42"], confirmed);
    }

    [Fact]
    public void A_finger_opens_the_digit_pad_whose_keys_type_and_whose_done_key_closes_it()
    {
        var (scene, field) = Build(InputContent.Digits, 3);
        DigitPad pad = null!;
        scene.Sim.Build(() => pad = DigitPad.Create(scene.Canvas.Transform, new Vector2(600, 800)));
        field.DigitPad = pad;
        Assert.False(pad.GameObject.ActiveSelf);

        scene.Tap(1, new Vector2(50, 40));
        Assert.True(field.IsFocused);
        Assert.True(pad.GameObject.ActiveInHierarchy);

        // pad: 600x800 at the bottom centre, keys in four rows of three: 1 2 3 / 4 5 6 / 7 8 9 / del 0 done
        var origin = new Vector2(960 - 300, 1080 - 800);
        Vector2 Key(int row, int column) => origin + new Vector2(column * 200 + 100, row * 200 + 100);
        // The taps are 2, 0, 9, delete, 4 and 1. After 2, 0, 9 the delete leaves "20", 4 makes
        // "204", and 1 is refused because the limit of 3 is reached.
        scene.Tap(2, Key(0, 1));
        scene.Tap(2, Key(3, 1));
        scene.Tap(2, Key(2, 2));
        scene.Tap(2, Key(3, 0));
        scene.Tap(2, Key(1, 0));
        scene.Tap(2, Key(0, 0));
        Assert.Equal("204", field.Text);
        Assert.True(field.IsFocused, "pad keys keep the field focused");

        var confirmed = new List<string>();
        field.Submitted.Add(confirmed.Add);
        // The done key confirms like Return: it submits the text, drops the focus and hides the
        // pad.
        scene.Tap(2, Key(3, 2));
        Assert.False(field.IsFocused);
        Assert.False(pad.GameObject.ActiveSelf);
        Assert.Equal(["204"], confirmed);
    }
}

public class InputFieldFocusTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_field_switched_off_mid_edit_ends_it_at_once_and_its_pad_types_nothing(bool disableComponentOnly)
    {
        var scene = new UiTestScene();
        InputField field = null!;
        DigitPad pad = null!;
        scene.Sim.Build(() =>
        {
            // The field gets a parent of its own, so one case can switch off the parent and the
            // other just the field component.
            var panel = UIFactory.Element("Panel", scene.Canvas.Transform, Vector2.Zero, new Vector2(400, 80));
            panel.Pivot = Vector2.Zero;
            field = UIFactory.InputField(panel.Transform, Vector2.Zero, new Vector2(400, 80));
            field.ContentType = InputContent.Digits;
            pad = DigitPad.Create(scene.Canvas.Transform, new Vector2(600, 800));
            field.DigitPad = pad;
        });
        var ended = new List<string>();
        field.EndEdit.Add(ended.Add);
        scene.Tap(1, new Vector2(50, 40));
        Assert.True(field.IsFocused);

        // A finger is on the pad's "5" when the panel closes under the edit (a script in Update).
        var five = new Vector2(960, 1080 - 800 + 300);
        scene.Sim.Keys.TouchDown(2, five);
        scene.Sim.Step();
        if (disableComponentOnly) field.Enabled = false;
        else field.Transform.Parent!.GameObject.SetActive(false);

        // No frame runs between the switch-off and these checks, so the edit has to end inside the
        // call that disables the field.
        Assert.False(field.IsFocused);
        Assert.False(pad.GameObject.ActiveSelf);
        Assert.Equal([""], ended);

        // Lifting the finger would normally complete the tap on "5". With the pad closed it must
        // type nothing and must not end the edit a second time.
        scene.Sim.Keys.TouchUp(2);
        scene.Sim.Step();
        Assert.Equal("", field.Text);
        Assert.Equal([""], ended);
    }
}
