/*
 * Checks the sort key that DrawOrder.Key makes from a draw's distance, radius and texture number,
 * the smaller key being drawn first. A theory compares the keys of pairs listed in their expected
 * order, and a fact sets distance against texture number.
 */
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>Solid draws go nearest first, and what encloses the viewer (his room's floor and walls) after everything standing in it.</summary>
public class DrawOrderTests
{
    /// <summary>
    /// A draw at distance 0 with radius 3 encloses the viewer. Sorting by distance alone would put
    /// it before the table at 3, so the second and third rows hold only if enclosing draws are
    /// keyed behind the rest.
    /// </summary>
    public static TheoryData<string, (float distance, float radius, uint texture), (float distance, float radius, uint texture)> FirstBeforeSecond() => new()
    {
        { "a nearer chair before a farther shelf", (1.5f, 0.6f, 7), (4f, 1f, 7) },
        { "a table across the room before the floor under the viewer", (3f, 0.8f, 7), (0f, 3f, 7) },
        { "something at the far end of the view before the walls round the viewer", (900f, 2f, 7), (0f, 3f, 7) },
        { "of two enclosing draws, the smaller before the larger", (0f, 2.5f, 9), (0f, 4f, 3) },
        { "at about the same distance, one texture's draws together", (2.1f, 0.5f, 3), (2.2f, 0.5f, 9) },
    };

    [Theory]
    [MemberData(nameof(FirstBeforeSecond))]
    public void Draws_go_in_the_order_that_spares_the_most_shading(string why, (float distance, float radius, uint texture) first, (float distance, float radius, uint texture) second)
    {
        long a = DrawOrder.Key(first.distance, first.radius, first.texture);
        long b = DrawOrder.Key(second.distance, second.radius, second.texture);
        Assert.True(a < b, $"{why}: key {a} should sort before {b}");
    }

    [Fact]
    public void Draws_at_clearly_different_distances_go_by_distance_whatever_their_textures()
    {
        // With the highest texture number on the nearer draw and 0 on the farther, a texture part
        // spilling into the distance part of the key would turn the order round.
        Assert.True(DrawOrder.Key(1f, 0.5f, uint.MaxValue) < DrawOrder.Key(3f, 0.5f, 0), "a draw 2 m nearer must go first even with a higher texture number");
    }
}
