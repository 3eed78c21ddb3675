using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The study's lock box code, one digit scrawled on a wall in each room on the way there: in chalk over the
/// bedroom dresser, in charcoal on the corridor's pale east wall above the crates and over the storeroom's
/// crate. It is only paint: each is read where a lamp reaches it (the bedroom's best once its light is on).
/// </summary>
public static class LockBoxClues
{
    public static List<GameObject> Make(Build build, FloorPlan plan)
    {
        const float size = 0.32f;
        float skin = Build.WallThickness / 2 + 0.005f;
        using var group = build.Group("LockBoxClues");
        var bedroom = plan[Bedroom.Name];
        var corridor = plan[Corridor.Name];
        var storeroom = plan[Storeroom.Name];
        // Each is read by someone facing the wall it is on.
        var marks = new List<GameObject>
        {
            build.DigitMark("BedroomChalk", new Vector3(-3.1f, 1.45f, bedroom.SouthWest.Y + skin), 180f, size, Build.ChalkWhite).GameObject,
            build.DigitMark("CorridorChalk", new Vector3(corridor.NorthEast.X - skin, 1.35f, 9.1f), 90f, size, Build.Charcoal).GameObject,
            build.DigitMark("StoreroomChalk", new Vector3(1.6f, 1.25f, storeroom.NorthEast.Y - skin), 0f, size, Build.Charcoal).GameObject,
        };
        return marks;
    }
}
