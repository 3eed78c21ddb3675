using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// What the night sounds like outside and under the floors, beside the rain on the panes and the hall clock:
/// the rain loud in the yards, the wind round them, the boiler humming in the basement, and the old house
/// creaking now and then.
/// </summary>
public static class Soundscape
{
    public const string Name = "Soundscape";

    public static void Make(Build build)
    {
        using var sounds = build.Group(Name);
        var rain = Sounds.Clip("rain_window");
        // Outside the rain is everywhere: a few wide sources cover the yards and the porch.
        build.AmbientLoop("RainPorch", new Vector3(-3.5f, 1.5f, 6.25f), rain, 0.8f, 12f, 3f);
        build.AmbientLoop("RainFrontYard", new Vector3(-10f, 1.5f, 6f), rain, 1f, 16f, 5f);
        build.AmbientLoop("RainBackYard", new Vector3(22f, 1.5f, -1.5f), rain, 1f, 14f, 5f);
        var wind = Sounds.Clip("wind_outside");
        build.AmbientLoop("WindFrontYard", new Vector3(-10f, 3f, 6f), wind, 0.6f, 24f, 8f);
        build.AmbientLoop("WindBackYard", new Vector3(22f, 3f, -1.5f), wind, 0.5f, 16f, 6f);

        build.AmbientLoop("BoilerHum", new Vector3(15.5f, 1f - HousePlan.BasementDepth, 18.6f), Sounds.Clip("boiler_hum"), 0.6f, 9f, 1.5f);

        // The house settling: beams over the hall and the bedroom, joists over the basement.
        var creaks = new[] { Sounds.Clip("house_creak_1"), Sounds.Clip("house_creak_2"), Sounds.Clip("door_creak") };
        build.Creaks("CreaksHall", new Vector3(9f, HousePlan.Height - 0.2f, 6.25f), 12f, 20f, 50f, creaks);
        build.Creaks("CreaksBedroom", new Vector3(2f, HousePlan.Height - 0.2f, 9f), 9f, 30f, 70f, creaks);
        build.Creaks("CreaksBasement", new Vector3(12f, HousePlan.BasementHeight - 0.2f - HousePlan.BasementDepth, 15f), 12f, 18f, 45f, creaks);
    }
}
