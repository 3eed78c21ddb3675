using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// What the night sounds like: rain on every window pane and louder outside, the wind round the yards, the
/// hall's clock ticking, the boiler humming under the floor, and the old house creaking now and then.
/// </summary>
public static class Soundscape
{
    public const string Name = "Soundscape";

    /// <summary>The windows rain is heard on, by their openings in the plan.</summary>
    public static readonly string[] Windows =
    [
        HousePlan.BedroomWindow, HousePlan.BathroomWindow, HousePlan.StudyWindow, HousePlan.LivingRoomWindow, HousePlan.KitchenWindow,
    ];

    /// <summary>Where the hall's longcase clock stands, against the wall between the bedroom and bathroom doors.</summary>
    public static readonly Vector3 ClockFloor = new(6.2f, 0, 7.32f);

    public static void Make(Build build, FloorPlan ground)
    {
        using var sounds = build.Group(Name);
        var rain = Sounds.Clip("rain_window");
        foreach (var window in Windows)
        {
            var opening = ground.Opening(window);
            var middle = opening.FloorPoint(opening.Width / 2) + new Vector3(0, opening.Sill + opening.Height / 2, 0);
            build.AmbientLoop("Rain" + window, middle, rain, 0.5f, 7f);
        }
        // Outside the rain is everywhere: a few wide sources cover the yards and the porch.
        build.AmbientLoop("RainPorch", new Vector3(-3.5f, 1.5f, 6.25f), rain, 0.8f, 12f, 3f);
        build.AmbientLoop("RainFrontYard", new Vector3(-12f, 1.5f, 6f), rain, 1f, 18f, 6f);
        build.AmbientLoop("RainBackYard", new Vector3(22f, 1.5f, -1.5f), rain, 1f, 14f, 5f);
        var wind = Sounds.Clip("wind_outside");
        build.AmbientLoop("WindFrontYard", new Vector3(-12f, 3f, 6f), wind, 0.6f, 24f, 8f);
        build.AmbientLoop("WindBackYard", new Vector3(22f, 3f, -1.5f), wind, 0.5f, 16f, 6f);

        Clock(build);
        build.AmbientLoop("BoilerHum", new Vector3(15.5f, 1f - HousePlan.BasementDepth, 18.6f), Sounds.Clip("boiler_hum"), 0.6f, 9f, 1.5f);

        // The house settling: beams over the hall and the bedroom, joists over the basement, the stair treads.
        var creaks = new[] { Sounds.Clip("house_creak_1"), Sounds.Clip("house_creak_2"), Sounds.Clip("door_creak") };
        build.Creaks("CreaksHall", new Vector3(9f, HousePlan.Height - 0.2f, 6.25f), 12f, 20f, 50f, creaks);
        build.Creaks("CreaksBedroom", new Vector3(2f, HousePlan.Height - 0.2f, 9f), 9f, 30f, 70f, creaks);
        build.Creaks("CreaksBasement", new Vector3(12f, HousePlan.BasementHeight - 0.2f - HousePlan.BasementDepth, 15f), 12f, 18f, 45f, creaks);
    }

    /// <summary>A tall clock in a dark wooden case: pale face, brass pendulum, and the tick the hall hears.</summary>
    private static void Clock(Build build)
    {
        var p = build.Palette;
        using var clock = build.Group("HallClock");
        clock.Object.Transform.LocalPosition = ClockFloor;
        build.Block("Case", new Vector3(0, 0.95f, 0), new Vector3(0.5f, 1.9f, 0.3f), p.DarkWood);
        build.Block("Hood", new Vector3(0, 1.98f, 0), new Vector3(0.58f, 0.12f, 0.34f), p.DarkWood);
        build.Shape("Face", Mesh.Cylinder, new Vector3(0, 1.66f, -0.155f), new Vector3(0.34f, 0.01f, 0.34f), p.Paper).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        build.Shape("Hands", Mesh.Cube, new Vector3(0.03f, 1.69f, -0.165f), new Vector3(0.012f, 0.12f, 0.005f), p.Plastic, 0f).Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        build.Block("Window", new Vector3(0, 0.95f, -0.152f), new Vector3(0.26f, 0.7f, 0.01f), p.Plastic);
        build.Shape("Pendulum", Mesh.Cylinder, new Vector3(0, 0.85f, -0.16f), new Vector3(0.12f, 0.01f, 0.12f), p.Brass).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        build.AmbientLoop("Tick", new Vector3(0, 1.4f, 0), Sounds.Clip("clock_tick"), 0.45f, 9f, 1f);
    }
}
