using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Level_A;

/// <summary>The rain outside: falling over the front yard before the porch and across the back yard.</summary>
public static class Weather
{
    public const string Name = "Weather";

    public static void Make(Build build)
    {
        using var weather = build.Group(Name);
        build.Rain("RainBeforePorch", new Vector3(-6.5f, 4f, 6.25f), new Vector3(6f, 8f, 12f), 300f);
        build.Rain("RainFrontYard", new Vector3(-12f, 4f, 6f), new Vector3(6f, 8f, 18f), 250f);
        build.Rain("RainBackYard", new Vector3(22f, 4f, -1.5f), new Vector3(12f, 8f, 13f), 250f);
    }
}
