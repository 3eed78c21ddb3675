/*
 * Drives a CassettePlayer through CassetteRig and checks which sounds are heard and in what order.
 * The player cycles through a launch click, one recorded part, a stop click and a rewind, then
 * goes on to the next part or a newly drawn call. A rig takes a table of calls, each a list of
 * part names, and optionally a function that bars a call until a choice is made. Tests set
 * Launched, run simulated time and read Heard, which includes clicks and language folders, or
 * Recordings, which holds bare part names. Since calls are drawn, the checks accept any order the
 * rules allow.
 */
using Hush.Game;
using Hush.Runtime;
using static Hush.Game.CassettePlayer;

namespace Hush.Game.Tests.Audio;

public class CassettePlayerTests
{
    [Fact]
    public void Every_step_has_a_step_after_it()
    {
        // Going through the whole enum makes a newly added step fail here until it has a
        // successor.
        foreach (var step in Enum.GetValues<PlayType>())
        {
            Assert.True(HasStepAfter(step), "no step follows " + step);
        }
    }

    [Fact]
    public void A_three_part_call_plays_click_part_stop_and_rewind_in_turn_and_a_lone_call_comes_round_again()
    {
        using var rig = new CassetteRig([["a1", "a2", "a3"]]);
        rig.Player.Launched = true;
        rig.Run(2.2f);
        // A short rewind separates the parts of one call and a long one ends the call. With a
        // single call in the table, the next draw can only bring a1 back.
        string[] expected =
        [
            "play_click", "Rus/a1", "stop_click", "rewind_short",
            "play_click", "Rus/a2", "stop_click", "rewind_short",
            "play_click", "Rus/a3", "stop_click", "rewind_long",
            "play_click", "Rus/a1",
        ];
        Assert.True(rig.Heard.Count >= expected.Length, "heard only: " + string.Join(", ", rig.Heard));
        Assert.Equal(expected, rig.Heard.Take(expected.Length));
        // With one call a pass is over after each play, so the list has to start afresh instead of
        // gathering the same call again and again.
        Assert.True(rig.Player.PlayedCalls.Count <= 1, "the pass list grew: " + rig.Player.PlayedCalls.Count);
    }

    [Fact]
    public void Nothing_plays_until_it_is_launched()
    {
        using var rig = new CassetteRig([["a1"]]);
        rig.Run(1f);
        Assert.Empty(rig.Heard);
    }

    [Fact]
    public void The_recording_of_the_stored_language_is_played()
    {
        using var rig = new CassetteRig([["a1"]]);
        // Without a stored language the other tests hear the Rus folder, so English is the value
        // that shows the preference is read.
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        rig.Player.Launched = true;
        rig.Run(0.6f);
        Assert.Contains("Eng/a1", rig.Heard);
        Assert.DoesNotContain("Rus/a1", rig.Heard);
    }

    [Fact]
    public void A_call_barred_by_its_choice_is_never_drawn_while_others_remain_and_is_drawn_once_the_choice_is_made()
    {
        // Calls 0 and 2 are free; call 1 waits for Marta's letter.
        using var rig = new CassetteRig([["free_a"], ["letter"], ["free_b"]],
            c => c == 1 ? (true, Choices.LetterMarta) : (false, default));
        rig.Player.Launched = true;
        rig.Run(12f);
        var before = rig.Recordings();
        // At least ten calls have to be heard, so that the barred one had many chances to be drawn
        // by mistake.
        Assert.True(before.Count >= 10, "too few calls heard: " + before.Count);
        Assert.DoesNotContain("letter", before);
        Assert.Contains("free_a", before);
        Assert.Contains("free_b", before);

        // The choice is made while the player is running, so the bar has to be looked up again
        // during play and not only at launch.
        Prefs.SetInt(PrefKeys.LetterMarta, 1);
        rig.Run(8f);
        var after = rig.Recordings().Skip(before.Count).ToList();
        Assert.Contains("letter", after);
    }

