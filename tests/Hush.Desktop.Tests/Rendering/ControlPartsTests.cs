/*
 * Checks that ControlParts.Of tells which part of a control an image is, for the controls that
 * UIFactory and DigitPad build. The test builds one of each under a single canvas, then finds
 * their images by object name through ControlImages.Named and compares the part reported for each.
 * Names serve only to find the images: two called Handle must come back as different parts.
 */
using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class ControlPartsTests
{
    [Fact]
    public void Every_part_of_the_factory_controls_is_recognised()
    {
        var sim = new Simulation();
        // The controls are assigned inside the Build callback and read after it, so the assertions
        // depend on Build having run it by the time it returns. The null! only quiets the compiler
        // until then.
        Button button = null!, captionless = null!;
        Slider slider = null!;
        Toggle toggle = null!;
        InputField field = null!;
        ScrollBar scroll = null!;
        DigitPad pad = null!;
        Hush.Runtime.Image plain = null!;
        sim.Build(() =>
        {
            var root = UIFactory.Canvas().Transform;
            button = UIFactory.Button(root, "Go", Vector2.Zero, name: "Go");
            slider = UIFactory.Slider(root, Vector2.Zero, name: "Volume");
            toggle = UIFactory.Toggle(root, "Sound", Vector2.Zero, isOn: true, name: "Sound");
            field = UIFactory.InputField(root, Vector2.Zero, name: "Code");
            scroll = UIFactory.ScrollBar(root, Vector2.Zero, new Vector2(30, 400), vertical: true, name: "Scroll");
            pad = DigitPad.Create(root, new Vector2(300, 400));
            plain = UIFactory.Image(root, Vector2.Zero, new Vector2(10, 10), Hush.Runtime.Color.White, name: "Plain");
            // A button that shades another graphic leaves its own image plain.
            captionless = UIFactory.Button(root, "Other", Vector2.Zero, name: "Shaded");
            // The image named Shaded is now no longer its own button's target graphic, and must be
            // reported as Plain below.
            captionless.TargetGraphic = plain;
        });

        // A control's outermost image sits on the object that bears the name given to the factory,
        // so "Go" finds the button's own image; inner parts such as Fill and Checkmark have names
        // the factory gave them.
        Assert.Equal(ControlPart.Button, ControlParts.Of(ControlImages.Named(button, "Go")));
        Assert.Equal(ControlPart.SliderTrack, ControlParts.Of(ControlImages.Named(slider, "Volume")));
        Assert.Equal(ControlPart.SliderFill, ControlParts.Of(ControlImages.Named(slider, "Fill")));
        Assert.Equal(ControlPart.SliderHandle, ControlParts.Of(ControlImages.Named(slider, "Handle")));
        Assert.Equal(ControlPart.ToggleBox, ControlParts.Of(ControlImages.Named(toggle, "Sound")));
        Assert.Equal(ControlPart.Checkmark, ControlParts.Of(ControlImages.Named(toggle, "Checkmark")));
        Assert.Equal(ControlPart.InputBox, ControlParts.Of(ControlImages.Named(field, "Code")));
        Assert.Equal(ControlPart.ScrollTrack, ControlParts.Of(ControlImages.Named(scroll, "Scroll")));
        Assert.Equal(ControlPart.ScrollHandle, ControlParts.Of(ControlImages.Named(scroll, "Handle")));
        Assert.Equal(ControlPart.Panel, ControlParts.Of(ControlImages.Named(pad, "DigitPad")));
        // The pad holds buttons of its own, and Named returns the first image called Button, so
        // one of them is tested here.
        Assert.Equal(ControlPart.Button, ControlParts.Of(ControlImages.Named(pad, "Button")));
        Assert.Equal(ControlPart.Plain, ControlParts.Of(ControlImages.Named(captionless, "Shaded")));
        // The plain image stays Plain even though a button now shades it: being a target graphic
        // does not by itself make an image a button.
        Assert.Equal(ControlPart.Plain, ControlParts.Of(plain));
    }
}
