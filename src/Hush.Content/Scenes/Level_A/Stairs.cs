using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using Volume = Hush.Content.Building.Volume;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The flight down to the basement behind the basement door: a walkable slope under wooden treads, in a
/// brick shaft from the basement floor to the hall's ceiling, lit by one bare bulb.
/// </summary>
public static class Stairs
{
    public const string Name = "StairShaft";
    public const int Treads = 15;

    /// <summary>Halfway down the flight, the whole shaft's height: the mark that the player went down.</summary>
    public static readonly Volume GoingDown = new(new Vector3(16.75f, -0.5f, 10f), new Vector3(2.2f, 5f, 1.2f));

    /// <summary>Builds the flight; returns the zone that marks the player has gone down it.</summary>
    public static TriggerSpace Make(Build build)
    {
        var p = build.Palette;
        using var shaft = build.Group(Name);
        var sw = HousePlan.ShaftSouthWest;
        var ne = HousePlan.ShaftNorthEast;
        float run = ne.Y - sw.Y, rise = HousePlan.BasementDepth, width = ne.X - sw.X - Build.WallThickness;
        float midX = (sw.X + ne.X) / 2;
        // The slope carries the walker and the navigation; the treads on it are only seen.
        build.Ramp("Slope", new Vector3(midX, -rise, ne.Y), 180f, run, rise, width, p.DarkWood).Tag = Surfaces.Wood;
        for (int i = 0; i < Treads; i++)
        {
            float t = (i + 0.5f) / Treads;
            build.Shape("Tread" + (i + 1), Mesh.Cube, new Vector3(midX, -rise * t + 0.02f, ne.Y - run * t), new Vector3(width, 0.05f, run / Treads), p.Floorboards);
        }
        float top = HousePlan.Height, bottom = -rise, tall = top - bottom;
        // The west side is the study's wall above ground; below it the shaft has its own.
        build.Block("WallWestBelow", new Vector3(sw.X, bottom / 2, (sw.Y + ne.Y) / 2), new Vector3(Build.WallThickness, -bottom, run), p.Brick);
        build.Block("WallEast", new Vector3(ne.X, bottom + tall / 2, (sw.Y + ne.Y) / 2), new Vector3(Build.WallThickness, tall, run), p.Brick);
        // Over the basement hall's opening the north side closes the shaft up to the hall's ceiling.
        float lintel = bottom + HousePlan.BasementHeight;
        build.Block("WallNorthAbove", new Vector3(midX, (lintel + top) / 2, ne.Y), new Vector3(ne.X - sw.X, top - lintel, Build.WallThickness), p.Brick);
        build.Block("Ceiling", new Vector3(midX, top + Build.SlabThickness / 2, (sw.Y + ne.Y) / 2), new Vector3(ne.X - sw.X, Build.SlabThickness, run), p.Ceiling);
        build.Lamp("Bulb", new Vector3(midX, top, sw.Y + 1.5f), 0.3f, 6f, 1f);
        // Walled and roofed from the basement floor up, the shaft keeps its bulb's light off the study beside it.
        Build.KeepsLightIn(shaft.Object, new Vector3(sw.X, bottom, sw.Y), new Vector3(ne.X, top, ne.Y));
        return build.Zone("StairsDown", GoingDown, TriggerSpace.MethodTriggerEnum.Trigger, reusable: false);
    }
}
