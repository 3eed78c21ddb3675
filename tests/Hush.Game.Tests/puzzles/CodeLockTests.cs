/*
 * Drives lock panels the way a player does, with keys, mouse clicks and taps, and checks what
 * opening, confirming and closing change. Most tests build a PanelRig with a closed panel, open
 * it, enter something in the field and then look at the blocker object, TryCount and the panel's
 * state. AssertOpen and AssertClosed hold the shared rule that the panel's visibility, the
 * player's lockout and the hidden objects change together.
 */
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public class CodeLockTests
{
    /// <summary>
    /// Checks IsOpen and ActiveSelf together, since the flag and the object's visibility must
    /// agree.
    /// </summary>
    private static void AssertOpen<T>(PanelRig<T> rig) where T : CodePanel
    {
        Assert.True(rig.Panel.IsOpen && rig.Panel.GameObject.ActiveSelf, "the panel should be open");
        Assert.True(rig.Player.Head.IsDisabledPlayer, "the open panel locks the player out");
        Assert.False(rig.Hidden.ActiveSelf, "the open panel hides its ForHide objects");
    }

    /// <summary>
    /// The exact opposite of AssertOpen; the or inside the False check means that either sign of an
    /// open panel fails it.
    /// </summary>
    private static void AssertClosed<T>(PanelRig<T> rig) where T : CodePanel
    {
        Assert.False(rig.Panel.IsOpen || rig.Panel.GameObject.ActiveSelf, "the panel should be closed");
        Assert.False(rig.Player.Head.IsDisabledPlayer, "a closed panel frees the player");
        Assert.True(rig.Hidden.ActiveSelf, "a closed panel shows its ForHide objects again");
    }

    [Fact]
    public void The_panel_starts_closed_and_opening_it_locks_the_player_and_frees_the_desktop_cursor()
    {
        var rig = PanelRig.Lock<LockBox>();
        AssertClosed(rig);
        rig.Open();
        AssertOpen(rig);
        Assert.True(Input.CursorVisible && Input.CursorLock == CursorLockMode.None, "the desktop cursor is free while the panel is open");
    }

    [Fact]
    public void Typing_and_enter_with_the_right_code_hide_the_blockers_close_the_panel_free_the_player_and_lock_the_cursor()
    {
        var rig = PanelRig.Lock<LockBox>();
        SoundSource success = null!;
        rig.Sim.Build(() => success = new GameObject("Box").AddComponent<SoundSource>());
        success.Clip = new SoundClip("unlock", 0.5f);
        // The sound source is attached after the lock was built, so the panel must read
        // PlayAfterSuccess when the code is accepted.
        rig.Panel.PlayAfterSuccess = success;
        rig.Open();

        rig.Type(rig.Panel.Password); // no click first: the open panel's field takes the keys
        Assert.Equal(rig.Panel.Password, rig.Field.Text);
        rig.Press(Key.Return);

        Assert.False(rig.Blocker.ActiveSelf, "the right code hides what keeps the box shut");
        AssertClosed(rig);
        Assert.True(!Input.CursorVisible && Input.CursorLock == CursorLockMode.Locked, "closing takes the desktop cursor back");
        Assert.True(success.IsPlaying, "the lock box plays its success sound");
        Assert.Equal(0, rig.Panel.TryCount);
    }

    [Fact]
    public void The_mouse_clicks_the_open_button_and_backspace_mends_a_typo()
    {
        var rig = PanelRig.Lock<SafeBox>();
        rig.Open();
        // Picks a digit that is sure to be wrong: 8 when the code ends in 9, otherwise 9. The code
        // has four digits, so index 3 is the last.
        char wrong = rig.Panel.Password[3] == '9' ? '8' : '9';
        rig.Type(rig.Panel.Password[..3] + wrong);
        rig.Press(Key.Backspace);
        rig.Type(rig.Panel.Password[3..]);
        rig.Click(rig.Confirm);

        Assert.False(rig.Blocker.ActiveSelf, "the corrected code opens the safe");
        AssertClosed(rig);
    }

    [Fact]
    public void A_wrong_code_only_counts_and_the_field_keeps_it()
    {
        var rig = PanelRig.Lock<LockBox>();
        rig.Open();
        // Digits in a code don't repeat, so the reverse always differs: 123 becomes 321.
        var wrong = new string(rig.Panel.Password.Reverse().ToArray());
        rig.Type(wrong);
        rig.Press(Key.Return);
        // Enter and the button each submit the same text, hence a TryCount of 2; the field is not
        // cleared between them.
        rig.Click(rig.Confirm);

        Assert.Equal(2, rig.Panel.TryCount);
        Assert.Equal(wrong, rig.Field.Text);
        Assert.True(rig.Blocker.ActiveSelf, "a wrong code removes nothing");
        AssertOpen(rig);
    }

    [Fact]
    public void A_trailing_space_is_a_wrong_code()
    {
        var rig = PanelRig.Lock<LockBox>();
        rig.Open();
        // A field that takes any text (a scene may configure it so after the lock set it up): still exact.
        rig.Field.ContentType = InputContent.Standard;
        // The code already fills the field's normal limit, so the limit must go too, or the added
        // space would be cut off and the code would be right.
        rig.Field.CharacterLimit = 0;
        rig.Field.Text = rig.Panel.Password + " ";
        rig.Panel.TryLogin();

        Assert.Equal(1, rig.Panel.TryCount);
        Assert.True(rig.Blocker.ActiveSelf, "the code with a space after it is wrong");
    }

    [Fact]
    public void The_field_takes_only_digits_and_no_more_than_the_code()
    {
        var rig = PanelRig.Lock<LockBox>();
        rig.Open();
        // The letter, spaces and dash are dropped, leaving 12345, and the three-digit limit keeps
        // 123. Rejected characters don't use up the limit.
        rig.Type("1a 2-3 45");
        Assert.Equal("123", rig.Field.Text);
        rig.Field.Text = "x9\t8\n"; // pasted text
        Assert.Equal("98", rig.Field.Text);
    }

    [Fact]
    public void Closing_with_escape_and_opening_in_the_same_frame_leaves_it_closed()
    {
        var rig = PanelRig.Lock<LockBox>();
        rig.Open();
        rig.Sim.Keys.Press(Key.Escape);
        rig.Sim.Step();
        rig.Sim.Keys.Release(Key.Escape);
        AssertClosed(rig);

        // Activating the object directly, with no step since the Escape, must be refused; after
        // one more step opening works again.
        rig.Panel.GameObject.SetActive(true); // the same moment of game time as the Escape
        AssertClosed(rig);

        rig.Sim.Step();
        rig.Open();
        AssertOpen(rig);
    }

    [Fact]
    public void The_close_button_closes_it()
    {
        var rig = PanelRig.Lock<SafeBox>();
        rig.Open();
        rig.Click(rig.Close);
        AssertClosed(rig);
        Assert.True(rig.Blocker.ActiveSelf, "closing opens nothing");
    }

    [Fact]
    public void Continuing_a_granted_skip_opens_the_lock_as_if_the_code_was_typed()
    {
        var rig = PanelRig.Lock<LockBox>();
        rig.Open();
        // The skip fills in the real code and follows the normal success path, so no key or button
        // press is needed here.
        rig.Panel.ContinueSkipPassword();
        Assert.Equal(rig.Panel.Password, rig.Field.Text);
        Assert.False(rig.Blocker.ActiveSelf, "the skip opens the box");
        AssertClosed(rig);
    }

    [Fact]
    public void Without_the_players_input_kit_a_shown_panel_closes_at_once()
    {
        var sim = new Simulation();
        LockPanelKit.Parts<SafeBox>? parts = null;
        // Only the panel is built here, without a player rig, so activating it must undo itself
        // within the same call.
        sim.Build(() => parts = LockPanelKit.Build<SafeBox>("Safe", "Сейф"));
        sim.RunFor(0.2f);
        parts!.Panel.SetActive(true);
        Assert.False(parts.Panel.ActiveSelf, "no player, no panel");
        Assert.False(parts.Lock.IsOpen);
    }

    [Fact]
    public void A_second_lock_of_a_kind_stays_unregistered_and_logs_nothing()
    {
        var rig = PanelRig.Lock<LockBox>();
        using var log = LogCapture.Start();
        LockBox? second = null;
        rig.Sim.Build(() =>
        {
            second = LockPanelKit.Build<LockBox>("Second", "Второй").Lock;
            // Three clue places match the three digits of a LockBox code, as painting with too few
            // places logs an error and would spoil the last check.
            for (int k = 0; k < 3; k++)
            {
                var clue = new GameObject("Clue" + k);
                clue.AddComponent<SpriteRenderer>();
                second.NumbersPlace.Add(clue);
            }
        });
        Assert.Same(rig.Panel, LockBox.instance);
        Assert.NotSame(second, LockBox.instance);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void On_touch_the_digit_pad_types_and_its_done_key_confirms()
    {
        var rig = PanelRig.Lock<LockBox>(mobile: true);
        rig.Open();
        var pad = rig.Field.DigitPad!;
        Assert.True(pad.GameObject.ActiveInHierarchy, "the pad shows with the panel");
        var keys = pad.GameObject.GetComponentsInChildren<Button>();
        // Finds a pad key by its caption; Single throws if a caption is missing or appears twice.
        Button Key(string caption) => keys.Single(k => k.GetComponentInChildren<Label>()!.Text == caption);
        foreach (char digit in rig.Panel.Password) rig.Tap(Key(digit.ToString()).GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(rig.Panel.Password, rig.Field.Text);
        // The done key submits the code itself, so neither Return nor the panel's confirm button
        // is used.
        rig.Tap(Key("OK").GetComponent<RectTransform>()!.ScreenRect.Center);

        Assert.False(rig.Blocker.ActiveSelf, "the pad's done key confirms the code");
        AssertClosed(rig);
    }
}
