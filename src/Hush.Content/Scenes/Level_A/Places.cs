using System.Numerics;
using Hush.Content.Building;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The places a developer can start the farmhouse at to look at it (the desktop's --at NAME): the bedroom in
/// front of the bed, the hall from the outside door, the basement at the stairs' foot, the front yard facing
/// the porch.
/// </summary>
public static class Places
{
    public const string Bedroom = "bedroom";
    public const string Hall = "hall";
    public const string Basement = "basement";
    public const string Yard = "yard";

    public static readonly (string Name, Vector3 Feet, float Yaw)[] All =
    [
        (Bedroom, new Vector3(3.2f, 0, 8.3f), 0f),
        (Hall, new Vector3(0.8f, 0, 6.25f), 90f),
        (Basement, new Vector3(16.6f, -HousePlan.BasementDepth, 13.6f), -90f),
        (Yard, new Vector3(-11f, 0, 3.5f), 70f),
    ];

    public static void Make(Build build)
    {
        using var places = build.Group("StartPlaces");
        foreach (var (name, feet, yaw) in All) build.StartPlace(name, feet, yaw);
    }
}
