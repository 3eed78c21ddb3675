/*
 * Runs the same checks over three kinds of lock and compares them with a table of expected
 * differences. Kinds supplies the rows; a row's Build makes a PanelRig, which Of reduces to a
 * Built so that the tests need not know the lock's type. The optional launch action passed to
 * Build prepares preferences and the random seed for the lock's code.
 */
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>The three locks side by side, as their table of variants says they differ.</summary>
public class CodeLockVariantTests
{
    /// <summary>A built lock of one kind, seen through what the kinds share.</summary>
    public sealed record Built(CodePanel Panel, GameObject Skip, List<GameObject> Clues, Action Open);

    /// <summary>
    /// Live is a function because the static instance must be read after Build has run, not when
    /// the table is made.
    /// </summary>
    public sealed record Kind(string Name, Func<Action?, Built> Build, int Digits, bool KeptAcrossLaunches, bool HidesSkipOnDesktop, Func<CodePanel?> Live)
    {
        /// <summary>
        /// Gives test output the short lock name in place of the record's full member list.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Built Of<T>(PanelRig<T> rig) where T : CodeLock<T> => new(rig.Panel, rig.Panel.ForAds!, rig.Panel.NumbersPlace, rig.Open);

    /// <summary>
    /// Each row has one clue more than its code has digits (4 for 3, 5 for 4), so a test can check
    /// that the spare clue stays unpainted.
    /// </summary>
    public static TheoryData<Kind> Kinds() => new(
        new Kind(nameof(LockBox), launch => Of(PanelRig.Lock<LockBox>(clues: 4, launch: launch)), 3, true, true, () => LockBox.instance),
        new Kind(nameof(SafeBox), launch => Of(PanelRig.Lock<SafeBox>(clues: 5, launch: launch)), 4, false, false, () => SafeBox.instance),
        new Kind(nameof(SafeBoxLevelC), launch => Of(PanelRig.Lock<SafeBoxLevelC>(clues: 4, launch: launch)), 3, false, true, () => SafeBoxLevelC.instance));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_lock_draws_its_number_of_distinct_digits_paints_them_and_registers(Kind kind)
    {
        var built = kind.Build(null);
        var code = built.Panel.Password;
        Assert.True(CodeDigits.IsCode(code, kind.Digits) && code.Distinct().Count() == kind.Digits, kind.Name + " code: " + code);
        Assert.Same(built.Panel, kind.Live());
        var clues = built.Clues;
        for (int k = 0; k < kind.Digits; k++)
        {
            var sprite = clues[k].GetComponent<SpriteRenderer>()!.Sprite;
            Assert.True(sprite != null && sprite.Name == "Chalk" + code[k], "clue " + k + " shows digit " + code[k] + ", got " + sprite?.Name);
        }
        Assert.Null(clues[kind.Digits].GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Opening_on_the_desktop_hides_the_skip_offer_of_the_box_and_the_level_c_safe_only(Kind kind)
    {
        var built = kind.Build(null);
        // The offer is switched on first, so that finding it off afterwards can only come from
        // opening the panel.
        built.Skip.SetActive(true);
        built.Open();
        Assert.Equal(!kind.HidesSkipOnDesktop, built.Skip.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_the_lock_box_brings_its_code_back_on_a_second_launch(Kind kind)
    {
        // The random name keeps runs from sharing a file, which would let one run's stored code
        // leak into another.
        var file = Path.Combine(Path.GetTempPath(), "hush-locks-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // A fresh engine each time over the same preferences file, the draw seeded differently.
            string Launch(int seed) => kind.Build(() =>
            {
                Prefs.Open(file);
                GameRandom.Seed(seed);
            }).Panel.Password;
            var once = Launch(seed: 1);
            var again = Launch(seed: 2); // another random sequence: only a stored code can repeat
            if (kind.KeptAcrossLaunches) Assert.Equal(once, again);
            else Assert.NotEqual(once, again);
        }
        finally
        {
            // Preferences go back to memory before the file is deleted, so the store no longer
            // points at it and later tests don't use it.
            Prefs.UseMemory();
            File.Delete(file);
        }
    }

    [Fact]
    public void The_level_c_safe_closes_its_own_panel_right_after_drawing_its_code()
    {
        var sim = new Simulation();
        SafeBoxLevelC safe = null!;
        // The safe is built bare, without a panel kit or player, and must still draw its code and
        // register before it hides itself.
        sim.Build(() => safe = new GameObject("ShedSafe").AddComponent<SafeBoxLevelC>());
        Assert.False(safe.GameObject.ActiveSelf, "it starts hidden");
        Assert.False(safe.IsOpen);
        Assert.True(CodeDigits.IsCode(safe.Password, 3), "its code was drawn first: " + safe.Password);
        Assert.Same(safe, SafeBoxLevelC.instance);
    }
}
