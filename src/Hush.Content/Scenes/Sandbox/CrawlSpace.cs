using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>The low concrete passage from the corridor's end to the storeroom: too low to stand up in.</summary>
public static class CrawlSpace
{
    public const string Name = "CrawlSpace";

    public static void Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        // Reaching a little past both openings, so the player is held low until clear of them.
        build.LowSpace("LowSpace", plan[Name].Air(1.7f, new Vector2(0, 0.1f)));
    }
}
