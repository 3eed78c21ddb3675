/*
 * Pins down how command-line arguments become an Options value, and how the environment tells
 * whether there is a display. Each parsing test hands Options.Parse a list as the shell would
 * split it and reads the result's properties; bad input is expected back as text in Error, not as
 * an exception. The tests share no state, so each holds by itself.
 */
using Hush.Desktop;
using Hush.Runtime;

namespace Hush.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void No_arguments_give_the_default_window()
    {
        var o = Options.Parse([]);
        Assert.Null(o.Error);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // The default size alone cannot show whether the player asked for it, as --size 1280x720
        // would give the same numbers; SizeGiven keeps the two cases apart.
        Assert.False(o.SizeGiven, "with no --size the size kept from the last run may be used");
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Scene);
        // The flags are joined with "or", so a single one that is on by default fails the line.
        Assert.False(o.Touch || o.Offline || o.Fullscreen || o.Bench || o.Help);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The values differ from the defaults wherever a default is checked above, so an option
        // that was skipped would show. The -7 after --seed also proves that a value may begin with
        // a dash.
        var o = Options.Parse(["--scene", "Level_A", "--touch", "--lang", "ru", "--prefs", "/tmp/p.json", "--offline",
                               "--size", "800x600", "--fullscreen", "--frames", "30", "--screenshot", "out/a.png", "--bench", "--seed", "-7",
                               "--use", "MusicBox", "--fixed-step", "--vignette", "1.5", "--blur", "0.25", "--chaos", "42", "--autoplay"]);
        Assert.Null(o.Error);
        Assert.Equal("Level_A", o.Scene);
        Assert.True(o.Touch && o.Offline && o.Fullscreen && o.Bench);
        Assert.Equal("ru", o.Language);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.SizeGiven, "--size wins over the kept size");
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.FixedStep, "--fixed-step was given");
        Assert.Equal(1.5f, o.Vignette);
        Assert.Equal(0.25f, o.Blur);
        Assert.Equal("MusicBox", o.Use);
        Assert.Equal(42, o.ChaosSeed);
        Assert.True(o.Autoplay, "--autoplay was given");
    }

    [Fact]
    public void Autoplay_steps_the_game_evenly_whatever_a_frame_took_to_draw()
    {
        var o = Options.Parse(["--autoplay"]);
        Assert.True(o.Autoplay, "--autoplay was given");
        // FixedStep must come on though --fixed-step was not passed: --autoplay implies it.
        Assert.True(o.FixedStep, "the bot's run should advance 1/60 s a frame, so a slow window plays the same run");
    }

    [Fact]
    public void Screenshot_without_frame_count_runs_a_default_number_of_frames()
    {
        var o = Options.Parse(["--screenshot", "a.png"]);
        Assert.Null(o.Error);
        // Without --screenshot the default is 0 frames, as the first test shows; asking for a
        // picture changes it to 120.
        Assert.Equal(120, o.Frames);
    }

    /// <summary>
    /// The rows cover unknown options, missing or blank values, text that is no number, and
    /// well-formed numbers out of range: a blur of 0.25 is read above, 1.5 is refused here. In the
    /// row with --scene and --touch, the next option must not be swallowed as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--lang", "de")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-800x600")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--chaos", "x")]
    [InlineData("--chaos", null)]
    [InlineData("--bogus", null)]
    [InlineData("--scene", null)]
    [InlineData("--scene", "--touch")]
    [InlineData("--scene", "")]
    [InlineData("--prefs", "")]
    [InlineData("--screenshot", " ")]
    [InlineData("--check-localization", "")]
    [InlineData("--ads", "flaky")]
    [InlineData("--ads", null)]
    [InlineData("--vignette", "3")]
    [InlineData("--vignette", "-1")]
    [InlineData("--blur", "1.5")]
    [InlineData("--blur", "lots")]
    public void Bad_input_is_an_error_naming_the_option(string option, string? value)
    {
        // A null value stands for an option that ends the command line, so the list then holds the
        // option alone.
        var o = Options.Parse(value == null ? [option] : [option, value]);
        Assert.NotNull(o.Error);
        // The message has to repeat the option as typed, so that the player can tell which of
        // several was wrong.
        Assert.Contains(option, o.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(Options.Parse(["--help"]).Help);
        // This list is kept by hand: a new option is checked against the usage text only once its
        // name is added here.
        foreach (var name in new[] { "--scene", "--touch", "--lang", "--prefs", "--offline", "--size", "--fullscreen", "--frames", "--screenshot", "--bench", "--seed", "--chaos", "--ads", "--fixed-step", "--vignette", "--blur", "--help" })
        {
            Assert.Contains(name, Options.Usage);
        }
    }

    [Theory]
    [InlineData("normal", SimulatedAdMode.Normal)]
    [InlineData("slow", SimulatedAdMode.Slow)]
    [InlineData("no-fill", SimulatedAdMode.LoadFails)]
    [InlineData("display-fail", SimulatedAdMode.DisplayFails)]
    public void The_simulated_advertising_network_is_chosen_by_name(string name, SimulatedAdMode mode)
    {
        var o = Options.Parse(["--ads", name]);
        Assert.Null(o.Error);
        Assert.Equal(mode, o.AdNetwork);
        // With no --ads the mode is null rather than Normal, so a caller can tell "not chosen"
        // from "chosen as normal".
        Assert.Null(Options.Parse([]).AdNetwork);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void Display_is_found_from_the_environment(string? x11, string? wayland, bool expected)
    {
        // The lookup is passed in, so the cases need not touch the real environment. Either
        // variable is enough by itself, and one set to an empty string counts as not set.
        string? Env(string name) => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(expected, Display.Available(Env));
    }
}
