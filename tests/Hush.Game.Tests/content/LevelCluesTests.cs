using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The farmhouse's clues as a player reads them: nothing built in front of the digits that give a code.</summary>
public class LevelCluesTests
{
    /// <summary>The first box drawn on the line from <paramref name="eye"/> to <paramref name="target"/>, other than those listed; null when the line is clear.</summary>
    private static string? FirstInTheWay(Vector3 eye, Vector3 target, params GameObject[] own)
    {
        const int samples = 400;
        foreach (var mesh in Engine.Current.FindObjectsOfType<MeshRenderer>())
        {
            if (mesh.Mesh != Mesh.Cube || own.Contains(mesh.GameObject)) continue;
            // Cubes of the rooms are turned by quarter turns only, so their world boxes are axis-aligned.
            var t = mesh.Transform;
            var box = new Bounds(t.Position, Vector3.Transform(t.LossyScale, t.Rotation));
            for (int i = 1; i < samples; i++)
            {
                if (box.Contains(Vector3.Lerp(eye, target, i / (float)samples))) return mesh.GameObject.Name;
            }
        }
        return null;
    }

    [Fact]
    public void Every_digit_on_the_living_room_bookshelf_can_be_seen_from_the_room()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var shelf = GameObject.Find(LivingRoom.Name)!;
        var digits = shelf.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Name.StartsWith("PlateDigit", StringComparison.Ordinal)).ToList();
        Assert.Equal(SafeToggleCtrl.PlateCount, digits.Count);
        foreach (var digit in digits)
        {
            var plate = shelf.GetComponentsInChildren<MeshRenderer>().Single(m => m.Name == "Plate" + digit.Name["PlateDigit".Length..]).GameObject;
            // From where a player stands in the room, a metre and a half back from the shelf, at his eyes' height.
            var eye = new Vector3(digit.Transform.Position.X, 1.6f, digit.Transform.Position.Z - 1.5f);
            var hiding = FirstInTheWay(eye, digit.Transform.Position, plate);
            Assert.True(hiding == null, $"{digit.Name} should be in sight, not behind {hiding}");
        }
    }
}
