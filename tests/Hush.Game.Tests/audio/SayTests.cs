/*
 * Checks Say, which speaks a character's line in the player's language after a delay. Make gives
 * the source a clip that lends only its name; the component looks up recordings by character,
 * language folder and that name. The language number is stored before the first frame, and the
 * tests then read which clip the source holds.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class SayTests
{
    private static Say Make(Simulation sim, string clipName, float delay)
    {
        Say? say = null;
        sim.Build(() =>
        {
            var go = new GameObject("speaker");
            var source = go.AddComponent<SoundSource>();
            source.Clip = new SoundClip(clipName, 1f); // the scene's recording serves only for its name
            say = go.AddComponent<Say>();
            say.CharacterName = "Maniac";
            say.Delay = delay;
        });
        return say!;
    }

    [Theory]
    [InlineData(0, "Rus")]
    [InlineData(1, "Eng")]
    public void The_line_of_the_current_language_starts_after_the_delay(int language, string folder)
    {
        var sim = new Simulation(frameTime: 0.05f);
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        var say = Make(sim, "maniac_gotcha", 0.5f);
        sim.Step();
        // One recording for each of the two languages is loaded, whichever is current.
        Assert.Equal(2, say.Clips.Count);
        Assert.False(say.AudioSrc!.IsPlaying);
        sim.RunFor(0.6f);
        Assert.True(say.AudioSrc.IsPlaying);
        // This compares references, so it relies on LoadSound returning the same object for the
        // same path.
        Assert.Same(Resources.LoadSound("Voice acting/Maniac/" + folder + "/maniac_gotcha"), say.AudioSrc.Clip);
    }

    [Fact]
    public void Another_language_number_plays_nothing()
    {
        var sim = new Simulation();
        // Only 0 and 1 have recordings. With 4 the clip that Make put on the source must be gone
        // as well, not played in place of a line.
        Prefs.SetInt(PrefKeys.LanguageNum, 4);
        var say = Make(sim, "maniac_gotcha", 0f);
        sim.RunFor(0.2f);
        Assert.Null(say.AudioSrc!.Clip);
        Assert.False(say.AudioSrc.IsPlaying);
    }

    [Fact]
    public void A_missing_recording_leaves_the_source_silent()
    {
        var sim = new Simulation();
        var say = Make(sim, "no_such_line", 0f);
        sim.RunFor(0.2f);
        Assert.Null(say.AudioSrc!.Clip);
    }
}
