/*
 * Follows one UsePrompt label through a rebinding, a pad press and a pad disconnect, with a step
 * after each change before the text is read.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class UsePromptTests
{
    [Fact]
    public void The_prompt_names_the_bound_key_and_the_pads_button_while_the_pad_is_in_use()
    {
        var sim = new Simulation();
        Label label = null!;
        sim.Build(() =>
        {
            var canvas = UIFactory.Canvas();
            label = UIFactory.Label(canvas.Transform, string.Empty, Vector2.Zero, new Vector2(80, 30));
            label.GameObject.AddComponent<UsePrompt>();
        });
        sim.Step();
        Assert.Equal("E", label.Text);

        KeyBindingStore.Bind(InputAction.Use, 0, Key.F);
        sim.Step();
        Assert.Equal("F", label.Text);

        sim.Keys.ConnectPad();
        sim.Keys.PressPad(PadButton.South);
        sim.Step();
        Assert.Equal("X", label.Text);

        // Losing the pad must bring back the rebound F, not the default E, so the prompt has to
        // consult the current binding again.
        sim.Keys.ConnectPad(false);
        sim.Step();
        Assert.Equal("F", label.Text);
    }
}
