/*
 * Checks how Helper picks a hint from its ordered list of objects and markers. ContinueActiveHelp
 * shows the marker of the first entry whose object is visible, has an Interactive and hasn't been
 * used, along with the entry's advice line if it has one. ActiveHelp reaches the same point
 * through a rewarded video. Hints builds the advertising rig, the three switches and their
 * markers, and has to be disposed because it owns the rig.
 */
using Hush.Game;
using Hush.Game.Tests.Adverts;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Guidance;

public class HelperTests
{
    private const string Advice = "Нет подключения к интернету";

    /// <summary>A helper over three switches A, B, C (C's entry carries an advice line), markers hidden.</summary>
    private sealed class Hints : IDisposable
    {
        public readonly AdsRig Rig;
        public Helper Helper = null!;
        public readonly Interactive[] Objects = new Interactive[3];
        public readonly GameObject[] Markers = new GameObject[3];

        /// <summary>
        /// The callback runs while AdsRig is being constructed, so arrange may change the Helper,
        /// Objects and Markers, but Rig is not yet assigned when it is called.
        /// </summary>
        public Hints(Action<Hints>? arrange = null)
        {
            Rig = new AdsRig(extra: _ =>
            {
                Helper = new GameObject("Helper").AddComponent<Helper>();
                var entries = new Helper.ObjAndMarker[3];
                for (int i = 0; i < 3; i++)
                {
                    Objects[i] = InteractionScene.Switch("Switch" + (char)('A' + i));
                    Markers[i] = new GameObject("Marker" + (char)('A' + i));
                    Markers[i].SetActive(false);
                    // Just the third entry gets a message, so tests of the advice line first have
                    // to rule out A and B.
                    entries[i] = new Helper.ObjAndMarker { Object = Objects[i].GameObject, Marker = Markers[i], Message = i == 2 ? Advice : string.Empty };
                }
                Helper.ListOfVar.Objects = entries;
                arrange?.Invoke(this);
            });
        }

        /// <summary>
        /// Names are listed in array order and not in the order the markers appeared, which keeps
        /// expected strings such as "MarkerA,MarkerC" stable.
        /// </summary>
        public string Shown()
        {
            var shown = new List<string>();
            foreach (var marker in Markers) if (marker.ActiveSelf) shown.Add(marker.Name);
            return string.Join(",", shown);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_granted_hint_shows_the_first_open_entry_and_asking_again_shows_the_same()
    {
        using var hints = new Hints();
        // Granting a hint doesn't use up its entry. Until the object is used, the same entry stays
        // first, so the second call must not move on to B.
        hints.Helper.ContinueActiveHelp();
        hints.Helper.ContinueActiveHelp();
        Assert.Equal("MarkerA", hints.Shown());
    }

    [Fact]
    public void Hidden_and_used_objects_are_skipped_and_an_entry_with_advice_shows_its_line()
    {
        using var hints = new Hints();
        hints.Objects[0].GameObject.SetActive(false);
        hints.Objects[1].Use(true);
        // The language is set before the hint is granted. The entry holds the Russian line, and
        // the subtitle must show its English translation.
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        hints.Helper.ContinueActiveHelp();
        Assert.Equal("MarkerC", hints.Shown());
        Assert.Equal("No internet connection", hints.Rig.SubtitleLabel.Text);
    }

    [Fact]
    public void With_every_object_used_or_hidden_a_hint_does_nothing()
    {
        using var hints = new Hints();
        hints.Objects[0].Use(true);
        hints.Objects[1].GameObject.SetActive(false);
        hints.Objects[2].Use(true);
        // Used back off again: the object still counts as used once.
        hints.Objects[2].Use(true);
        // The entries are ruled out in three ways: A was used, B is hidden, and C was used twice,
        // so its current flag alone doesn't tell that it was used.
        hints.Helper.ContinueActiveHelp();
        Assert.Equal(string.Empty, hints.Shown());
        Assert.Equal(string.Empty, hints.Rig.SubtitleLabel.Text);
    }

    [Fact]
    public void An_object_without_an_interactive_behaviour_never_qualifies()
    {
        using var hints = new Hints(h =>
        {
            var plain = new GameObject("Plain");
            // Entry A keeps its marker but points to an object without an Interactive, so the hint
            // must pass over it and go to B.
            h.Helper.ListOfVar.Objects[0].Object = plain;
        });
        hints.Helper.ContinueActiveHelp();
        Assert.Equal("MarkerB", hints.Shown());
    }

    [Fact]
    public void Using_the_object_closes_its_hint_and_leaves_earlier_hints_shown()
    {
        using var hints = new Hints();
        // Marker C is switched on by hand to stand for an earlier hint. It must survive both the
        // closing of A's hint and the granting of the next.
        hints.Markers[2].SetActive(true);
        hints.Helper.ContinueActiveHelp();
        Assert.Equal("MarkerA,MarkerC", hints.Shown());
        // Using the object hides its own marker within the call, with no step needed, and makes B
        // the first open entry for the next hint.
        hints.Objects[0].Use(true);
        Assert.Equal("MarkerC", hints.Shown());
        hints.Helper.ContinueActiveHelp();
        Assert.Equal("MarkerB,MarkerC", hints.Shown());
    }

    [Theory]
    [InlineData(true, "MarkerA")]
    [InlineData(false, "")]
    public void The_hint_button_brings_the_hint_only_with_a_video_watched_to_its_end(bool watched, string expected)
    {
        using var hints = new Hints();
        hints.Rig.AwaitRewarded(AdsRig.Help);
        hints.Helper.ActiveHelp();
        Assert.NotNull(hints.Rig.Network.Screen);
        if (watched) hints.Rig.WatchAndClose();
        else
        {
            // Closing at once, before the video has finished, must bring no hint; the step lets
            // the close take effect before the markers are read.
            hints.Rig.Network.Screen!.RequestClose();
            hints.Rig.Sim.Step();
        }
        Assert.Equal(expected, hints.Shown());
    }

    [Fact]
    public void The_advice_of_a_hint_granted_behind_the_video_is_still_up_when_the_video_closes()
    {
        using var hints = new Hints();
        // With A and B used, the hint falls on C, the entry that has an advice line to check.
        hints.Objects[0].Use(true);
        hints.Objects[1].Use(true);
        hints.Rig.AwaitRewarded(AdsRig.Help);
        hints.Helper.ActiveHelp();
        // The video finishes here but its screen stays open, so the reward and its advice line
        // come while the game is still covered.
        Assert.True(hints.Rig.Sim.RunUntil(() => hints.Rig.Network.Screen is { Finished: true }, 5f));
        // A player reads the card a while before closing it; the game behind stands still.
        hints.Rig.Sim.RunFor(10f);
        // Closing comes after the long wait, so an advice line whose time ran on behind the video
        // would be gone by the check that follows.
        hints.Rig.Network.Screen!.RequestClose();
        hints.Rig.Sim.Step();
        Assert.Equal("MarkerC", hints.Shown());
        Assert.True(hints.Rig.Subtitles.SubtitlesMain!.ActiveSelf, "the advice line should still be shown");
        Assert.Equal(Advice, hints.Rig.SubtitleLabel.Text);
    }

    [Fact]
    public void A_second_helper_logs_and_the_first_stays()
    {
        using var hints = new Hints();
        // The second Helper is created in the running scene. It must log an error and leave the
        // static instance pointing at the first.
        hints.Rig.Sim.Build(() => new GameObject("Helper2").AddComponent<Helper>());
        Assert.True(hints.Rig.Log.Has("More than one HelperManager", LogKind.Error));
        Assert.Same(hints.Helper, Helper.instance);
    }
}
