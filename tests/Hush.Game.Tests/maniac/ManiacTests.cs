/*
 * Checks how the maniac searches, chases, strikes, walks his route, speaks and steps. Each test
 * builds a ManiacRig, which leaves him at the origin with CanChase false, places the player, calls
 * ManiacLogic directly and lets the simulation run before reading his state, music, cameras or
 * voice. Release has to come before time runs in tests where he is to act by himself. Log, Prefs,
 * GameRandom, Resources.Root and ManiacLogic.instance are static and outlive a rig, so log
 * handlers and the resource root are put back in a finally. The rig's constructor sets Russian, so
 * a test picks another language only after building it.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

/// <summary>
/// The player's place decides what a test can show. He faces +Z, so z = -15 puts the player far
/// behind his back, while z = 8 is in front of him and beyond his reach. Reach runs from his eyes
/// at 1.8 m to the player's body centre at 0.9 m, so a flat distance of 1 m counts as about 1.35 m.
/// </summary>
public class ManiacTests
{
    /// <summary>
    /// Gathers error messages from the moment of the call. The returned list is live and goes on
    /// filling until the caller runs stop, which belongs in a finally: the event is static and
    /// would otherwise keep feeding this list during later tests.
    /// </summary>
    private static List<string> CollectErrors(out Action stop)
    {
        var errors = new List<string>();
        void Collect(LogMessage m) { if (m.Kind == LogKind.Error) errors.Add(m.Text); }
        Log.MessageReceived += Collect;
        // Removing works although this makes a new delegate, because delegates with the same
        // method and the same captured target compare equal.
        stop = () => Log.MessageReceived -= Collect;
        return errors;
    }

    [Fact]
    public void A_search_never_picks_the_point_it_has_just_reached_and_visits_them_all()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        // A fixed seed makes the 200 draws the same on every run, so a failure can be repeated.
        GameRandom.Seed(7);
        rig.Maniac.PointToSearch = rig.Points[0];
        var seen = new HashSet<Transform>();
        for (int i = 0; i < 200; i++)
        {
            // Taken before the draw, since NewPointToSearch replaces the property it is compared
            // with.
            var before = rig.Maniac.PointToSearch;
            rig.Maniac.NewPointToSearch();
            Assert.NotSame(before, rig.Maniac.PointToSearch);
            seen.Add(rig.Maniac.PointToSearch!);
        }
        // Only points drawn in the loop are counted, so the starting point must be drawn again
        // later to make three.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_search_with_one_point_logs_once_and_keeps_going_back_to_it()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        // With a single point the rule against picking the same one twice cannot hold; he must
        // fall back to that point rather than loop for ever or lose his goal.
        rig.Maniac.PointsForSearch = [rig.Points[1]];
        rig.Release();
        var errors = CollectErrors(out var stop);
        try
        {
            rig.Maniac.StartSearch();
            // The point at (6, 6) is about 8.5 m off, some 2.4 s at the agent's 3.5 m/s. The rest
            // of the 6 s keeps him at the point, where a message repeated on each new pick would
            // show up as more than one error.
            rig.Sim.RunFor(6f);
        }
        finally
        {
            stop();
        }
        Assert.Same(rig.Points[1], rig.Maniac.PointToSearch);
        Assert.Single(errors, e => e.Contains("две точки", StringComparison.Ordinal));
        Assert.True(Vector3.Distance(rig.Maniac.Eyes!.Position, rig.Points[1].Position) < ManiacLogic.PointReachedDistance,
            "he walked to the one point and stays there");
    }

    [Fact]
    public void He_walks_from_search_point_to_search_point()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        rig.Release();
        rig.Maniac.StartSearch();
        Assert.Equal(ManiacLogic.ManiacStateEnum.Search, rig.Maniac.State);
        Assert.Same(rig.Points[0], rig.Maniac.PointToSearch);
        Assert.True(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_search"));
        Assert.Same(ManiacRig.ChaseMusic, rig.Music.AudioSrc!.Clip);
        // The first point is about 8.5 m away, so 8 s leaves ample time. The condition turns true
        // when the goal changes, not when he arrives at the second point.
        Assert.True(rig.Sim.RunUntil(() => rig.Maniac.PointToSearch != rig.Points[0], 8f), "he reaches the first point and picks another");
    }

    [Theory]
    [InlineData(1.4f, false, true)]
    [InlineData(1.6f, false, false)]
    [InlineData(1.4f, true, false)]
    public void He_strikes_only_within_1_5_m_and_not_during_a_timeline(float eyesToPlayer, bool timeline, bool strikes)
    {
        // The player's body centre is 0.9 m below his eyes: stand him so the eyes-to-body distance is as given.
        float drop = ManiacRig.EyeHeight - PlayerRig.StandingHeight / 2;
        // Pythagoras with the 0.9 m drop as one side: 1.4 m gives a flat distance of about 1.07 m,
        // and 1.6 m about 1.32 m. A distance below the drop would give the root of a negative
        // number, NaN.
        float flat = MathF.Sqrt(eyesToPlayer * eyesToPlayer - drop * drop);
        var rig = new ManiacRig(new Vector3(0, 0, flat));
        // Without speed he cannot close the gap, so the 1.6 m case stays out of reach.
        rig.Maniac.NavigationAgent!.Speed = 0f;
        rig.Maniac.Chase();
        if (timeline)
        {
            // These three together stand for a running route. They are set after Chase, so nothing
            // Chase does to a route can undo them before the step that is tested.
            rig.Maniac.ChoosedTimeline = rig.Maniac.CheckTimeline;
            rig.Maniac.CheckTimeline!.Play();
            rig.Maniac.IsPlayingTimeline = true;
        }
        rig.Release();
        rig.Sim.Step();
        Assert.Equal(strikes, rig.AttackCamera.ActiveSelf);
        Assert.Equal(strikes, !rig.PlayerCamera.Enabled);
        if (strikes)
        {
            Assert.Equal("Attack", rig.Maniac.BodyAnimator!.CurrentState);
            // The strike itself ends the chase: he goes to Idle, may not chase again and his agent
            // is off, so nothing moves him during the blow.
            Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, rig.Maniac.State);
            Assert.False(rig.Maniac.CanChase);
            Assert.False(rig.Maniac.NavigationAgent.Enabled);
        }
        else
        {
            Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
        }
    }

    [Fact]
    public void He_does_not_strike_through_a_wall()
    {
        // The wall at z = 0.4 stands between his eyes at z = 0 and the player at 0.75. Eyes to
        // body is about 1.17 m, so distance alone would allow the strike; the assert on
        // AttackDistance below keeps the test from passing merely because the player is too far
        // away.
        var rig = new ManiacRig(new Vector3(0, 0, 0.75f), () => PlayerRig.Box("Wall", new Vector3(0, 1.5f, 0.4f), new Vector3(6, 3, 0.15f)));
        rig.Maniac.NavigationAgent!.Speed = 0f;
        rig.Release();
        rig.Maniac.Chase();
        rig.Sim.RunFor(0.5f);
        Assert.True(Vector3.Distance(rig.Maniac.Eyes!.Position, rig.Player.Body.Transform.Position) < ManiacLogic.AttackDistance, "the player is within reach");
        Assert.False(rig.AttackCamera.ActiveSelf, "but behind a wall");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
    }

    [Fact]
    public void He_says_gotcha_once_a_level()
    {
        // At 1.6 m flat the eyes are about 1.84 m from the body: near enough for the gotcha line,
        // too far for a strike that would end the chase.
        var rig = new ManiacRig(new Vector3(0, 0, 1.6f));
        rig.Maniac.NavigationAgent!.Speed = 0f;
        rig.Release();
        rig.Maniac.Chase();
        rig.Sim.Step();
        Assert.True(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_gotcha"), "within 2 m of the player he says gotcha");
        Assert.True(rig.Maniac.GotchaSaid);

        rig.MovePlayer(new Vector3(0, 0, 8));
        // Says looks only at the clip now playing, so the first line must be cut off or it could
        // be taken for a second one.
        rig.Maniac.Mouth!.Stop();
        rig.MovePlayer(new Vector3(0, 0, 1.6f));
        rig.Sim.RunFor(0.3f);
        Assert.False(ManiacRig.Says(rig.Maniac.Mouth, "maniac_gotcha"), "a second time close by he says nothing");
    }

    [Fact]
    public void A_chase_runs_him_to_the_player()
    {
        // The player is 10 m away, a little under 3 s at 3.5 m/s, well inside the 8 s limit.
        var rig = new ManiacRig(new Vector3(6, 0, 8));
        rig.Release();
        rig.Maniac.Chase();
        Assert.True(ManiacRig.Says(rig.Maniac.Mouth!, "maniac_chase"));
        Assert.Same(ManiacRig.ChaseMusic, rig.Music.AudioSrc!.Clip);
        Assert.False(rig.Hidden.ActiveSelf, "what he hides while busy is hidden in a chase");
        Assert.True(rig.Sim.RunUntil(() => rig.AttackCamera.ActiveSelf, 8f), "he reaches the player and strikes");
    }

    [Fact]
    public void StopChase_stops_him_for_good()
    {
        var rig = new ManiacRig(new Vector3(0, 0, 8));
        rig.Release();
        rig.Maniac.Chase();
        rig.Sim.RunFor(0.3f);
        rig.Maniac.StopChase();
        var at = rig.Maniac.Transform.Position;
        rig.Sim.RunFor(3f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, rig.Maniac.State);
        Assert.Equal("Idle", rig.Maniac.BodyAnimator!.CurrentState);
        // Exact equality is meant: after StopChase not even a leftover drift of the agent is
        // allowed over 3 s.
        Assert.Equal(at, rig.Maniac.Transform.Position);
        Assert.False(rig.AttackCamera.ActiveSelf, "a stopped maniac never strikes");
    }

    [Fact]
    public void After_his_route_ends_by_itself_he_is_back_at_his_start_with_the_calm_music()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        var start = rig.Maniac.Transform.Position;
        rig.Maniac.StartEnter();
        Assert.False(rig.Hidden.ActiveSelf);
        rig.Sim.RunFor(ManiacRig.RouteSeconds / 2);
        Assert.True(rig.Maniac.Transform.Position.X > 1f, "the route walks him");
        // Runs 0.2 s past the end of the route. The route itself ends at x = 4, so finding him at
        // his start shows that he was put back and did not just stop there.
        rig.Sim.RunFor(ManiacRig.RouteSeconds / 2 + 0.2f);
        Assert.False(rig.Maniac.IsPlayingTimeline);
        Assert.Equal(start, rig.Maniac.Transform.Position);
        Assert.True(rig.Hidden.ActiveSelf, "hidden things come back when the route ends");
        Assert.Same(ManiacRig.Calm, rig.Music.AudioSrc!.Clip);
        Assert.True(rig.Music.AudioSrc.IsPlaying);
    }

    [Fact]
    public void A_search_that_hears_a_noise_walks_his_route_and_the_agent_lets_it()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        rig.Release();
        rig.Maniac.StartSearch();
        // One second of searching takes him off the origin towards (-6, 6). The route is in world
        // space, so it has to bring him back to its own line, and an agent still steering would
        // show as an error in X or Z.
        rig.Sim.RunFor(1f);
        rig.Maniac.StartEnter();
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, rig.Maniac.State);
        rig.Sim.RunFor(ManiacRig.RouteSeconds / 2);
        // The route walks him from the origin 4 m along +X: halfway, 2 m.
        var at = rig.Maniac.Transform.Position;
        Assert.True(MathF.Abs(at.X - 2f) < 0.1f && MathF.Abs(at.Z) < 0.01f, "halfway along his route, at " + at);
    }

    [Fact]
    public void An_alert_that_runs_out_while_he_already_chases_leaves_the_chase_as_it_is()
    {
        var rig = new ManiacRig(new Vector3(0, 0, 6));
        rig.Release();
        // The house heard a noise, and before the countdown ran out he saw the player.
        rig.Noise.MakeNoise(false, false, false);
        // The flag is checked only after this second noise. Checking it here and again after the
        // steps proves that an alert was running and then ended; without that the test could pass
        // with no alert at all.
        rig.Noise.MakeNoise(false, false, false);
        Assert.True(rig.Noise.makedNoise, "the house should have heard the noise");
        rig.Maniac.Chase();
        rig.Sim.Step(2);
        Assert.False(rig.Noise.makedNoise, "the alert should be over");
        Assert.False(rig.Maniac.IsPlayingTimeline, "his route should not start under the chase");
        Assert.False(rig.Maniac.CheckTimeline!.IsPlaying, "his route should not start under the chase");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
        Assert.Same(ManiacRig.ChaseMusic, rig.Music.AudioSrc!.Clip);
        Assert.True(rig.Sim.RunUntil(() => rig.AttackCamera.ActiveSelf, 5f), "the chase should end in his strike");
    }

    [Fact]
    public void Breaking_off_his_route_leaves_him_where_he_stands()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        rig.Maniac.StartEnter();
        rig.Sim.RunFor(ManiacRig.RouteSeconds / 2);
        var here = rig.Maniac.Transform.Position;
        rig.Maniac.InterraptTimeline();
        Assert.False(rig.Maniac.IsPlayingTimeline);
        Assert.Equal(here, rig.Maniac.Transform.Position);
        // Here a broken-off route differs from one that ends by itself: the end restores his place
        // and the hidden things, the break restores neither.
        Assert.False(rig.Hidden.ActiveSelf, "things hidden for the route stay hidden");
    }

    [Fact]
    public void A_chase_that_breaks_off_his_look_for_signs_ends_it_so_doors_opened_in_flight_do_not_set_him_off_again()
    {
        // Assigned inside the world callback, which the rig runs while building the scene, before
        // the maniac is made; it is therefore set by the time the constructor returns.
        Interactive? drawer = null;
        var rig = new ManiacRig(new Vector3(0, 0, -15), world: () =>
        {
            var go = new GameObject("Drawer");
            go.AddComponent<BoxCollider>();
            drawer = go.AddComponent<Interactive>();
            drawer.MethodUse = Interactive.MethodUseEnum.ActiveObj;
            drawer.SingleUse = false;
        });
        rig.Release();
        rig.Maniac.StartEnter();
        // His route's signal: he looks round for signs of the player, and sees him before the signal that ends it.
        rig.Maniac.SearchEvidence(true);
        rig.Maniac.Chase();
        Assert.False(rig.Maniac.IsSearchingEvidence, "the look for signs belonged to the route he broke off");
        // Silences the shout of the first chase, so that any maniac_chase heard after the drawer
        // is used must come from a new one.
        rig.Maniac.Mouth!.Stop();
        drawer!.Use(true);
        Assert.False(ManiacRig.Says(rig.Maniac.Mouth, "maniac_chase"), "a door opened in flight must not start the chase over, shout and all");
    }

    [Fact]
    public void Say_does_not_restart_a_line_already_playing_nor_show_its_subtitle_twice()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        rig.Maniac.Say(ManiacRig.Voice("Maniac", "maniac_gotcha"));
        rig.Sim.RunFor(0.2f);
        float played = rig.Maniac.Mouth!.Time;
        // Clears the count left by the first Say, so a second subtitle would show as more than
        // zero. No time is simulated between the two calls, hence the exact comparison of the play
        // position.
        rig.Subtitles.Waiting = 0;
        rig.Maniac.Say(ManiacRig.Voice("Maniac", "maniac_gotcha"));
        Assert.Equal(played, rig.Maniac.Mouth.Time);
        Assert.Equal(0, rig.Subtitles.Waiting);
    }

    [Theory]
    [InlineData(Languages.Russian, Languages.RussianFolder)]
    [InlineData(Languages.English, Languages.EnglishFolder)]
    public void Say_speaks_the_line_of_the_current_language(int language, string folder)
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        rig.Maniac.Say(ManiacRig.Voice("Maniac", "maniac_chase"));
        // The clip handed to Say is the Russian one, so the English case passes only if Say looks
        // the name up again in the current language's folder. Comparing by reference relies on
        // LoadSound giving the same object for the same path.
        Assert.Same(ManiacRig.Line("Maniac", "maniac_chase", folder), rig.Maniac.Mouth!.Clip);
        Assert.True(rig.Subtitles.Waiting > 0, "his line has its subtitle");
    }

    [Fact]
    public void A_line_recorded_in_one_language_only_is_said_in_that_one_and_the_gap_logged_once()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        string oldRoot = Resources.Root;
        string root = Path.Combine(Path.GetTempPath(), "hush-voice-" + Guid.NewGuid().ToString("N"));
        string russian = Path.Combine(root, "Voice acting", "Maniac", "Rus");
        Directory.CreateDirectory(russian);
        // The source recording is found through the old root, so the copy must be made before
        // Resources.Root changes. Only a Rus folder exists under the new root, which leaves the
        // English line missing.
        File.Copy(ManiacRig.Line("Maniac", "maniac_gotcha").FilePath!, Path.Combine(russian, "maniac_only_russian.ogg"));
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        using var log = LogCapture.Start();
        try
        {
            Resources.Root = root;
            var line = new SoundClip("maniac_only_russian", 1f);
            rig.Maniac.Say(line);
            Assert.True(rig.Maniac.Mouth!.IsPlaying, "the Russian recording is said");
            Assert.Contains("/Rus/maniac_only_russian", rig.Maniac.Mouth.Clip!.FilePath!.Replace('\\', '/'), StringComparison.Ordinal);
            // A line still playing is not started again, so without this stop the second Say could
            // return early and never reach the missing recording, and the count of one would prove
            // nothing.
            rig.Maniac.Mouth.Stop();
            rig.Maniac.Say(line);
        }
        finally
        {
            // The root goes back first, so nothing looks for recordings in the folder being
            // deleted.
            Resources.Root = oldRoot;
            Directory.Delete(root, recursive: true);
        }
        Assert.Equal(1, log.Count("Нет реплики Voice acting/Maniac/Eng/maniac_only_russian", LogKind.Error));
    }

    [Fact]
    public void Steps_sound_by_the_surface_underfoot_and_an_unknown_surface_is_logged_once()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        rig.Maniac.RightFootStep();
        Assert.Equal("Wood", rig.Maniac.LastTag);
        Assert.True(rig.Maniac.RightFoot!.IsPlaying);
        Assert.Equal("step_wood", rig.Maniac.RightFoot.Clip!.Name);

        // An empty list makes the same Wood floor an unknown surface. Both feet then step on it,
        // and the single error shows that the message is given per surface, not per foot or per
        // step.
        rig.Maniac.footsteps.Clear();
        var errors = CollectErrors(out var stop);
        try
        {
            rig.Maniac.RightFootStep();
            rig.Maniac.LeftFootStep();
        }
        finally
        {
            stop();
        }
        Assert.Single(errors, e => e.Contains("Wood", StringComparison.Ordinal));
    }

    [Fact]
    public void The_walk_clip_steps_with_his_feet()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        rig.Maniac.BodyAnimator!.Play("Walk");
        // The right foot's event comes at 0.75 s and its sound lasts 0.3 s, so at 0.8 s it is
        // still playing. The next 0.5 s lead to 1.3 s, just after the looped clip's second left
        // step at 1.25 s; the first, at 0.25 s, has long faded.
        rig.Sim.RunFor(0.8f);
        Assert.True(rig.Maniac.RightFoot!.IsPlaying, "the walk's right foot contact plays a step");
        rig.Sim.RunFor(0.5f);
        Assert.True(rig.Maniac.LeftFoot!.IsPlaying, "the walk's left foot contact plays a step");
    }

    [Fact]
    public void A_second_maniac_is_refused_and_the_first_stays()
    {
        var rig = new ManiacRig(new Vector3(0, 0, -15));
        var errors = CollectErrors(out var stop);
        try
        {
            // Built in the same simulation, so the twin wakes while the first maniac still holds
            // ManiacLogic.instance.
            rig.Sim.Build(() => new GameObject("Twin").AddComponent<ManiacLogic>());
        }
        finally
        {
            stop();
        }
        Assert.Contains("More than one ManiacLogic", errors);
        Assert.Same(rig.Maniac, ManiacLogic.instance);
    }

    [Fact]
    public void Chase_frames_allocate_nothing()
    {
        // The player runs in a circle round the room; he follows (a chase that never ends in a catch).
        var rig = new ManiacRig(new Vector3(8, 0, 0));
        rig.Maniac.NavigationAgent!.Speed = 2f;
        rig.Release();
        rig.Maniac.Chase();
        // Puts the player on a circle of 8 m radius, 0.01 rad or 8 cm further each frame. It sets
        // the position directly because MovePlayer would also step the simulation, adding a second
        // frame to each one measured.
        void Run(int i)
        {
            float angle = i * 0.01f;
            var feet = new Vector3(8 * MathF.Cos(angle), 0, 8 * MathF.Sin(angle));
            rig.Player.Body.Transform.Position = feet + new Vector3(0, 1, 0);
        }
        // Warm-up: one-time allocations of the first frames happen here, outside the measurement.
        for (int i = 0; i < 200; i++)
        {
            Run(i);
            rig.Sim.Step();
        }
        var (quietest, windows) = SteadyAllocation.Measure(200, 400, Run, () => rig.Sim.Step());
        // If he had caught the player he would be Idle, and the figures would describe frames
        // without a chase.
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
        // Judges the quietest window, so a stray allocation in another one does not fail the test,
        // while code that allocates every frame leaves no window at zero.
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 400));
    }

    [Fact]
    public void The_blow_blacks_the_screen_at_once_and_the_player_dies_two_seconds_later()
    {
        var rig = new ManiacRig(new Vector3(0, 0, 1f));
        rig.Release();
        rig.Maniac.Chase();
        // The player is about 1.35 m from his eyes, so he strikes without walking. The black comes
        // from the Damage event 0.5 s into the attack clip, and the two seconds are counted from
        // there, not from the start of the strike.
        Assert.True(rig.Sim.RunUntil(() => rig.Black.GameObject.ActiveSelf && rig.Black.Color.A >= 1f, 3f), "the blow blacks the screen");
        Assert.Equal("Attack", rig.Maniac.BodyAnimator!.CurrentState);
        Assert.False(rig.Condition.IsDead);
        // The checks at 1.9 s and 2.1 s bracket the death, leaving 0.1 s either way for the length
        // of a frame.
        rig.Sim.RunFor(1.9f);
        Assert.False(rig.Condition.IsDead, "the player is still alive 1.9 s after the blow");
        rig.Sim.RunFor(0.2f);
        Assert.True(rig.Condition.IsDead, "the player dies 2 s after the blow");
    }

    [Fact]
    public void The_end_of_the_level_stops_him_and_a_finished_level_is_not_hunted()
    {
        var rig = new ManiacRig(new Vector3(0, 0, 8));
        rig.Release();
        rig.Maniac.Chase();
        rig.Sim.RunFor(0.2f);
        rig.Condition.LevelName = PlayerManager.EndingLevel;
        rig.Condition.EndGame(true);
        Assert.False(rig.Maniac.CanChase, "the level's end stops the chase for good");
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, rig.Maniac.State);

        var other = new ManiacRig(new Vector3(0, 0, 8));
        other.Release();
        // Set before the first step after Release. CanChase stays true and the player stands in
        // front of him, so only the finished level can account for his staying Idle.
        other.Condition.IsFinished = true;
        other.Sim.RunFor(0.3f);
        Assert.Equal(ManiacLogic.ManiacStateEnum.Idle, other.Maniac.State);
    }
}