    [Fact]
    public void Within_a_pass_no_call_is_heard_twice()
    {
        using var rig = new CassetteRig([["c0"], ["c1"], ["c2"], ["c3"]]);
        rig.Player.Launched = true;
        rig.Run(12f);
        var heard = rig.Recordings();
        Assert.True(heard.Count >= 8, "too few calls heard: " + heard.Count);
        // A pass is every call once; the next pass starts with the call that ended it, so passes meet on one call.
        for (int pass = 0; pass + 4 <= heard.Count; pass += 3)
        {
            // With 8 calls heard the windows cover positions 0 to 3 and 3 to 6; an incomplete pass
            // at the end is not checked.
            var window = heard.Skip(pass).Take(4).ToList();
            Assert.True(window.Distinct().Count() == 4, "a pass repeated a call: " + string.Join(", ", window));
        }
    }

    [Theory]
    [InlineData(PlayType.Launch)]
    [InlineData(PlayType.Stop)]
    [InlineData(PlayType.Rewind)]
    public void NextCall_outside_a_recording_does_nothing(PlayType step)
    {
        using var rig = new CassetteRig([["a1", "a2"], ["b1", "b2"]]);
        rig.Player.Launched = true;
        // Waiting for a recording first takes the cycle past its opening launch, so the Launch
        // case also meets a step that follows a played part.
        Assert.True(rig.RunUntil(PlayType.Play));
        Assert.True(rig.RunUntil(step), "never reached " + step);
        int part = rig.Player.CurrentPart;
        rig.Player.NextCall();
        // No frame has run since NextCall, so these checks see its direct effect and not the cycle
        // moving on by itself.
        Assert.True(rig.Player.AudioSrc!.IsPlaying, "the step's sound should go on");
        Assert.Equal(part, rig.Player.CurrentPart);
    }

    [Fact]
    public void NextCall_during_a_recording_cuts_it_and_goes_on_with_the_stop_click_a_long_rewind_and_a_new_call()
    {
        using var rig = new CassetteRig([["a1", "a2", "a3"], ["b1", "b2", "b3"]]);
        rig.Player.Launched = true;
        Assert.True(rig.RunUntil(PlayType.Play));
        // Either call may be drawn first, so the test notes which one it was to know what must
        // follow.
        var first = rig.Recordings()[0];
        rig.Player.NextCall();
        // The part number past the end marks the call as finished, which is why a long rewind and
        // a new call follow instead of a short rewind and part two.
        Assert.Equal(PastTheEnd, rig.Player.CurrentPart);
        int from = rig.Heard.Count;
        rig.Run(0.5f);
        var next = rig.Heard.Skip(from).Take(4).ToList();
        Assert.Equal(["stop_click", "rewind_long", "play_click"], next.Take(3));
        // The cut call counts as played in this pass, so only the other is left: after a1 comes
        // b1, and after b1 comes a1.
        string other = first.StartsWith('a') ? "Rus/b1" : "Rus/a1";
        Assert.Equal(other, next[3]);
    }

    [Theory]
    [InlineData(PlayType.Play)]
    [InlineData(PlayType.Stop)]
    [InlineData(PlayType.Rewind)]
    [InlineData(PlayType.Launch)]
    public void PlaySpecialCall_at_any_step_makes_that_call_the_next_one_heard(PlayType step)
    {
        using var rig = new CassetteRig([["a1", "a2"], ["b1", "b2"], ["c1", "c2"]]);
        rig.Player.Launched = true;
        Assert.True(rig.RunUntil(PlayType.Play));
        Assert.True(rig.RunUntil(step), "never reached " + step);
        int heard = rig.Recordings().Count;
        // The argument is the call's index in the table, counted from 0, so 2 means c1 and c2. The
        // call must start at its first part, even where the current call still had its second part
        // to come.
        rig.Player.PlaySpecialCall(2);
        rig.Run(1f);
        var after = rig.Recordings().Skip(heard).ToList();
        Assert.True(after.Count > 0, "no recording after the special call");
        Assert.Equal("c1", after[0]);
        Assert.False(rig.Log.Has("Exception"), "the cycle threw: " + string.Join(" | ", rig.Log.Lines));
    }

