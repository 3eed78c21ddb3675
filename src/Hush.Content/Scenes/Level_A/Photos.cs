using System.Numerics;
using Hush.Content.Building;
using Hush.Game;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// His four framed snapshots, one in each of the bedroom, the hall, the living room and the study: each has a
/// digit in marker on it, and in this order they are the terminal's password.
/// </summary>
public static class Photos
{
    public static List<Interactive> Make(Build build)
    {
        var p = build.Palette;
        float skin = Build.WallThickness / 2;
        using var group = build.Group("Photos");
        return
        [
            // Over the bedroom's dresser, on the west wall.
            build.Photo("PhotoBedroom", new Vector3(skin, 1.5f, 8.6f), 90f, p.DarkWood),
            // On the hall's south wall between the living room and kitchen doors.
            build.Photo("PhotoHall", new Vector3(6f, 1.6f, 5f + skin), 0f, p.Brass),
            // On the living room's north wall, west of its door.
            build.Photo("PhotoLivingRoom", new Vector3(1f, 1.6f, 5f - skin), 180f, p.PaintedWood),
            // On the study's east wall, over the armchair.
            build.Photo("PhotoStudy", new Vector3(15.5f - skin, 1.6f, 9.6f), -90f, p.DarkWood),
        ];
    }
}
