/*
 * Checks which props make a sound, which of those also raise a noise alert, and when they stay
 * silent. Each test builds its prop in the callback given to ManiacRig, then rings it or lets
 * physics drop it, and reads the prop's SoundSource together with the rig's Noise. The bell is
 * rung by direct calls, while the glass and the pot depend on simulated falls, so time must run
 * before their results are read.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

public class NoisyPropsTests
{
    /// <summary>
    /// Behind the maniac and well past the 3.5 m at which SightTests expects a player behind him to
    /// go unseen, so sight does not disturb the noise checks.
    /// </summary>
    private static readonly Vector3 Far = new(0, 0, -15);

    [Fact]
    public void A_bell_rings_once_a_cooldown_and_not_while_it_is_silenced()
    {
        Bell bell = null!;
        Interactive rag = null!;
        var rig = new ManiacRig(Far, () =>
        {
            var go = new GameObject("Bell");
            bell = go.AddComponent<Bell>();
            bell.Audio = go.AddComponent<SoundSource>();
            bell.Audio.Clip = new SoundClip("bell", 1.5f);
            bell.Cooldown = 5f;
            rag = new GameObject("Rag").AddComponent<Interactive>();
            bell.MustBeUnused = rag;
        });
        bell.MakeNoise();
        Assert.True(bell.Audio!.IsPlaying && rig.Noise.makedNoise, "the first ring sounds and makes noise");
        rig.Sim.RunFor(2f);
        bell.Audio.Stop();
        bell.MakeNoise();
        Assert.False(bell.Audio.IsPlaying, "a ring within the cooldown does nothing");
        // One frame is enough, since a second noise during an alert brings him in on the next
        // frame.
        rig.Sim.Step();
        Assert.False(rig.Maniac.IsPlayingTimeline, "and is no second noise");

        // 2 + 3.5 = 5.5 s since the first ring, past the 5 s cooldown, so only the used rag can
        // keep the bell silent below.
        rig.Sim.RunFor(3.5f);
        rag.Used = true;
        bell.MakeNoise();
        Assert.False(bell.Audio.IsPlaying, "a silenced bell does not ring");
        rag.Used = false;
        // No time has passed since the silenced attempt, so that attempt must not have started a
        // new cooldown.
        bell.MakeNoise();
        Assert.True(bell.Audio.IsPlaying, "after the cooldown, unsilenced, it rings again");
    }

    public enum Drop { Short, FromTheShelf, OntoABed }

    [Theory]
    [InlineData(Drop.Short, false)]
    [InlineData(Drop.FromTheShelf, true)]
    [InlineData(Drop.OntoABed, false)]
    public void A_glass_breaks_when_it_hits_something_hard_far_from_its_place(Drop drop, bool breaks)
    {
        BreakGlass glass = null!;
        var shards = new List<GameObject>();
        // The mattress top is at 0.2 + 0.2 = 0.4 m, so the glass, 0.05 m in radius, falls 1.8 -
        // 0.45 = 1.35 m onto the bed. That is farther than the short drop could take it, so the
        // bed case rests on the soft tag and not on the distance.
        float height = drop == Drop.Short ? 0.5f : 1.8f;
        var rig = new ManiacRig(Far, () =>
        {
            if (drop == Drop.OntoABed) PlayerRig.Box("Mattress", new Vector3(4, 0.2f, 4), new Vector3(2, 0.4f, 2), BreakGlass.SoftTag);
            var go = new GameObject("Glass");
            go.Transform.Position = new Vector3(4, height, 4);
            go.AddComponent<SphereCollider>().Radius = 0.05f;
            go.AddComponent<Rigidbody>().Mass = 0.2f;
            go.AddComponent<SoundSource>();
            glass = go.AddComponent<BreakGlass>();
            // The clip is longer than the 1.5 s run, so a glass that broke on landing is still
            // sounding when it is checked.
            glass.Clip = new SoundClip("glass_break", 5f);
            for (int i = 0; i < 3; i++)
            {
                var shard = new GameObject("Shard");
                shard.Transform.SetParent(go.Transform, false);
                shards.Add(shard);
            }
            glass.ForSetPhysicsBody = [.. shards];
        });
        rig.Sim.RunFor(1.5f);
        Assert.Equal(breaks, glass.AudioSrc!.IsPlaying);
        Assert.Equal(breaks, rig.Noise.makedNoise);
        Assert.Equal(!breaks, glass.GetComponent<SphereCollider>()!.Enabled);
        // The shards are built without a Rigidbody, so a non-kinematic one shows that breaking set
        // them loose. The pattern is false for a missing body too, which covers the unbroken
        // cases.
        foreach (var shard in shards) Assert.Equal(breaks, shard.GetComponent<Rigidbody>() is { IsKinematic: false });
    }

    [Fact]
    public void A_pot_clatters_on_tiles_once_when_told_so_and_every_time_otherwise()
    {
        MakeSoundOnContact pot = null!;
        var rig = new ManiacRig(Far, () =>
        {
            PlayerRig.Box("Tiles", new Vector3(4, 0.05f, 4), new Vector3(2, 0.1f, 2), "Tiles");
            var go = new GameObject("Pot");
            go.Transform.Position = new Vector3(4, 0.6f, 4);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.15f, 0.2f);
            go.AddComponent<Rigidbody>().Mass = 0.5f;
            pot = go.AddComponent<MakeSoundOnContact>();
            pot.AudioSrc = go.AddComponent<SoundSource>();
            pot.Settings =
            [
                new MakeSoundOnContact.TagAndSound { Tag = "Wood", Clip = new SoundClip("thud", 5f) },
                new MakeSoundOnContact.TagAndSound { Tag = "Tiles", Clip = new SoundClip("clatter", 5f), MakeNoise = true, OnlyOneTimePlay = true },
            ];
        });
        rig.Sim.RunFor(1f);
        Assert.Equal("clatter", pot.AudioSrc!.Clip!.Name);
        Assert.True(pot.Settings[1].IsPlayed && rig.Noise.makedNoise, "the first fall on the tiles clatters and makes noise");

        // Both traces of the first fall are cleared, so anything seen after the next drop was
        // caused by that drop.
        rig.Noise.makedNoise = false;
        pot.AudioSrc.Stop();
        DropAgain(rig, pot, new Vector3(4, 0.6f, 4));
        Assert.False(pot.AudioSrc.IsPlaying, "a once-only clatter does not sound again");
        Assert.False(rig.Noise.makedNoise);

        // The tiles reach only from 3 to 5 on x and z, so at (8, 8) the pot misses them and lands
        // on the floor, which must match the Wood entry.
        DropAgain(rig, pot, new Vector3(8, 0.6f, 8));
        Assert.True(pot.AudioSrc.IsPlaying && pot.AudioSrc.Clip!.Name == "thud", "the floor's entry sounds every fall");
        pot.AudioSrc.Stop();
        DropAgain(rig, pot, new Vector3(8, 0.6f, 8));
        Assert.True(pot.AudioSrc.IsPlaying, "and again");
        Assert.False(rig.Noise.makedNoise, "a thud that is not marked noisy wakes nobody");
    }

    private static void DropAgain(ManiacRig rig, MakeSoundOnContact pot, Vector3 from)
    {
        // Lifted away first so that the next touch counts as a new one.
        var body = pot.GetComponent<Rigidbody>()!;
        pot.Transform.Position = from + new Vector3(0, 3, 0);
        body.Velocity = Vector3.Zero;
        // Lets physics see the pot in the air, so the old contact ends. It falls only some
        // centimetres in 0.1 s from 3 m above the start.
        rig.Sim.RunFor(0.1f);
        pot.Transform.Position = from;
        // Clears the speed gained during the lift, so each drop starts from rest.
        body.Velocity = Vector3.Zero;
        rig.Sim.RunFor(1f);
    }
}
