/*
 * Checks how the player's voice picks, starts, delays, pauses and cuts off lines, and how the head
 * plays one-shot sounds. Tests build a fresh PlayerRig, speak through its FP_Controller and then
 * inspect the Mouth source, whose Clip and IsPlaying show the outcome; SubtitleLine adds a
 * subtitle panel where the text matters. Say and PlaySound are checked straight after the call,
 * while delayed lines need game time to run first.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class VoiceTests
{
    // Only the name of a configured clip matters for translated lines.
    private static readonly SoundClip Intro = new("alan_intro", 2f);
    private static readonly SoundClip Damage = new("alan_damage", 2f);

    [Theory]
    [InlineData(0, "/Rus/alan_intro")]
    [InlineData(1, "/Eng/alan_intro")]
    public void A_translated_line_is_loaded_in_the_current_language(int language, string expectedPath)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        // The language is set after the rig is built, so the path must follow the preference as it
        // stands when the line is spoken.
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        rig.Controller.Say(Intro, true);
        var mouth = rig.Controller.Mouth!;
        Assert.True(mouth.IsPlaying);
        Assert.Contains(expectedPath, mouth.Clip!.FilePath!.Replace('\\', '/'), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saying_the_line_already_playing_does_not_restart_it(bool translate)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        var line = new SoundClip("alan_intro", 3f);
        rig.Controller.Say(line, translate);
        rig.Sim.RunFor(0.5f);
        var mouth = rig.Controller.Mouth!;
        float before = mouth.Time;
        // Half a second has run, so 0.3 leaves room for frame rounding while still being clearly
        // above zero; a restart would then show as a smaller Time.
        Assert.True(before > 0.3f, $"the line should have played for a while, at {before}");
        rig.Controller.Say(line, translate);
        Assert.True(mouth.Time >= before, "the same line must not start over");
    }

    [Fact]
    public void Two_delayed_lines_both_play_and_the_later_cuts_the_earlier()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        Prefs.SetInt(PrefKeys.LanguageNum, 1);
        rig.Controller.SayWithDelay(Intro, 0);
        // The delays count from the same moment. The first step starts Intro; 0.8 s later Damage
        // is still not due, and the last 0.2 s carries the clock just past one second. Intro is 2
        // s long, so it is cut while still playing.
        rig.Controller.SayWithDelay(Damage, 1);
        var mouth = rig.Controller.Mouth!;
        rig.Sim.Step();
        Assert.Equal("alan_intro", mouth.Clip?.Name);
        rig.Sim.RunFor(0.8f);
        Assert.Equal("alan_intro", mouth.Clip?.Name);
        rig.Sim.RunFor(0.2f);
        Assert.Equal("alan_damage", mouth.Clip?.Name);
        Assert.True(mouth.IsPlaying);
    }

    /// <summary>
    /// Adds a Subtitles component to a running rig and returns its label. The label sits on the
    /// panel object itself, so the label's GameObject.ActiveSelf tells whether the panel is shown.
    /// </summary>
    private static Label SubtitleLine(PlayerRig rig)
    {
        Label line = null!;
        rig.Sim.Build(() =>
        {
            var subtitles = new GameObject("Subtitles").AddComponent<Subtitles>();
            subtitles.SubtitlesMain = new GameObject("panel");
            line = subtitles.SubtitlesText = subtitles.SubtitlesMain.AddComponent<Label>();
        });
        rig.Sim.Step();
        return line;
    }

    [Fact]
    public void Translated_lines_show_their_subtitle_and_untranslated_ones_do_not()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        var line = SubtitleLine(rig);
        rig.Controller.Say(Damage, false);
        Assert.False(line.GameObject.ActiveSelf);

        rig.Controller.Say(Intro, true);
        Assert.True(line.GameObject.ActiveSelf);
        // The expected text is the clip's name behind a #, so the subtitle is looked up by clip
        // name and not by file path.
        Assert.Equal("#alan_intro", line.Text);

        rig.Controller.SayWithDelay(Damage, 0.5f);
        rig.Sim.RunFor(0.6f);
        Assert.Equal("#alan_damage", line.Text);
    }

    [Fact]
    public void A_line_without_a_recording_leaves_the_mouth_silent_but_a_delayed_one_keeps_its_subtitle()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        var line = SubtitleLine(rig);
        var missing = new SoundClip("alan_no_such_line", 1f);
        var mouth = rig.Controller.Mouth!;

        // An audible line goes first so that there is something to silence; otherwise the null
        // clip below would prove nothing.
        rig.Controller.Say(Damage, false);
        rig.Controller.Say(missing, true);
        Assert.Null(mouth.Clip);
        Assert.False(mouth.IsPlaying, "the line before must not go on under a line that cannot be heard");
        Assert.False(line.GameObject.ActiveSelf, "nothing is heard, so no subtitle starts");

        rig.Controller.Say(Damage, false);
        // Unlike the direct call above, the delayed path shows the subtitle even though no clip
        // was found for it.
        rig.Controller.SayWithDelay(missing, 0.1f);
        rig.Sim.RunFor(0.2f);
        Assert.Null(mouth.Clip);
        Assert.Equal("#alan_no_such_line", line.Text);
    }

    [Fact]
    public void The_head_plays_a_one_shot_sound_on_a_copy_that_removes_itself()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        // The factory gives the object both a SoundSource and a NewSound; the copy is found below
        // as a child of the head. Its 0.35 s clip ends within the 0.5 s run, after which it must
        // be destroyed.
        rig.Head.NewSoundPrefab = new Prefab("NewSound", () =>
        {
            var go = new GameObject("NewSound");
            go.AddComponent<SoundSource>();
            go.AddComponent<NewSound>();
            return go;
        });
        rig.Head.PlaySound(new SoundClip("pickup", 0.35f));
        var copy = rig.Head.GetComponentInChildren<NewSound>();
        Assert.NotNull(copy);
        Assert.True(copy.Source!.IsPlaying);
        rig.Sim.RunFor(0.5f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void A_one_shot_template_without_a_sound_behaviour_is_logged_and_leaves_nothing_behind()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        // The object builds but carries no NewSound. The child count taken before the call shows
        // that the useless copy was removed again by the end of the step.
        rig.Head.NewSoundPrefab = new Prefab("Broken sound", () => new GameObject("Broken sound"));
        int children = rig.Head.Transform.ChildCount;
        using var log = LogCapture.Start();
        rig.Head.PlaySound(new SoundClip("pickup", 0.35f));
        rig.Sim.Step();
        Assert.Single(log.Errors);
        Assert.Equal(children, rig.Head.Transform.ChildCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_shot_template_that_cannot_be_built_is_logged_and_the_caller_carries_on(bool throws)
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        // Covers both ways a factory can fail, throwing and returning null; neither may let an
        // exception escape from PlaySound.
        rig.Head.NewSoundPrefab = new Prefab("Broken sound", () => throws ? throw new InvalidOperationException("no asset") : null!);
        int children = rig.Head.Transform.ChildCount;
        using var log = LogCapture.Start();
        rig.Head.PlaySound(new SoundClip("pickup", 0.35f));
        rig.Sim.Step();
        Assert.True(log.Has("Broken sound", LogKind.Error), "the broken template should be named in an error");
        Assert.Equal(children, rig.Head.Transform.ChildCount);
    }

    [Fact]
    public void Play_sound_without_a_clip_clears_the_source()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        var source = rig.Controller.Mouth!;
        rig.Controller.PlaySound(Damage, source);
        Assert.True(source.IsPlaying);
        rig.Controller.PlaySound(null, source);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_the_game_pauses_the_voice()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        rig.Controller.Say(Damage, false);
        rig.Controller.GamePaused();
        Assert.False(rig.Controller.Mouth!.IsPlaying);
        // Unpausing must resume playback by itself, as no new Say call is made.
        rig.Controller.GameUnpaused();
        Assert.True(rig.Controller.Mouth.IsPlaying);
    }

    [Fact]
    public void A_second_controller_logs_and_the_first_stays_live()
    {
        var rig = PlayerRig.Build(Vector3.Zero);
        using var log = LogCapture.Start();
        // The second controller gets its own CharacterMover first, and registration must leave the
        // static instance pointing at the rig's controller.
        rig.Sim.Build(() => new GameObject("Second player").AddComponent<CharacterMover>().GameObject.AddComponent<FP_Controller>());
        Assert.Contains("More than one FP_Controller", log.Errors);
        Assert.Same(rig.Controller, FP_Controller.instance);
    }
}
