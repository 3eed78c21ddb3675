/*
 * Drives two small sound components frame by frame in a simulated scene. ChangeVolume moves its
 * source's volume between a low and a high limit at a steady rate, and NewSound plays one clip and
 * then destroys its own object. The two builders make the object inside Build and hand the
 * component back, and the tests then step the simulation and read the volume, state or destroyed
 * flag. The slide tests run one frame before asking for a change, so the component has set itself
 * up by then.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class ChangeVolumeAndNewSoundTests
{
    private static ChangeVolume MakeSlide(Simulation sim, float volume, float timeToChange = 0.2f)
    {
        ChangeVolume? slide = null;
        sim.Build(() =>
        {
            var go = new GameObject("slide");
            var source = go.AddComponent<SoundSource>();
            source.Volume = volume;
            slide = go.AddComponent<ChangeVolume>();
            slide.Audio = source;
            slide.MinVolume = 0.2f;
            slide.MaxVolume = 1f;
            slide.TimeToChange = timeToChange;
        });
        return slide!;
    }

    [Theory]
    [InlineData(0.2f, ChangeVolume.State.Min)]
    [InlineData(0.5f, ChangeVolume.State.Max)]
    public void The_first_state_follows_the_source_volume(float volume, ChangeVolume.State expected)
    {
        var sim = new Simulation();
        var slide = MakeSlide(sim, volume);
        sim.Step();
        Assert.Equal(expected, slide.VolumeState);
        // The rate is the volume range over the change time: (1 - 0.2) / 0.2 s = 4 per second.
        Assert.Equal(4f, slide.Step, 0.001f);
    }

    [Fact]
    public void Change_slides_at_the_steady_rate_and_clamps()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var slide = MakeSlide(sim, 1f);
        sim.Step();
        slide.Change();
        // One 0.05 s frame at 4 per second takes off 0.2, so 1 becomes 0.8.
        sim.Step();
        Assert.Equal(0.8f, slide.Audio!.Volume, 0.001f);
        // The rest of the way needs only 0.15 s, so the surplus time shows that the volume stops
        // exactly at the limit.
        sim.RunFor(0.5f);
        Assert.Equal(0.2f, slide.Audio.Volume);
        slide.SetMax();
        sim.RunFor(0.5f);
        Assert.Equal(1f, slide.Audio.Volume);
    }

    [Fact]
    public void A_zero_change_time_switches_at_once()
    {
        var sim = new Simulation();
        var slide = MakeSlide(sim, 1f, timeToChange: 0f);
        sim.Step();
        // A zero time gives no finite rate, so this single frame has to cover the whole 0.8.
        slide.SetMin();
        sim.Step();
        Assert.Equal(0.2f, slide.Audio!.Volume);
    }

    private static NewSound MakeSound(Simulation sim)
    {
        NewSound? sound = null;
        sim.Build(() =>
        {
            var go = new GameObject("one-shot");
            go.AddComponent<SoundSource>();
            sound = go.AddComponent<NewSound>();
        });
        return sound!;
    }

    [Fact]
    public void A_one_shot_removes_its_object_when_the_sound_ends()
    {
        var sim = new Simulation();
        var sound = MakeSound(sim);
        sound.PlaySound(new SoundClip("click", 0.5f));
        // 0.3 s is inside the 0.5 s clip; the further 0.4 s makes 0.7 s, past its end.
        sim.RunFor(0.3f);
        Assert.False(sound.GameObject.IsDestroyed);
        sim.RunFor(0.4f);
        Assert.True(sound.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_one_shot_without_a_clip_removes_itself_on_its_first_frame()
    {
        var sim = new Simulation();
        var sound = MakeSound(sim);
        sound.PlaySound(null!);
        sim.Step();
        Assert.True(sound.GameObject.IsDestroyed);
    }
}
