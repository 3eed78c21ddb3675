/*
 * Drives the password terminal through a test rig and checks what it does to the parts wired to
 * it: alarm, noise, skip offer, pages, elevator, door hint and number clues. Tests either call the
 * panel directly or go through simulated clicks and keys. The lock-out and the hint depend on game
 * time, so those tests advance the simulation to just before and just after the limit. Parts that
 * the terminal refers to are wired in the rig's configure callback, which has run by the time the
 * rig is returned.
 */
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public class TerminalTests
{
    /// <summary>
    /// Reversing keeps the length and the digits and spoils only their order. It relies on a
    /// password that does not read the same both ways.
    /// </summary>
    private static string Wrong(Terminal terminal) => new(terminal.Password.Reverse().ToArray());

    /// <summary>
    /// Fills the field and confirms without a frame in between, so several codes can be entered at
    /// the same game time.
    /// </summary>
    private static void Enter(PanelRig<Terminal> rig, string code)
    {
        rig.Field.Text = code;
        rig.Panel.TryLogin();
    }

    private static bool Alarming(PanelRig<Terminal> rig) => rig.Screen!.Alert.GetComponent<SoundSource>()!.IsPlaying;

    /// <summary>Runs frames of the rig's quarter second, which floats add up exactly, until the game time is reached.</summary>
    private static void RunTo(Simulation sim, float gameTime)
    {
        while (Time.GameTime < gameTime - 1e-4f) sim.Step();
        // The target must lie on a frame: with quarter-second frames 99.5 is reached exactly,
        // while 99.6 would end at 99.75 and fail here. The small margin in the loop keeps a
        // rounding error from adding one frame too many.
        Assert.Equal(gameTime, Time.GameTime);
    }

    [Fact]
    public void A_third_wrong_code_at_100_s_locks_out_until_130_s_inclusive()
    {
        // The noise object has to be in the scene because the assertions below read it through
        // Noise.instance.
        var rig = PanelRig.Terminal(frameTime: 0.25f, configure: _ => new GameObject("Noise").AddComponent<Noise>());
        RunTo(rig.Sim, 99.5f);
        rig.Open();
        Enter(rig, Wrong(rig.Panel));
        Enter(rig, Wrong(rig.Panel));
        Assert.False(Alarming(rig) || Noise.instance!.makedNoise, "two wrong codes are tolerated: no alarm, no noise");
        RunTo(rig.Sim, 100f);
        Enter(rig, Wrong(rig.Panel));
        // Waiting holds the game time at which the lock-out began, not the seconds that remain.
        Assert.Equal(100f, rig.Panel.Waiting);
        Assert.True(Alarming(rig) && Noise.instance!.makedNoise, "the third wrong code sounds the alarm and makes noise");
        Assert.Equal(TerminalKit.TryAgain, rig.Screen!.Console.Text);

        RunTo(rig.Sim, 130f);
        Enter(rig, rig.Panel.Password);
        Assert.False(rig.Panel.IsLoggedIn, "a confirm at 130.0 s is still inside the lock-out");
        // Even the right password is neither accepted nor counted as a try during the lock-out, so
        // the count stays at 3.
        Assert.Equal(3, rig.Panel.TryCount);

        // A shorter frame lands just past the limit, at 130.1 s; another quarter second would go
        // on to 130.25 s and test the edge less closely.
        rig.Sim.FrameTime = 0.1f;
        rig.Sim.Step();
        Enter(rig, rig.Panel.Password);
        Assert.True(rig.Panel.IsLoggedIn, "a confirm at 130.1 s is checked");
    }

    [Fact]
    public void The_fourth_wrong_code_after_the_lock_out_locks_out_again_at_once()
    {
        var rig = PanelRig.Terminal();
        rig.Open();
        var banner = rig.Screen!.Alert.Transform.Find("Banner")!.GameObject;
        Assert.False(banner.ActiveSelf, "no alarm banner on an opening");
        for (int i = 0; i < 3; i++) Enter(rig, Wrong(rig.Panel));
        rig.Sim.Step(2);
        Assert.True(banner.ActiveSelf, "the banner flashes with the alarm");
        float first = rig.Panel.Waiting;
        // One second more than the 30 s lock-out, so the next code is checked again.
        rig.Sim.RunFor(31f);
        // Silencing the first alarm means that a playing source further down can only come from
        // the new one.
        rig.Screen!.Alert.GetComponent<SoundSource>()!.Stop();

        Enter(rig, Wrong(rig.Panel));
        Assert.Equal(4, rig.Panel.TryCount);
        // The start time has to move on: if the first lock-out began at 10 s, this one begins
        // after 40 s.
        Assert.True(rig.Panel.Waiting > first + 30f, "a new lock-out began");
        Assert.True(Alarming(rig), "and the alarm sounds again");
        Enter(rig, Wrong(rig.Panel));
        // The fifth code falls inside the new lock-out and is therefore not counted.
        Assert.Equal(4, rig.Panel.TryCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_two_wrong_codes_only_a_touch_player_is_offered_the_skip_then_on_every_opening(bool touch)
    {
        var rig = PanelRig.Terminal(mobile: touch);
        var skip = rig.Panel.ForAds!;
        rig.Open();
        Assert.False(skip.ActiveSelf, "no skip before any wrong code");
        Enter(rig, Wrong(rig.Panel));
        Assert.False(skip.ActiveSelf, "no skip after one wrong code");
        Enter(rig, Wrong(rig.Panel));
        // The second wrong code is the threshold, and the offer depends on the touch setting
        // alone: the same steps without touch must leave it hidden.
        Assert.Equal(touch, skip.ActiveSelf);

        // Closing and opening again must neither lose the offer for a touch player nor bring it up
        // for another.
        rig.Panel.HideTerminal();
        rig.Sim.RunFor(0.1f);
        rig.Open();
        Assert.Equal(touch, skip.ActiveSelf);
    }

    [Fact]
    public void Logging_in_shows_the_controller_page_without_closing_and_a_later_opening_welcomes()
    {
        var rig = PanelRig.Terminal();
        var screen = rig.Screen!;
        rig.Open();
        Assert.True(screen.Field.GameObject.ActiveInHierarchy, "the login page shows first");
        // Typing and pressing Return takes the path of a real player through the input field,
        // where the other tests call TryLogin themselves.
        rig.Type(rig.Panel.Password);
        rig.Press(Key.Return);

        Assert.True(rig.Panel.IsLoggedIn);
        Assert.True(rig.Panel.IsOpen, "logging in does not close the terminal");
        Assert.False(rig.Panel.LoginPage!.ActiveSelf);
        Assert.True(rig.Panel.ControllerPage!.ActiveSelf);
        Assert.False(screen.ElevatorStart.GameObject.ActiveSelf, "the start button waits for its menu entry");

        rig.Press(Key.Escape);
        Assert.False(rig.Panel.IsOpen);
        rig.Sim.RunFor(0.1f);
        rig.Open();
        Assert.True(rig.Panel.ControllerPage!.ActiveSelf && !rig.Panel.LoginPage!.ActiveSelf, "exactly the controller page");
        // The login is remembered across the closing, so the second opening skips the login page
        // and greets instead.
        Assert.Equal(TerminalKit.Welcome, screen.Console.Text);
    }

    /// <summary>
    /// Gives a terminal that is already past the login, with the elevator menu open and its start
    /// button ready to click. Power and elevator are both still unused, so each test decides
    /// whether there is power before it clicks.
    /// </summary>
    private static PanelRig<Terminal> Elevator(out Interactive power, out Interactive elevator)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once the rig is built.
        Interactive p = null!, e = null!;
        var rig = PanelRig.Terminal(configure: parts =>
        {
            new GameObject("Noise").AddComponent<Noise>();
            p = new GameObject("Power").AddComponent<Interactive>();
            p.MethodUse = Interactive.MethodUseEnum.ActiveObj;
            e = new GameObject("Elevator").AddComponent<Interactive>();
            e.MethodUse = Interactive.MethodUseEnum.ActiveObj;
            parts.Terminal.Power220 = p;
            parts.Terminal.Elevator = e;
        });
        power = p;
        elevator = e;
        rig.Open();
        // Passes the login without a code, so no wrong tries or alarm get in the way of the
        // elevator tests.
        rig.Panel.ContinueSkipPassword();
        rig.Click(rig.Screen!.ElevatorMenu);
        return rig;
    }

    [Fact]
    public void Without_power_the_elevator_button_explains_and_can_be_pressed_again_later()
    {
        var rig = Elevator(out var power, out var elevator);
        rig.Click(rig.Screen!.ElevatorStart);
        Assert.False(elevator.Used, "no power, no elevator");
        Assert.Equal(TerminalKit.NoPower, rig.Screen.Console.Text);

        // The refused click must not use up the button: the same button, clicked again with the
        // power on, has to start the elevator.
        power.Use(true);
        rig.Click(rig.Screen.ElevatorStart);
        Assert.True(elevator.Used, "with power the elevator starts");
        Assert.Equal(TerminalKit.Started, rig.Screen.Console.Text);
    }

    [Fact]
    public void Pressing_the_elevator_button_twice_starts_it_once_with_one_noise()
    {
        var rig = Elevator(out var power, out var elevator);
        power.Use(true);
        int starts = 0;
        // Turning the use into an event lets the test count how often the elevator was really
        // used; its Used flag could not tell one start from two.
        elevator.MethodUse = Interactive.MethodUseEnum.SceneEvent;
        elevator.NewEvent.Add(() => starts++);
        var noise = Noise.instance!;
        Assert.False(noise.makedNoise, "no noise before the lift starts");
        rig.Click(rig.Screen!.ElevatorStart);
        rig.Click(rig.Screen.ElevatorStart);
        Assert.Equal(1, starts);
        // A second noise would cut the countdown short to bring him at once.
        Assert.True(noise.makedNoise && noise.WaitingNoise < Noise.CountdownSeconds, "one noise, the countdown running from it");
    }

    [Fact]
    public void A_refused_elevator_use_is_not_reported_as_started()
    {
        var rig = Elevator(out var power, out var elevator);
        // With the power on, the elevator's own refusal is the only thing left that can stop the
        // start, so the console text must depend on the outcome of the use.
        power.Use(true);
        elevator.CanUseWhileChasing = false; // the elevator's own check refuses the use
        rig.Click(rig.Screen!.ElevatorStart);
        Assert.False(elevator.Used);
        Assert.NotEqual(TerminalKit.Started, rig.Screen.Console.Text);
    }

    /// <summary>
    /// The state of the things the hint waits for: no things at all, two used ones, or two of which
    /// only the first is used.
    /// </summary>
    public enum Required { None, AllUsed, OneUnused }

    /// <summary>
    /// An empty list of requirements counts as fulfilled, so the first row speaks. The third row
    /// differs from the second only in the item still being in the scene, and the last only in one
    /// unused thing; either is enough to keep the hint silent.
    /// </summary>
    [Theory]
    [InlineData(Required.None, false, true)]
    [InlineData(Required.AllUsed, false, true)]
    [InlineData(Required.AllUsed, true, false)]
    [InlineData(Required.OneUnused, false, false)]
    public void The_door_hint_is_spoken_after_3_s_only_when_everything_required_is_used_and_the_item_is_gone(Required required, bool itemInScene, bool spoken)
    {
        var advice = new SoundClip("alan_lift_advice", 1f);
        var rig = PanelRig.Terminal(configure: parts =>
        {
            var terminal = parts.Terminal;
            terminal.AdviceForDoorClip = advice;
            if (required != Required.None)
            {
                for (int i = 0; i < 2; i++)
                {
                    var thing = new GameObject("Required" + i).AddComponent<Interactive>();
                    // For OneUnused, i = 0 gives a used thing and i = 1 an unused one.
                    thing.Used = required == Required.AllUsed || i == 0;
                    terminal.RequieredForAdvice.Add(thing);
                }
            }
            var item = new GameObject("Item");
            // An inactive item is what counts as gone; the object itself still exists.
            item.SetActive(itemInScene);
            terminal.RequieredItemForAdvice = item;
        });
        var mouth = rig.Player.Controller.Mouth!;
        rig.Panel.CheckAdvice();
        // The two runs stop at 2.9 s and 3.1 s after the check, one on either side of the 3 s
        // delay.
        rig.Sim.RunFor(2.9f);
        Assert.False(mouth.IsPlaying, "nothing is said before 3 s");
        rig.Sim.RunFor(0.2f);
        Assert.Equal(spoken, mouth.IsPlaying && mouth.Clip?.Name == advice.Name);
    }

    [Fact]
    public void Each_clue_tells_its_digit_as_one_character_and_a_second_launch_shows_the_stored_digits()
    {
        // A name of its own for each run keeps a leftover file from supplying an old code.
        var file = Path.Combine(Path.GetTempPath(), "hush-terminal-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Each launch opens the same preferences file but seeds the random numbers
            // differently, so a second code equal to the first points to the stored one rather
            // than to a new draw.
            PanelRig<Terminal> Launch(int seed) => PanelRig.Terminal(configure: _ => { }, launch: () =>
            {
                Prefs.Open(file);
                GameRandom.Seed(seed);
            });
            var first = Launch(1);
            var code = first.Panel.Password;
            for (int k = 0; k < Terminal.Digits; k++)
            {
                Assert.Equal(code[k].ToString(), first.Panel.NumbersPlace[k].InfoMessage);
                Assert.Equal("Chalk" + code[k], first.Clues[k].Sprite?.Name);
            }

            var second = Launch(2);
            Assert.Equal(code, second.Panel.Password);
            for (int k = 0; k < Terminal.Digits; k++) Assert.Equal(code[k].ToString(), second.Panel.NumbersPlace[k].InfoMessage);
        }
        finally
        {
            // Preferences go back to memory before the file is deleted, also when an assertion
            // fails, so later tests do not keep using it.
            Prefs.UseMemory();
            File.Delete(file);
        }
    }
}
