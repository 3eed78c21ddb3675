using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The few flames that burn while the lamps are off, where a player looking for the way needs them: on the
/// bedroom's dresser, on the hall's shoe bench and in a bracket by the kitchen door, on the kitchen table, and
/// a storm lantern on the porch. The rooms' own lamps, bulbs and moonlit windows are theirs; the renderer draws
/// each surface with only the few strongest lights that reach it, so these stand apart from them.
/// </summary>
public static class Lighting
{
    public const string Name = "Lighting";

    public static void Make(Build build)
    {
        using var lights = build.Group(Name);
        // Left burning on the dresser: the first warm light Alan sees from under the bed.
        build.Candle("BedroomCandle", new Vector3(0.3f, 0.82f, 8.35f));
        build.Candle("HallCandle", new Vector3(4.35f, 0.45f, 5.3f));
        // A candle in a wall bracket by the kitchen door, so the middle of the long hall is never black.
        build.Block("HallSconce", new Vector3(7.2f, 1.5f, 5.17f), new Vector3(0.16f, 0.03f, 0.16f), build.Palette.Brass);
        build.Candle("HallSconceCandle", new Vector3(7.2f, 1.515f, 5.17f));
        build.Candle("KitchenCandle", new Vector3(9.3f, 0.76f, 2.15f));
        build.Lantern("PorchLantern", new Vector3(-2.6f, HousePlan.Height - 0.05f, 4.5f));
    }
}
