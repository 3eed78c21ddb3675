/*
 * Checks RaylibPad.ToWindow for the whole PadButton enum except None: each button needs a known
 * window button, and no two may share one. Both tests read the enum as they run, so a new button
 * is covered unasked.
 */
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Tests.Host;

public class RaylibPadTests
{
    public static TheoryData<PadButton> Buttons()
    {
        var data = new TheoryData<PadButton>();
        foreach (var button in Enum.GetValues<PadButton>())
        {
            if (button != PadButton.None) data.Add(button);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_pad_button_the_game_reads_has_a_button_of_the_window(PadButton button) =>
        Assert.NotEqual(GamepadButton.Unknown, RaylibPad.ToWindow(button));

    [Fact]
    public void No_two_pad_buttons_read_the_same_button_of_the_window()
    {
        var seen = new HashSet<GamepadButton>();
        foreach (var button in Enum.GetValues<PadButton>())
        {
            if (button == PadButton.None) continue;
            // Add returns false for a value already in the set, so a clash names the later button.
            Assert.True(seen.Add(RaylibPad.ToWindow(button)), button + " shares its button with another");
        }
    }
}
