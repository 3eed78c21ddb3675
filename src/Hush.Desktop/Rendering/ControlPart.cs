using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>The role an image plays in an interface control, which decides how it is drawn.</summary>
public enum ControlPart
{
    Plain,
    Button,
    SliderTrack,
    SliderFill,
    SliderHandle,
    ToggleBox,
    Checkmark,
    InputBox,
    ScrollTrack,
    ScrollHandle,
    Panel,
}

/// <summary>Finds the control an image belongs to: the control on its own object, or the one whose part it is.</summary>
public static class ControlParts
{
    public static ControlPart Of(Hush.Runtime.Image image)
    {
        var go = image.GameObject;
        if (go.GetComponent<Button>() is { } button && ReferenceEquals(button.TargetGraphic, image)) return ControlPart.Button;
        if (go.GetComponent<Slider>() != null) return ControlPart.SliderTrack;
        if (go.GetComponent<Toggle>() != null) return ControlPart.ToggleBox;
        if (go.GetComponent<InputField>() != null) return ControlPart.InputBox;
        if (go.GetComponent<ScrollBar>() != null) return ControlPart.ScrollTrack;
        if (go.GetComponent<DigitPad>() != null) return ControlPart.Panel;

        var parent = image.Transform.Parent?.GameObject;
        if (parent == null) return ControlPart.Plain;
        var rect = image.RectTransform;
        if (parent.GetComponentInParent<Slider>() is { } slider)
        {
            if (ReferenceEquals(slider.FillRect, rect)) return ControlPart.SliderFill;
            if (ReferenceEquals(slider.HandleRect, rect)) return ControlPart.SliderHandle;
        }
        if (parent.GetComponentInParent<Toggle>() is { } toggle && ReferenceEquals(toggle.Checkmark, image)) return ControlPart.Checkmark;
        if (parent.GetComponentInParent<ScrollBar>() is { } scroll && ReferenceEquals(scroll.HandleRect, rect)) return ControlPart.ScrollHandle;
        return ControlPart.Plain;
    }
}