    [Fact]
    public void A_special_call_barred_by_its_choice_gives_way_to_a_drawn_one()
    {
        using var rig = new CassetteRig([["a1"], ["b1"]], c => c == 1 ? (true, Choices.CallTo911) : (false, default));
        rig.Player.Launched = true;
        Assert.True(rig.RunUntil(PlayType.Play));
        int heard = rig.Recordings().Count;
        // The choice for call 1 is never made in this test, so the request meets a barred call.
        rig.Player.PlaySpecialCall(1);
        rig.Run(0.6f);
        // Both are then heard or barred: the fallback draws among all calls, so only "a call plays" is certain.
        Assert.True(rig.Recordings().Count > heard, "the cycle stopped after a barred special call");
    }

    [Fact]
    public void After_a_barred_special_call_the_passes_bar_it_again()
    {
        using var rig = new CassetteRig([["free_a"], ["letter"], ["free_b"]],
            c => c == 1 ? (true, Choices.LetterMarta) : (false, default));
        rig.Player.Launched = true;
        Assert.True(rig.RunUntil(PlayType.Play));
        rig.Player.PlaySpecialCall(1);
        // No frame has run since the request, so the next recording counted is the replacement
        // draw, which the extra one in the skip below leaves out.
        int heard = rig.Recordings().Count;
        rig.Run(10f);
        // The draw right after may fall on any call; every pass after it bars the letter again.
        var later = rig.Recordings().Skip(heard + 1).ToList();
        Assert.True(later.Count >= 8, "too few calls heard: " + later.Count);
        Assert.DoesNotContain("letter", later);
    }

    [Fact]
    public void A_recording_missing_in_one_language_is_logged_once_and_the_cycle_goes_on()
    {
        // The exclamation mark gives the part no English recording; the logged name below does not
        // include it.
        using var rig = new CassetteRig([["only_rus_x!", "both_x"]]);
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        rig.Player.Launched = true;
        rig.Run(2f);
        Assert.True(rig.Recordings().Count(r => r == "both_x") >= 2, "the call should come round again: " + string.Join(", ", rig.Heard));
        // The call came round at least twice, so the missing part was met more than once and still
        // logged only once.
        Assert.Equal(1, rig.Log.Count("Voice acting/Cassette/Eng/only_rus_x"));
    }

    [Fact]
    public void StopPlay_clicks_stop_and_parks_the_player()
    {
        using var rig = new CassetteRig([["a1", "a2"]]);
        rig.Player.Launched = true;
        Assert.True(rig.RunUntil(PlayType.Play));
        rig.Player.StopPlay();
        Assert.False(rig.Player.Launched);
        // StopPlay takes effect within the call itself: the step and the clip are checked before
        // another frame runs.
        Assert.Equal(PlayType.Stop, rig.Player.CurrentPlayType);
        Assert.Same(CassetteRig.StopClick, rig.Player.AudioSrc!.Clip);
        int heard = rig.Heard.Count;
        rig.Run(1f);
        // The stop click may enter the list only after the count was taken, so one more entry is
        // allowed; a second would mean that the cycle went on.
        Assert.True(rig.Heard.Count <= heard + 1, "only the stop click may follow: " + string.Join(", ", rig.Heard.Skip(heard)));
        Assert.False(rig.Player.AudioSrc.IsPlaying);
    }

    [Fact]
    public void A_player_without_calls_logs_it_and_stays_silent()
    {
        using var rig = new CassetteRig([]);
        rig.Player.Launched = true;
        rig.Run(0.5f);
        Assert.Empty(rig.Heard);
        // The player switches itself off on an empty table, so it does not keep trying to draw a
        // call.
        Assert.False(rig.Player.Launched);
        // The message is in Russian, and the fragment searched for means "no recordings".
        Assert.True(rig.Log.Has("нет записей", LogKind.Error), "the empty tape should be logged");
    }
}
