/*
 * Checks that changed keys are stored per action, come back at the next start and can be reset.
 * Bind changes the live bindings and the preferences together, while loading happens when the
 * shell is built. An action is stored as its two key names joined by a comma.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

using Input = Hush.Runtime.Input;

public class KeyBindingStoreTests
{
    private static void Shell(Simulation sim)
    {
        sim.Build(() => ShellKit.Build(null));
        sim.Step();
    }

    [Fact]
    public void Bindings_outlive_the_engine_through_the_preferences_file()
    {
        string path = Path.Combine(Path.GetTempPath(), "hush-bindings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            _ = new Simulation();
            Prefs.Open(path);
            KeyBindingStore.Bind(InputAction.Jump, 0, Key.J);
            // E is the use key: use gets Space, jump's old key.
            KeyBindingStore.Bind(InputAction.Jump, 1, Key.E);

            var sim = new Simulation();
            // A new simulation starts with the default keys; the stored ones arrive only after the
            // file is open and the shell is built.
            Assert.Equal(Key.Space, Input.Bindings.Get(InputAction.Jump, 0));
            Prefs.Open(path);
            Shell(sim);

            Assert.Equal((Key.J, Key.E), (Input.Bindings.Get(InputAction.Jump, 0), Input.Bindings.Get(InputAction.Jump, 1)));
            // Jump took E from use, and the place left empty is restored as empty instead of
            // falling back to the default.
            Assert.Equal(Key.None, Input.Bindings.Get(InputAction.Use, 0));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_swap_stores_both_actions_and_a_reset_removes_the_stored_keys()
    {
        _ = new Simulation();
        var swapped = KeyBindingStore.Bind(InputAction.MoveForward, 0, Key.D);
        // Bind returns the place that held the key before. W moves there in exchange, so both
        // actions have to be stored, or D would serve two of them after a restart.
        Assert.Equal(new KeyBindings.Place(InputAction.MoveRight, 0), swapped);
        Assert.Equal("D,UpArrow", Prefs.GetString(PrefKeys.Binding(InputAction.MoveForward)));
        Assert.Equal("W,RightArrow", Prefs.GetString(PrefKeys.Binding(InputAction.MoveRight)));

        KeyBindingStore.ResetToDefaults();
        Assert.True(Input.Bindings.AreDefaults, "every key is back");
        Assert.False(Prefs.HasKey(PrefKeys.Binding(InputAction.MoveForward)), "nothing is left stored");
    }

    /// <summary>
    /// Each row breaks the form in its own way: "J" lacks the second key, for instance, and "7" is
    /// a number, which enum parsing in .NET would accept.
    /// </summary>
    [Theory]
    [InlineData("Banana,None")]
    [InlineData("J")]
    [InlineData("7,None")]
    [InlineData("F11,None")]
    [InlineData("")]
    public void A_damaged_binding_keeps_the_default_keys_and_says_so_once(string stored)
    {
        var sim = new Simulation();
        using var log = LogCapture.Start();
        Prefs.SetString(PrefKeys.Binding(InputAction.Jump), stored);
        // A valid entry next to the damaged one shows that the fallback is made per action.
        Prefs.SetString(PrefKeys.Binding(InputAction.Use), "F,None");
        Shell(sim);

        Assert.Equal(Key.Space, Input.Bindings.Get(InputAction.Jump, 0));
        Assert.Equal(Key.F, Input.Bindings.Get(InputAction.Use, 0));
        Assert.Equal(1, log.Count("keys of Jump"));
    }
}
