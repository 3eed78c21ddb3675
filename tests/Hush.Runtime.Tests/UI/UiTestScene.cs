using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

/// <summary>A simulation with a 1920x1080 window, so one reference unit is one pixel.</summary>
internal sealed class UiTestScene
{
    public UiTestScene()
    {
        // After the engine's reset, which puts the screen back to its default size.
        Sim = new Simulation();
        Screen.Width = 1920;
        Screen.Height = 1080;
        Sim.Build(() => Canvas = UIFactory.Canvas());
    }

    public Simulation Sim { get; }
    public Canvas Canvas { get; private set; } = null!;
    public InterfaceSystem System => UI.System!;

    /// <summary>An image with its top-left corner at (x, y), in pixels.</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        Image? image = null;
        Sim.Build(() =>
        {
            image = UIFactory.Image(parent ?? Canvas.Transform, Vector2.Zero, new Vector2(w, h), Color.White, name: name);
            image.RectTransform.Pivot = Vector2.Zero;
            image.RectTransform.AnchoredPosition = new Vector2(x, y);
        });
        return image!;
    }

    public void Tap(int finger, Vector2 at)
    {
        Sim.Keys.TouchDown(finger, at);
        Sim.Step();
        Sim.Keys.TouchUp(finger);
        Sim.Step();
    }
}
