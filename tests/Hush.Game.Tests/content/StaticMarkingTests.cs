/*
 * Checks which meshes the level builder marks static and so may be merged. One test builds fixed
 * pieces and moving ones in the same simulation, collects their renderers through MeshesOf, and
 * expects Static on the whole of the first group and on none of the second. A moving piece marked
 * static could be merged into the building and would then no longer follow its object.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

public class StaticMarkingTests
{
    private static List<MeshRenderer> MeshesOf(GameObject root)
    {
        var meshes = new List<MeshRenderer>();
        // Inactive children count as well, so a part that is hidden at the start is held to the
        // same rule.
        root.GetComponentsInChildren(meshes, includeInactive: true);
        return meshes;
    }

    [Fact]
    public void The_building_and_its_fixed_furniture_may_be_merged_and_doors_and_crates_may_not()
    {
        var sim = new Simulation();
        var build = new Build(new Palette());
        // Declared outside the callback, which fills them in while the simulation builds, so that
        // the checks can read them afterwards.
        GameObject[] fixedParts = [], moving = [];
        sim.Build(() =>
        {
            var p = build.Palette;
            fixedParts =
            [
                build.Room("Shell", Vector2.Zero, new Vector2(4, 4), 2.7f, p.Floorboards, p.Ceiling),
                build.Wall("Wall", Vector2.Zero, new Vector2(4, 0), 2.7f, p.Wallpaper, Opening.Doorway(2f)),
                build.Shelf("Shelf", new Vector3(1, 0, 3.7f)),
                build.Table("Table", new Vector3(2, 0, 2), new Vector2(1.2f, 0.7f)),
                build.Bed("Bed", new Vector3(3, 0, 2), 0f),
            ];
            moving = [build.Door("Door", new Vector3(1.5f, 0, 0), 0f), build.Crate("Crate", new Vector3(1, 0.25f, 1), 0.5f)];
        });
        sim.Step();

        foreach (var part in fixedParts)
        {
            var meshes = MeshesOf(part);
            // Assert.All passes on an empty list, so a piece without any mesh would otherwise
            // count as correctly marked.
            Assert.NotEmpty(meshes);
            Assert.All(meshes, m => Assert.True(m.Static, m.GameObject.Name + " in " + part.Name + " is not marked static"));
        }
        foreach (var part in moving)
        {
            Assert.All(MeshesOf(part), m => Assert.False(m.Static, m.GameObject.Name + " in " + part.Name + " moves but is marked static"));
        }
    }
}
