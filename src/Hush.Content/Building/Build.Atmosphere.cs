using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>The night around the rooms: named start places, sounds that hang in the air, rain.</summary>
public sealed partial class Build
{
    /// <summary>A named place a developer can start the scene at: feet on the floor, facing <paramref name="yaw"/>.</summary>
    public StartPlace StartPlace(string place, Vector3 feet, float yaw)
    {
        var marker = Empty(Game.StartPlace.Prefix + place, feet);
        marker.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return marker.AddComponent<StartPlace>();
    }
}
