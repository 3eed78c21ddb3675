using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>The tiled storeroom beyond the crawl space: a bookshelf, and the fuse on a crate.</summary>
public static class Storeroom
{
    public const string Name = "Storeroom";

    /// <summary>The fuse, the storeroom's one thing on the way through the house.</summary>
    public static Interactive Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.Lamp("Lamp", new Vector3(0.7f, SandboxPlan.Height, 14f), 0.4f, 6f, 1.4f);
        build.Shelf("Shelf", new Vector3(-0.8f, 0, 14.2f), 1.4f, 1.9f, 4, 90f);
        build.Block("Crate", new Vector3(1.6f, 0.3f, 14.9f), new Vector3(0.6f, 0.6f, 0.6f), build.Palette.Cardboard, 8f);
        var fuse = build.Pickup("Fuse", HouseItems.Fuse, new Vector3(1.6f, 0.625f, 14.85f), 70f);
        fuse.Transform.LocalEulerAngles = new Vector3(0, 70f, 90f);
        return fuse;
    }
}
