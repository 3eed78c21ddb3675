/*
 * Checks that frames of running animation and sound allocate nothing once the scene has warmed up.
 * One scene keeps a long door clip, a short looping state, a timeline and a looping sound busy
 * together. The test steps past the start, lets SteadyAllocation.Measure run windows of 120
 * frames, and requires that the quietest window allocated nothing.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Animation;

public class AnimationAllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    [Fact]
    public void Steady_frames_of_playing_clips_timelines_and_sounds_allocate_nothing()
    {
        var sim = new Simulation();
        ClipPlayer door = null!;
        Counter counter = null!;
        TimelinePlayer director = null!;
        SoundSource hum = null!;
        sim.Build(() =>
        {
            new GameObject("Camera").AddComponent<AudioListener>();
            var doorObject = new GameObject("Door");
            new GameObject("Hinge").Transform.SetParent(doorObject.Transform);
            counter = doorObject.AddComponent<Counter>();
            door = doorObject.AddComponent<ClipPlayer>();
            var swing = new AnimationClip("Swing", 100f).Rotation("Hinge", (0, Vector3.Zero), (100, new Vector3(0, 90, 0)));
            // Events all through the measured frames (0.5 s to 6.5 s), so each window fires its share.
            for (int i = 1; i < 160; i++) swing.Event(i * 0.05f, "Tick");
            door.Add(swing);

            var maniac = new GameObject("Maniac");
            // A lap of 0.3 s makes the state wrap around several times in 120 frames (about 2 s),
            // so looping is measured too.
            maniac.AddComponent<StateAnimator>().AddState("Walk",
                new AnimationClip("Walk", 0.3f).Position((0, Vector3.Zero), (0.3f, Vector3.UnitY)).Event(0.1f, "Tick"), loop: true);
            maniac.AddComponent<Counter>();
            hum = maniac.AddComponent<SoundSource>();
            hum.Clip = new SoundClip("Hum", 0.2f);
            hum.Loop = true;
            hum.SpatialBlend = 1f;

            var knife = new GameObject("Knife");
            director = new GameObject("Director").AddComponent<TimelinePlayer>();
            director.Timeline = new Timeline("Walk", 100f)
                .Move(maniac.Transform, Space.World, (0, Vector3.Zero), (100, new Vector3(100, 0, 0)))
                .Activate(knife, (0.5f, 1f), (2f, 3f));
        });
        door.Play();
        director.Play();
        hum.Play();
        // Half a second of warm-up keeps first-time work, such as starting the clips, out of the
        // measured windows.
        sim.Step(30);

        var (quietest, windows) = SteadyAllocation.Measure(0, 120, _ => sim.Step());

        // Guards against a hollow pass: with an event every 0.05 s, about 130 have fired by 6.5 s.
        // Had the events stopped, zero allocation would prove little.
        Assert.True(counter.Ticks > 120, "the door's events should have fired on the way, got " + counter.Ticks);
        Assert.True(director.IsPlaying && door.IsPlaying && hum.IsPlaying, "everything should still be playing");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 120));
    }
}
