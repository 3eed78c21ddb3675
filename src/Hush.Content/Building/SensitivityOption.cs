using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The look sensitivity on the options' look page of a scene with a player, under the field of view: the touch look pad and the mouse
/// look share the stored value. The stored factor 1 sits in the middle, so it can be turned up as well as down.
/// </summary>
public static class SensitivityOption
{
    public const string Caption = "Чувствительность";
    public const float Lowest = 0.2f;
    public const float Highest = 1.8f;

    public static Slider Add(ShellKit.Parts shell, PlayerKit.Parts player)
    {
        var slider = ShellKit.LabelledSlider(shell.LookPage, Caption, ShellKit.ExtraSliderRow, "SensitivitySlider");
        slider.MinValue = Lowest;
        slider.MaxValue = Highest;
        // The look pad sets it on its first frame on the touch path; the mouse path shows the stored value from here.
        slider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Sensitivity, 1f));
        player.LookPad.SensitivitySlider = slider;
        slider.Changed.Add(player.LookPad.ChangeSensitivity);
        slider.Changed.Add(value => player.Look.Sensitivity = value);
        shell.Wipe.AfterDeleteSaves.Add(() => slider.Value = Prefs.GetFloat(PrefKeys.Sensitivity, 1f));
        return slider;
    }
}
