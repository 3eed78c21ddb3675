using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The stormy night around and in the house: rain heard at every window, the hall clock ticking, and a low
/// moon over the front yard so that the fence, the gate and the road show through the fog.
/// </summary>
public static class Night
{
    public static readonly string[] Windows =
    [
        HousePlan.BedroomWindow, HousePlan.BathroomWindow, HousePlan.StudyWindow, HousePlan.LivingRoomWindow, HousePlan.KitchenWindow,
    ];

    public static void Make(Build build, FloorPlan ground)
    {
        var p = build.Palette;
        using var group = build.Group("Night");
        foreach (var name in Windows)
        {
            var window = ground.Opening(name);
            var at = window.FloorPoint(window.Width / 2) + new Vector3(0, window.Sill + window.Height / 2, 0);
            build.AmbientLoop(name + "Rain", at, Sounds.Clip("rain_window"), 0.55f, 7f);
        }

        // The hall clock on the north wall between the bathroom and study doors.
        var clock = new Vector3(9.75f, 1.95f, 7.5f - Build.WallThickness / 2 - 0.03f);
        build.Shape("ClockCase", Mesh.Cube, clock - new Vector3(0, 0.15f, 0), new Vector3(0.34f, 0.7f, 0.06f), p.DarkWood);
        var face = build.Shape("ClockFace", Mesh.Cylinder, clock - new Vector3(0, 0, 0.035f), new Vector3(0.26f, 0.01f, 0.26f), p.Paper);
        face.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        build.Shape("ClockHand", Mesh.Cube, clock - new Vector3(0, -0.04f, 0.045f), new Vector3(0.012f, 0.09f, 0.004f), p.Plastic);
        build.AmbientLoop("ClockTick", clock, Sounds.Clip("clock_tick"), 0.7f, 11f);

        // A cone from over the yard, low enough to reach the grass (light fades fast with distance) and to count
        // among the few strongest lights on the yard's surfaces, and narrow enough to stop short of the house's
        // walls (light passes through them): at the ground it ends about two metres before the porch's wall.
        var moon = build.Empty("Moon", new Vector3(-9.5f, 9f, 6.25f));
        moon.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 80f;
        light.Color = new Color(0.55f, 0.65f, 1f);
        light.Range = 26f;
        light.Intensity = 16f;
    }
}
