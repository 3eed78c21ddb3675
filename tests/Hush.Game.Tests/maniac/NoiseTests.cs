/*
 * Drives the noise alert through a ManiacRig and checks its timing, what interrupts it and what
 * ends it. A test makes a noise, runs simulated time to a chosen moment, then looks at the voices,
 * the countdown label and the maniac's state or route. Noise holds the alert's state: makedNoise
 * is true while an alert runs, and CanNoise is false while noises are ignored. Moments are counted
 * from the first noise, so the order of calls and the time run between them decide which stage a
 * test reaches.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

public class NoiseTests
{
    /// <summary>
    /// The player stands at z = 12, beyond the 11 m at which SightTests expects him to go unseen,
    /// so what the maniac does here comes from noise and not from sight.
    /// </summary>
    private static ManiacRig Rig() => new(new Vector3(0, 0, 30f * 0.4f));

    /// <summary>Runs to a moment after the noise (the noise made at the start of the run).</summary>
    private static void RunTo(ManiacRig rig, ref float now, float moment)
    {
        // Moments are absolute and only the difference is run: going from 0.9 to 1.1 runs 0.2 s.
        // Moments must therefore rise, and time run on the rig by other means would leave now
        // behind.
        rig.Sim.RunFor(moment - now);
        now = moment;
    }

    [Fact]
    public void A_noise_runs_the_alert_comment_reaction_countdown_hiding_line_and_entry_on_time()
    {
        // Each stage is checked 0.1 s before and after it is due. The countdown starts at 4 s with
        // 15 s on it, which puts the hiding line at 4 + 8 = 12 s and the entry at 4 + 15 = 19 s.
        var rig = Rig();
        rig.Noise.MakeNoise(false, true, true);
        Assert.False(rig.Music.AudioSrc!.IsPlaying, "the music stops at the noise");
        float now = 0;

        RunTo(rig, ref now, 0.9f);
        Assert.False(rig.PlayerVoice.IsPlaying, "the player is still silent at 0.9 s");
        RunTo(rig, ref now, 1.1f);
        Assert.True(rig.PlayerVoice.IsPlaying && rig.PlayerVoice.Clip!.Name.StartsWith("alan_alert_", StringComparison.Ordinal),
            "the player comments 1 s after the noise");

        RunTo(rig, ref now, 2.9f);
        Assert.False(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_what_noise"), "the maniac has not reacted at 2.9 s");
        RunTo(rig, ref now, 3.1f);
        Assert.True(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_what_noise"), "the maniac reacts 3 s after the noise");

        RunTo(rig, ref now, 3.9f);
        Assert.False(rig.Timer.GameObject.ActiveSelf, "no countdown before 4 s");
        RunTo(rig, ref now, 4.1f);
        Assert.True(rig.Timer.GameObject.ActiveSelf, "the countdown shows at 4 s");
        Assert.Equal("15", rig.TimerLabel.Text);
        Assert.Same(ManiacRig.TimerMusic, rig.Music.AudioSrc!.Clip);

        RunTo(rig, ref now, 11.9f);
        Assert.False(ManiacRig.Says(rig.PlayerVoice, "alan_must_hide"), "the hiding line waits for 8 s of countdown");
        RunTo(rig, ref now, 12.1f);
        Assert.True(ManiacRig.Says(rig.PlayerVoice, "alan_must_hide"), "the hiding line 8 s into the first countdown");

        RunTo(rig, ref now, 18.9f);
        Assert.False(rig.Maniac.IsPlayingTimeline, "he has not come in at 18.9 s");
        RunTo(rig, ref now, 19.1f);
        Assert.True(rig.Maniac.IsPlayingTimeline, "he comes in 19 s after the noise");
        Assert.False(rig.Noise.makedNoise);
        Assert.True(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_enter_1"), "he announces his entry");
    }

    [Fact]
    public void The_countdown_fades_its_two_and_hides_the_last_seconds()
    {
        (float waiting, bool hidden, float expected)[] cases =
        [
            (10f, false, 1f), (2f, false, 1f), (1.875f, false, 127f / 255), (1.75f, false, 0f),
            (1f, false, 0f), (10f, true, 0f),
        ];
        // The fade runs from 2 s left down to 1.75 s. Halfway, at 1.875 s, 0.5 × 255 = 127.5 is
        // expected as 127 / 255, so alpha moves in whole 255ths, rounded down; the tolerance is
        // far smaller than one such step, so a plain 0.5 would fail. The hidden flag gives 0
        // however much time is left.
        foreach (var (waiting, hidden, expected) in cases)
        {
            Assert.True(MathF.Abs(AlertTimer.Alpha(waiting, hidden, 1f) - expected) < 1e-4f,
                $"at {waiting} s left (hidden {hidden}) the label's alpha should be {expected}");
        }
    }

    /// <summary>
    /// At 2 s the reaction, due at 3 s, is still to come; at 10 s the countdown is already running.
    /// The second noise must cut both stages short.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    public void A_second_noise_brings_him_on_the_next_frame(float after)
    {
        var rig = Rig();
        rig.Noise.MakeNoise(false, true, true);
        rig.Sim.RunFor(after);
        rig.Noise.MakeNoise(false, true, true);
        Assert.True(rig.Timer.HideTimer, "the countdown label is hidden by a second noise");
        rig.Sim.Step();
        Assert.True(rig.Maniac.IsPlayingTimeline, $"a second noise {after} s in brings him on the next frame");
        // In the 2 s case this carries the run past the 3 s mark, where the reaction would have
        // been said had it stayed scheduled.
        rig.Sim.RunFor(3f);
        Assert.False(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_what_noise"), "the cancelled reaction is never said");
    }

    [Fact]
    public void A_noise_during_his_route_starts_a_chase_and_noises_are_then_ignored_until_a_route_ends()
    {
        var rig = Rig();
        rig.Maniac.StartEnter();
        rig.Sim.Step();
        rig.Noise.MakeNoise(false, true, true);
        // No frame is stepped after the noise, so the chase must begin inside MakeNoise itself.
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
        Assert.False(rig.Maniac.IsPlayingTimeline, "the chase breaks off his route");
        Assert.False(rig.Noise.CanNoise, "noises are not heard while he chases");

        rig.Noise.MakeNoise(false, true, true);
        Assert.False(rig.Noise.makedNoise, "a noise during the chase starts no alert");

        // He gives up (the level script stops him) and walks a route again: at its end he hears again.
        rig.Maniac.StopChase();
        rig.Maniac.StartEnter();
        // Hearing is expected back at the end of the route, so the run covers a whole route and
        // 0.2 s more.
        rig.Sim.RunFor(ManiacRig.RouteSeconds + 0.2f);
        Assert.True(rig.Noise.CanNoise, "noises are heard again once a route has ended");
        rig.Noise.MakeNoise(false, true, true);
        Assert.True(rig.Noise.makedNoise, "the next noise starts an alert");
    }

    /// <summary>How the player's part ends, and whether a noise is made before (the alert running) or after it.</summary>
    public enum PlayerDone { EscapedDuringTheCountdown, StruckDuringTheCountdown, DiedDuringTheReaction, NoiseAfterTheEscape }

    [Theory]
    [InlineData(PlayerDone.EscapedDuringTheCountdown)]
    [InlineData(PlayerDone.StruckDuringTheCountdown)]
    [InlineData(PlayerDone.DiedDuringTheReaction)]
    [InlineData(PlayerDone.NoiseAfterTheEscape)]
    public void Once_the_player_is_done_no_countdown_runs_and_he_does_not_come_in(PlayerDone done)
    {
        var rig = Rig();
        rig.Condition.LevelName = PlayerManager.EndingLevel;
        if (done == PlayerDone.NoiseAfterTheEscape) rig.Condition.EndGame(true);
        rig.Noise.MakeNoise(false, true, true);
        // 1 s stops short of the reaction at 3 s, while 6 s lands inside the countdown, which
        // starts at 4 s.
        rig.Sim.RunFor(done == PlayerDone.DiedDuringTheReaction ? 1f : 6f);
        // NoiseAfterTheEscape has no case here because its game was ended before the noise was
        // made.
        switch (done)
        {
            case PlayerDone.EscapedDuringTheCountdown: rig.Condition.EndGame(true); break;
            case PlayerDone.StruckDuringTheCountdown: rig.Maniac.Damage(); break;
            case PlayerDone.DiedDuringTheReaction: rig.Condition.Dead(); break;
        }
        rig.Sim.Step();
        Assert.False(rig.Timer.GameObject.ActiveSelf, "no countdown should be on screen");
        Assert.False(rig.Noise.makedNoise, "no alert should run");

        // This outlasts what was left of the alert, so a countdown or entry that was still pending
        // would show itself.
        rig.Sim.RunFor(Noise.ReactionDelay + Noise.CountdownSeconds + 2f);
        Assert.False(rig.Timer.GameObject.ActiveSelf, "no countdown should come back");
        Assert.False(rig.Maniac.IsPlayingTimeline, "he should not come in");
        Assert.NotEqual("maniac_enter_1", rig.Maniac.Mouth!.Clip?.Name);
        // The two countdown cases ran 6 s, past the reaction at 3 s, so the mouth may rightly
        // still hold that clip. In the other two the line must not have been said.
        if (done != PlayerDone.EscapedDuringTheCountdown && done != PlayerDone.StruckDuringTheCountdown)
            Assert.NotEqual("maniac_what_noise", rig.Maniac.Mouth.Clip?.Name);
    }

    [Fact]
    public void Hiding_during_the_first_alert_gives_the_advice_once_and_the_hiding_line_is_skipped_for_good()
    {
        var rig = Rig();
        rig.Noise.MakeNoise(false, false, true);
        rig.Sim.RunFor(5f);
        rig.Noise.InSafePlace();
        Assert.True(ManiacRig.Says(rig.Noise.Mouth!, "alan_hide_advice"), "the advice is said on reaching the hiding place");
        Assert.True(rig.Noise.Safe);
        rig.Noise.NotInSafePlace();
        // With the mouth silenced, IsPlaying can only turn true again if the second hiding starts
        // the advice anew.
        rig.Noise.Mouth!.Stop();
        rig.Noise.InSafePlace();
        Assert.False(rig.Noise.Mouth.IsPlaying, "the advice is said only once");
        // Takes the run from 5 s to 15 s, past the 12 s mark at which the hiding line would be
        // due.
        rig.Sim.RunFor(10f);
        Assert.False(ManiacRig.Says(rig.PlayerVoice, "alan_must_hide"), "having hidden, the player needs no hiding line");
    }

    /// <summary>
    /// A giveaway counts only when it is both used and active: a used but inactive door leaves the
    /// player safe, and the same door active does not. Without a hiding place the result is false
    /// even with nothing used.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, true, false)]
    public void CheckSafe_holds_only_while_no_active_giveaway_is_used(bool safe, bool causeUsed, bool causeActive, bool expected)
    {
        var rig = Rig();
        var wardrobeDoor = new GameObject("WardrobeDoor").AddComponent<Interactive>();
        wardrobeDoor.Used = causeUsed;
        wardrobeDoor.GameObject.SetActive(causeActive);
        rig.Noise.ChaseCause = [wardrobeDoor.GameObject];
        if (safe) rig.Noise.InSafePlace();
        Assert.Equal(expected, rig.Noise.CheckSafe());
    }

    [Fact]
    public void A_second_noise_manager_is_refused_and_the_first_stays()
    {
        var rig = Rig();
        var errors = new List<string>();
        void Collect(LogMessage m) { if (m.Kind == LogKind.Error) errors.Add(m.Text); }
        Log.MessageReceived += Collect;
        try
        {
            rig.Sim.Build(() => new GameObject("SecondEars").AddComponent<Noise>());
        }
        finally
        {
            // The event belongs to Log and not to this test's rig, so a handler left on it would
            // go on collecting messages after the test, even a failed one.
            Log.MessageReceived -= Collect;
        }
        // On a list, Contains looks for an equal element, so the logged text must match in full
        // and not just include these words.
        Assert.Contains("More than one Noise_Controller", errors);
        Assert.Same(rig.Noise, Noise.instance);
    }
}
