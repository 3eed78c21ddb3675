/*
 * Checks the digit codes behind the locks: how CodeDigits draws them, accepts or replaces stored
 * ones, and shows them as pictures on clue objects. The draw is tested statistically from a fixed
 * seed, the storage through Prefs together with the captured log, and the painting with small
 * sprite lists. A code is a string, so a leading zero counts as a digit.
 */
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public class CodeDigitsTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Codes_never_repeat_a_digit_and_each_digit_is_about_equally_likely_in_each_position(int length)
    {
        // The fixed seed makes the draws, and so the chi-square values, the same on every run.
        GameRandom.Seed(1234);
        const int draws = 6000;
        // Indexed by position, then digit; subtracting '0' turns a character such as '7' into
        // index 7.
        var counts = new int[length, 10];
        for (int i = 0; i < draws; i++)
        {
            var code = CodeDigits.Draw(length);
            Assert.True(CodeDigits.IsCode(code, length), "a code of " + length + " decimal digits, got " + code);
            Assert.True(code.Distinct().Count() == length, "no digit twice in " + code);
            for (int k = 0; k < length; k++) counts[k, code[k] - '0']++;
        }
        // Chi-square over the ten digits of each position, nine degrees of freedom: 27.9 is exceeded by chance
        // once in a thousand runs; a draw that favours or never picks some digit lands far above it.
        for (int k = 0; k < length; k++)
        {
            double expected = draws / 10.0, chi = 0;
            // With 6000 draws each digit is expected 600 times per position. A digit seen 630
            // times adds 30 * 30 / 600 = 1.5 to the sum.
            for (int d = 0; d < 10; d++) chi += (counts[k, d] - expected) * (counts[k, d] - expected) / expected;
            Assert.True(chi < 27.9, "position " + k + " should be uniform over 0-9, chi-square " + chi.ToString("F1"));
        }
        GameRandom.Unseed();
    }

    [Theory]
    [InlineData("12", false)]
    [InlineData("1234", false)]
    [InlineData("12a", false)]
    [InlineData("12 ", false)]
    [InlineData("١٢٣", false)] // digits of another script are still not 0-9
    [InlineData("012", true)]
    [InlineData("113", true)] // a hand-edited repeat is still three digits
    public void A_stored_code_is_kept_only_when_it_is_exactly_the_codes_length_in_decimal_digits(string stored, bool kept)
    {
        _ = new Simulation();
        Prefs.SetString(PrefKeys.LockBoxPassword, stored);
        using var log = LogCapture.Start();
        var code = CodeDigits.Kept(PrefKeys.LockBoxPassword, 3);

        Assert.True(CodeDigits.IsCode(code, 3), "the code is three digits, got " + code);
        // Whether the code was kept or redrawn, the preference must end up holding the code that
        // was returned.
        Assert.Equal(code, Prefs.GetString(PrefKeys.LockBoxPassword));
        if (kept)
        {
            Assert.Equal(stored, code);
            Assert.Empty(log.Lines);
        }
        else
        {
            // A rejected value is not a valid three-digit code, so a fresh draw can't equal it by
            // chance. The replacement is reported by one warning that names the preference key.
            Assert.NotEqual(stored, code);
            Assert.Equal(1, log.Count(PrefKeys.LockBoxPassword, LogKind.Warning));
        }
    }

    [Fact]
    public void No_stored_code_draws_one_and_stores_it_without_a_log_line()
    {
        _ = new Simulation();
        using var log = LogCapture.Start();
        var code = CodeDigits.Kept(PrefKeys.TerminalPassword, 4);
        Assert.True(CodeDigits.IsCode(code, 4), "a fresh four-digit code, got " + code);
        Assert.Equal(code, Prefs.GetString(PrefKeys.TerminalPassword));
        // An absent code is the normal first start, so unlike a malformed one it gives no warning.
        Assert.Empty(log.Lines);
    }

    private sealed class Picture : DigitPicture { }

    [Fact]
    public void The_later_of_two_pictures_for_one_digit_wins_and_a_digit_without_one_has_none()
    {
        var first = new Sprite("first", null, new System.Numerics.Vector2(1, 1));
        var second = new Sprite("second", null, new System.Numerics.Vector2(1, 1));
        var other = new Sprite("other", null, new System.Numerics.Vector2(1, 1));
        // Digit 5 appears at both ends of the list with 2 between, so the lookup has to go by Num
        // and not by list index.
        DigitPicture[] numbers = [new Picture { Num = 5, Icon = first }, new Picture { Num = 2, Icon = other }, new Picture { Num = 5, Icon = second }];

        Assert.Same(second, CodeDigits.PictureOf(numbers, 5));
        Assert.Same(other, CodeDigits.PictureOf(numbers, 2));
        Assert.Null(CodeDigits.PictureOf(numbers, 7));
    }

    [Fact]
    public void Too_few_clues_log_the_owner_once_and_the_clues_there_are_get_their_digits()
    {
        var sim = new Simulation();
        var places = new List<GameObject?>();
        var renderers = new List<SpriteRenderer>();
        sim.Build(() =>
        {
            for (int k = 0; k < 2; k++)
            {
                var clue = new GameObject("Clue" + k);
                renderers.Add(clue.AddComponent<SpriteRenderer>());
                places.Add(clue);
            }
        });
        var sprites = new Sprite[10];
        var numbers = new List<DigitPicture>();
        for (int d = 0; d < 10; d++)
        {
            sprites[d] = new Sprite("d" + d, null, new System.Numerics.Vector2(1, 1));
            numbers.Add(new Picture { Num = d, Icon = sprites[d] });
        }
        using var log = LogCapture.Start();
        // Four digits meet two places: 9 and 0 are painted in order, while 7 and 1 have nowhere to
        // go. Two missing places still make a single error, which names the owner passed in.
        CodeDigits.Paint("WallSafe", "9071", numbers, places);

        Assert.Equal(1, log.Count("WallSafe", LogKind.Error));
        Assert.Same(sprites[9], renderers[0].Sprite);
        Assert.Same(sprites[0], renderers[1].Sprite);
    }
}
