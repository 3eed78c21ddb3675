/*
 * Turns the command-line arguments into one object that the host reads to set up and run the game.
 * Parse walks the list from left to right; switches set a flag directly, and options with a value
 * fetch the next argument and pass it, where it needs checking, to a small converter. Nothing is
 * thrown for bad input: the converter or the value fetch sets Error, which ends the walk, so the
 * first problem is the one reported. Once the walk ends without an error, a screenshot request
 * gets a frame count if it has none. The setters are private, so callers can't alter the result.
 */
using System.Globalization;
using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>The command line of the game, parsed. <see cref="Error"/> is set when it cannot run as asked.</summary>
public sealed class Options
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option, a changed limit (2.75 for the
    /// vignette, 1 for the blur) or a changed default (1280x720, 120 frames) has to be edited in
    /// both places. The indentation of the closing quotes is stripped from each line, so no line of
    /// text may start left of them.
    /// </summary>
    public const string Usage = """
        Usage: Hush [options]
          --scene NAME        start in the named scene
          --touch             on-screen touch controls; the mouse acts as one finger
          --lang ru|en        interface and voice language
          --prefs PATH        preferences file (default: the user's data folder)
          --offline           behave as if there were no internet connection
          --ads MODE          the simulated advertising network: normal, slow, no-fill
                              (every load fails) or display-fail (every show fails)
          --size WxH          window size in pixels (default: the size it had when the game
                              last closed, at first 1280x720)
          --fullscreen        start in full screen (F11 toggles; the options keep the choice)
          --frames N          run N frames, then exit
          --screenshot PATH   save a PNG of the last frame (after --frames, default 120), then exit
          --use NAME          use the named object as the player would, a few frames in
                              (an interactive object, or a close-up view to open)
          --autoplay          the walkthrough bot plays the level (Level_A unless --scene
                              names another with a walkthrough) through the keys and mouse,
                              one 1/60 s step a frame (as --fixed-step)
          --bench             run as fast as it can (no frame-rate cap) and print frame-time
                              figures when the game exits
          --fixed-step        every frame advances the game by 1/60 s, whatever it took to
                              draw: the same options give the same pictures
          --vignette AMOUNT   hold the drawing camera's vignette at AMOUNT (0 to 2.75)
          --blur AMOUNT       hold the drawing camera's blur at AMOUNT (0 to 1)
          --seed N            seed of the game's random numbers
          --chaos SEED        play at random (keys, mouse, clicks, the window's focus taken or
                              minimised, restarts, scene changes; with --scene, kept to that
                              scene), check every frame and print the figures on exit; the
                              exit code is 1 when a check failed
          --check-localization PATH
                              load every scene without a window and append the phrases the
                              phrase table lacks to the file at PATH, then exit
          --help              show this text
        """;

    /// <summary>
    /// Null lets the host choose: the autoplay's scene with --autoplay, otherwise the registry's
    /// start scene.
    /// </summary>
    public string? Scene { get; private set; }
    public bool Touch { get; private set; }
    /// <summary>
    /// Null keeps the stored choice. A given language is also written to the preferences by the
    /// host, so it outlasts this run.
    /// </summary>
    public string? Language { get; private set; }
    public string? PrefsPath { get; private set; }
    public bool Offline { get; private set; }
    /// <summary>The simulated advertising network's behaviour; none keeps the configuration file's.</summary>
    public SimulatedAdMode? AdNetwork { get; private set; }
    /// <summary>The size was asked for on the command line: it wins over the size kept from the last run.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>
    /// Width and Height are the last resort: without --size the host prefers the stored window size
    /// and comes here when there is none.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>Frames to run before exiting; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>The object to use once the scene has started.</summary>
    public string? Use { get; private set; }
    /// <summary>The walkthrough bot plays instead of the keyboard and mouse.</summary>
    public bool Autoplay { get; private set; }
    public bool Bench { get; private set; }
    /// <summary>
    /// The host still passes 0 s to the first frame, so 120 frames advance the game by 119/60 s.
    /// </summary>
    public bool FixedStep { get; private set; }
    /// <summary>A vignette held on whichever camera draws; none leaves the cameras' own.</summary>
    public float? Vignette { get; private set; }
    /// <summary>A blur held on whichever camera draws; none leaves the cameras' own.</summary>
    public float? Blur { get; private set; }
    /// <summary>
    /// Wins over the chaos seed for the game's random numbers; a chaos run without it seeds them
    /// from ChaosSeed.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>The seed of the random player; none plays by hand.</summary>
    public int? ChaosSeed { get; private set; }
    /// <summary>The phrase-table source file the authoring check appends to; the game does not start.</summary>
    public string? CheckLocalizationPath { get; private set; }
    public bool Help { get; private set; }
    /// <summary>
    /// Null when parsing succeeded. Otherwise the other properties hold just what was read before
    /// the failure, so check this first.
    /// </summary>
    public string? Error { get; private set; }

    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string arg = args[i];
            // Moves i past the value it takes, so call it once per option. A following argument
            // that starts with "--" is left alone and the value counts as missing, while "-5" has
            // a single dash and passes, which negative seeds need. On null, Error is already set.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // An empty value (an unset shell variable) would name no scene, no file, no picture.
                    if (!string.IsNullOrWhiteSpace(args[++i])) return args[i];
                }
                o.Error = arg + " needs a value";
                return null;
            }
            switch (arg)
            {
                case "--scene": o.Scene = Value(); break;
                case "--touch": o.Touch = true; break;
                case "--lang": o.SetLanguage(Value()); break;
                case "--prefs": o.PrefsPath = Value(); break;
                case "--offline": o.Offline = true; break;
                case "--ads": o.SetAdNetwork(Value()); break;
                case "--size": o.SetSize(Value()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--frames": o.Frames = o.PositiveInt(arg, Value()) ?? 0; break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--use": o.Use = Value(); break;
                case "--autoplay":
                    // The bot plays at the game's own pace, 1/60 s a frame: a slow window shows the run the tests play, slower.
                    o.Autoplay = true;
                    o.FixedStep = true;
                    break;
                case "--bench": o.Bench = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--vignette": o.Vignette = o.Amount(arg, Value(), 2.75f); break;
                case "--blur": o.Blur = o.Amount(arg, Value(), 1f); break;
                case "--seed": o.Seed = o.WholeNumber(arg, Value()) ?? o.Seed; break;
                case "--chaos": o.ChaosSeed = o.WholeNumber(arg, Value()); break;
                case CheckLocalizationCommand.Option: o.CheckLocalizationPath = Value(); break;
                case "--help" or "-h": o.Help = true; break;
                default: o.Error = "unknown option " + arg; break;
            }
        }
        // PositiveInt refuses 0, so a zero here means --frames was absent. The picture is taken on
        // the last frame, and with no frame count there would be no last frame: the run would go
        // on until the player quits and then exit with 1.
        if (o.Error == null && o.ScreenshotPath != null && o.Frames == 0) o.Frames = 120;
        return o;
    }

    private void SetLanguage(string? value)
    {
        // Null means Value has already reported the missing value; returning keeps that message
        // from being replaced. The other converters start the same way.
        if (value == null) return;
        if (value is "ru" or "en") Language = value;
        else Error = "--lang takes ru or en, not " + value;
    }

    private void SetAdNetwork(string? value)
    {
        if (value == null) return;
        AdNetwork = SimulatedAdSettings.ParseMode(value);
        if (AdNetwork == null) Error = "--ads takes " + string.Join(", ", SimulatedAdSettings.ModeNames.Keys) + ", not " + value;
    }

    private void SetSize(string? value)
    {
        if (value == null) return;
        var parts = value.Split('x', 'X');
        // "800x600" splits into two parts and passes; "800x600x1" gives three and "800x" an empty
        // second part, so both are refused. NumberStyles.None allows digits alone, without signs
        // or spaces. Width and Height change together or not at all.
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
        {
            Width = w;
            Height = h;
            SizeGiven = true;
        }
        else Error = "--size takes WIDTHxHEIGHT (at least 160x120), not " + value;
    }

    /// <summary>
    /// Accepts a leading sign, so "-5" is a valid seed; "1.5" and numbers beyond the int range,
    /// such as 2147483648, set Error.
    /// </summary>
    private int? WholeNumber(string name, string? value)
    {
        if (value == null) return null;
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        Error = name + " takes a whole number, not " + value;
        return null;
    }

    private float? Amount(string name, string? value, float most)
    {
        if (value == null) return null;
        // The style has no leading sign, so "-0.5" does not parse, and the invariant culture makes
        // the point the decimal separator on every machine. The limit itself is allowed: 2.75
        // passes for the vignette, 2.76 does not.
        if (float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float amount) && amount <= most) return amount;
        Error = name + " takes a number from 0 to " + most.ToString(CultureInfo.InvariantCulture) + ", not " + value;
        return null;
    }

    private int? PositiveInt(string name, string? value)
    {
        if (value == null) return null;
        // Zero is refused because a Frames of 0 already means running until the player quits.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        Error = name + " takes a positive whole number, not " + value;
        return null;
    }
}
