using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;
using Volume = Hush.Content.Building.Volume;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The weather: rain falling over the front yard before the porch and across the back yard, a thick grey fog
/// over both yards that the path's lanterns and the gate come out of, and a brown haze of dust in the crawl
/// tunnel.
/// </summary>
public static class Weather
{
    public const string Name = "Weather";

    public static void Make(Build build)
    {
        using var weather = build.Group(Name);
        build.Rain("RainBeforePorch", new Vector3(-6.5f, 4f, 6.25f), new Vector3(6f, 8f, 12f), 300f);
        build.Rain("RainFrontYard", new Vector3(-12f, 4f, 6f), new Vector3(6f, 8f, 18f), 250f);
        build.Rain("RainBackYard", new Vector3(22f, 4f, -1.5f), new Vector3(12f, 8f, 13f), 250f);

        var yardFog = new Color(0.07f, 0.08f, 0.1f);
        build.FogSpace("FrontYardFog", Air(Outside.FrontYardSouthWest, Outside.FrontYardNorthEast, 0f, 3f), 1.5f, 13f, yardFog);
        build.FogSpace("BackYardFog", Air(Outside.BackYardSouthWest, Outside.BackYardNorthEast, 0f, 3f), 1.5f, 12f, yardFog);
        var tunnel = HousePlan.Basement(build.Palette)[HousePlan.CrawlTunnel];
        build.FogSpace("TunnelDustFog", Air(tunnel.SouthWest, tunnel.NorthEast, -HousePlan.BasementDepth, HousePlan.TunnelHeight), 0.3f, 4.5f,
                       new Color(0.1f, 0.085f, 0.065f));
    }

    private static Volume Air(Vector2 southWest, Vector2 northEast, float floor, float height)
    {
        var centre = (southWest + northEast) / 2;
        var size = northEast - southWest;
        return new Volume(new Vector3(centre.X, floor + height / 2, centre.Y), new Vector3(size.X, height, size.Y));
    }
}
