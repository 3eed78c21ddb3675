using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Volume = Hush.Content.Building.Volume;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// Around the house: the porch before the outside door with its chair, the fenced front yard in the fog with
/// the gate to the road at its far end, and the fenced back yard behind the back door where the maniac waits.
/// </summary>
public static class Outside
{
    public const string Name = "Outside";
    public const float FenceHeight = 1.6f;

    public static readonly Vector2 FrontYardSouthWest = new(-15, -8);
    public static readonly Vector2 FrontYardNorthEast = new(-3, 20);
    public static readonly Vector2 BackYardSouthWest = new(16, -8);
    public static readonly Vector2 BackYardNorthEast = new(28, 5);
    /// <summary>The road's south-west and north-east corners, beyond the front yard's west fence.</summary>
    public static readonly Vector2 RoadWest = new(FrontYardSouthWest.X - 8f, -14f);
    public static readonly Vector2 RoadEast = new(FrontYardSouthWest.X, 26f);
    /// <summary>The gate in the front yard's west fence, on the road side.</summary>
    public const float GateFrom = 5.25f, GateTo = 7.25f;
    /// <summary>Seconds before he calls out again to a player in his back yard.</summary>
    public const float YardCallCooldown = 20f;

    public static void Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var outside = build.Group(Name);
        Porch(build, plan);
        Yard(build, "FrontYard", FrontYardSouthWest, FrontYardNorthEast, westGate: true);
        Yard(build, "BackYard", BackYardSouthWest, BackYardNorthEast, westGate: false);
        // The road beyond the gate, and the field between house and fence around the sides, seen in the fog.
        build.Block("Road", new Vector3(RoadWest.X + 4f, -0.15f, 6f), new Vector3(8f, 0.2f, 40f), p.Concrete).Tag = Surfaces.Concrete;
        // Beyond the road the field ends in the fog: a fence along its far side and its two ends, past which there is no ground.
        build.Wall("RoadFenceWest", RoadWest, new Vector2(RoadWest.X, RoadEast.Y), FenceHeight, p.Fence);
        build.Wall("RoadFenceSouth", RoadWest, new Vector2(RoadEast.X, RoadWest.Y), FenceHeight, p.Fence);
        build.Wall("RoadFenceNorth", new Vector2(RoadWest.X, RoadEast.Y), RoadEast, FenceHeight, p.Fence);
        build.Lamp("GateLantern", new Vector3(FrontYardSouthWest.X + 0.4f, 2.6f, GateTo + 0.4f), 0.2f, 10f, 4f);
        build.Lamp("BackLantern", new Vector3(16.4f, 2.4f, 3.6f), 0.2f, 6f, 1f);
        Path(build);
        Zones(build);
    }

    /// <summary>
    /// The way from the porch to the gate: pale flagstones through the dark grass, which catch the moon and the
    /// lanterns where the grass shows nothing, and two lanterns on posts whose pools of light lead on through
    /// the fog. The first stone lies a step off the porch, so the grass at its foot stays grass.
    /// </summary>
    private static void Path(Build build)
    {
        var p = build.Palette;
        float middle = (GateFrom + GateTo) / 2;
        // Eleven stones, from a step off the porch to a step before the gate.
        for (int i = 0; i < 11; i++)
        {
            float x = -4.4f - i;
            // A little out of line, as laid by hand.
            float z = middle + (i % 3 - 1) * 0.07f;
            build.Block("PathStone" + (i + 1), new Vector3(x, -0.03f, z), new Vector3(0.72f, 0.06f, 0.9f), p.Stone, (i % 4 - 1.5f) * 4f).Tag = Surfaces.Concrete;
        }
        foreach (var (name, x) in new[] { ("PathLanternNear", -6.5f), ("PathLanternFar", -11f) })
        {
            build.Block(name + "Post", new Vector3(x, 1.1f, 7.6f), new Vector3(0.1f, 2.2f, 0.1f), p.DarkWood);
            build.Lamp(name, new Vector3(x, 2.5f, 7.45f), 0.25f, 9f, 4f);
        }
    }

    /// <summary>Past the gate the night is over: the level ends. The fog lies thick in the yard and in the house, and lifts under the porch roof.</summary>
    private static void Zones(Build build)
    {
        float gateMiddle = (GateFrom + GateTo) / 2;
        build.Zone("Gate", new Volume(new Vector3(FrontYardSouthWest.X - 0.9f, 1f, gateMiddle), new Vector3(1f, 2f, GateTo - GateFrom + 0.6f)), K.EndGame, reusable: false);
        var yard = new Volume(new Vector3((FrontYardSouthWest.X + FrontYardNorthEast.X) / 2, 1.5f, (FrontYardSouthWest.Y + FrontYardNorthEast.Y) / 2),
                              new Vector3(FrontYardNorthEast.X - FrontYardSouthWest.X - 0.2f, 3f, FrontYardNorthEast.Y - FrontYardSouthWest.Y));
        build.Zone("YardFog", yard, K.ChangeFog);
        // His back yard: he calls out to a player who steps into it.
        var voice = build.Zone("BackYardVoice", new Volume(new Vector3((BackYardSouthWest.X + BackYardNorthEast.X) / 2, 1.5f, (BackYardSouthWest.Y + BackYardNorthEast.Y) / 2),
                   new Vector3(BackYardNorthEast.X - BackYardSouthWest.X - 0.2f, 3f, BackYardNorthEast.Y - BackYardSouthWest.Y - 0.2f)), K.ManiacSay);
        var calls = voice.GameObject.AddComponent<CallsOut>();
        calls.Zone = voice;
        calls.Lines = [Sounds.Maniac("maniac_yard")];
        calls.Cooldown = YardCallCooldown;
        // At the gate the hunt is over: his chase and whatever timeline he plays end there, before the level's end.
        var gate = build.Zone("GateStopsChase", new Volume(new Vector3(FrontYardSouthWest.X + 0.6f, 1f, gateMiddle), new Vector3(1.2f, 2f, GateTo - GateFrom + 0.6f)), K.StopChaseAndTimeline, reusable: false);
        gate.GameObject.AddComponent<HuntEnds>().Zone = gate;
        // Under the porch roof the night is clear for a moment: fog off and the sky back, whichever way he came.
        build.Zone("PorchClear", new Volume(new Vector3(-1.5f, 1.2f, 6.25f), new Vector3(2.8f, 2.4f, 4.2f)), K.ChangeNoFog);
        // The house and its basement, up to the walls' outer faces.
        build.Zone("HouseFog", new Volume(new Vector3(9f, 0f, 10f), new Vector3(18.2f, 6f, 20.2f)), K.ChangeFog);
    }

    private static void Porch(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var porch = build.Group("Porch");
        var door = plan.Opening(HousePlan.OutsideDoor);
        build.Block("Deck", new Vector3(-1.5f, -0.1f, 6.25f), new Vector3(3f, 0.2f, 4.5f), p.Planks).Tag = Surfaces.Wood;
        build.Block("Roof", new Vector3(-1.5f, HousePlan.Height + 0.1f, 6.25f), new Vector3(3.2f, 0.15f, 4.7f), p.Siding);
        build.Block("PostSouth", new Vector3(-2.85f, HousePlan.Height / 2, 4.15f), new Vector3(0.12f, HousePlan.Height, 0.12f), p.Planks);
        build.Block("PostNorth", new Vector3(-2.85f, HousePlan.Height / 2, 8.35f), new Vector3(0.12f, HousePlan.Height, 0.12f), p.Planks);
        // Railings along the deck's two ends: beyond them, between the yard's fence and the house, there is no ground.
        build.Block("RailSouth", new Vector3(-1.5f, 0.5f, 4.05f), new Vector3(3f, 1f, 0.1f), p.Planks);
        build.Block("RailNorth", new Vector3(-1.5f, 0.5f, 8.45f), new Vector3(3f, 1f, 0.1f), p.Planks);
        build.Chair("Chair", new Vector3(-1f, 0, door.To + 0.7f), 180f);
        // Outside the door: the flag his outside-door check reads. Set once for good: it must remember that the
        // player went out, also after he ran on into the yard.
        build.Zone("OutOfDoor", new Volume(new Vector3(-1.5f, 1f, 6.25f), new Vector3(2.8f, 2f, 4.2f)), K.Trigger, reusable: false);
        build.Lamp("PorchLight", new Vector3(-0.4f, HousePlan.Height, 6.25f), 0.25f, 6f, 1.1f);
    }

    private static void Yard(Build build, string name, Vector2 southWest, Vector2 northEast, bool westGate)
    {
        var p = build.Palette;
        using var yard = build.Group(name);
        var centre = (southWest + northEast) / 2;
        var size = northEast - southWest;
        // The grass lies a little under the house's floors, so where they meet the floors show.
        build.Block("Grass", new Vector3(centre.X, -0.12f, centre.Y), new Vector3(size.X, 0.2f, size.Y), p.Grass).Tag = Surfaces.Grass;
        build.Wall("FenceSouth", southWest, new Vector2(northEast.X, southWest.Y), FenceHeight, p.Fence);
        // Behind the house the hall's end wall closes the back yard's north-west corner.
        build.Wall("FenceNorth", new Vector2(westGate ? southWest.X : HousePlan.ShaftNorthEast.X, northEast.Y), northEast, FenceHeight, p.Fence);
        if (westGate)
        {
            build.Wall("FenceWest", southWest, new Vector2(southWest.X, northEast.Y), FenceHeight, p.Fence,
                       Opening.Doorway(GateFrom + (GateTo - GateFrom) / 2 - southWest.Y, GateTo - GateFrom, FenceHeight));
            // The east fence runs along the house side, open only onto the porch.
            build.Wall("FenceEastSouth", new Vector2(northEast.X, southWest.Y), new Vector2(northEast.X, 4.1f), FenceHeight, p.Fence);
            build.Wall("FenceEastNorth", new Vector2(northEast.X, 8.4f), northEast, FenceHeight, p.Fence);
            build.Block("GatePostSouth", new Vector3(southWest.X, 1f, GateFrom), new Vector3(0.2f, 2f, 0.2f), p.DarkWood);
            build.Block("GatePostNorth", new Vector3(southWest.X, 1f, GateTo), new Vector3(0.2f, 2f, 0.2f), p.DarkWood);
        }
        else
        {
            build.Wall("FenceEast", new Vector2(northEast.X, southWest.Y), northEast, FenceHeight, p.Fence);
            // West: the fence from the yard's corner to the storage room's wall; the house closes the rest.
            build.Wall("FenceWest", southWest, new Vector2(southWest.X, 0), FenceHeight, p.Fence);
        }
    }
}
