/*
 * Checks that a mask, once taken, stays collected when its scene is loaded again, and that taking
 * it again shows no notice. Each test registers Build for the room and calls Play, which loads the
 * scene, steps one frame and returns the parts that Build left in a static field. The collected
 * state is kept in Prefs under the mask's name rather than in the scene, so it outlasts the
 * objects of any one load.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

public class MaskOfManiacTests
{
    private const string Room = "MaskTestRoom";
    private static readonly SoundClip Chime = new("mask_found", 1f);

    private sealed record Parts(MaskOfManiac Mask, ClipPlayer Notice, SoundSource Sound);

    /// <summary>
    /// Build replaces this on every load, so a Parts kept from an earlier Play still points at that
    /// play's objects.
    /// </summary>
    private static Parts? built;

    /// <summary>A room with the mask, and the notice and its sound on the interface, away from the mask.</summary>
    private static void Build()
    {
        var mask = new GameObject("Mask").AddComponent<MaskOfManiac>();
        mask.MaskName = PrefKeys.PsychopathMask;
        var notice = new GameObject("MaskNotice");
        mask.Notification = notice.AddComponent<ClipPlayer>();
        mask.Notification.Clip = new AnimationClip("MaskNotice", 2f);
        mask.NotificationSrc = notice.AddComponent<SoundSource>();
        mask.NotificationSrc.Clip = Chime;
        built = new Parts(mask, mask.Notification, mask.NotificationSrc);
    }

    private static Parts Play(Simulation sim)
    {
        sim.LoadScene(Room);
        sim.Step();
        return built!;
    }

    [Fact]
    public void A_mask_taken_once_stays_collected_on_every_later_play()
    {
        var sim = new Simulation();
        SceneLoader.Register(Room, Build);
        var first = Play(sim);
        Assert.True(first.Mask.GameObject.ActiveSelf, "the mask lies there on the first play");
        first.Mask.TakeMask();
        Assert.False(first.Mask.GameObject.ActiveSelf, "taken");
        Assert.True(first.Notice.IsPlaying && first.Sound.IsPlaying, "the notice shows and sounds");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PsychopathMask, 0));

        for (int play = 0; play < 2; play++)
        {
            var later = Play(sim);
            // A new object shows that the room was built again, so its inactive state must come
            // from Prefs and not from the first mask.
            Assert.NotSame(first.Mask, later.Mask);
            Assert.False(later.Mask.GameObject.ActiveSelf, "gone on play " + (play + 2));
        }
    }

    [Fact]
    public void Taking_a_collected_mask_again_shows_no_second_notice()
    {
        var sim = new Simulation();
        SceneLoader.Register(Room, Build);
        Prefs.SetInt(PrefKeys.PsychopathMask, 1);
        var parts = Play(sim);
        parts.Mask.TakeMask();
        Assert.False(parts.Notice.IsPlaying || parts.Sound.IsPlaying, "no notice for a mask already collected");
    }
}
