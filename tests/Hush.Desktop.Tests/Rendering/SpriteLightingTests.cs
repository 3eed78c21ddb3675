/*
 * Compares the light computed for a sprite with a range expected for its surroundings. Each case
 * supplies lamps and a position, Brightness runs them through SpriteLighting, and the theory
 * checks the result against the case's bounds.
 */
using System.Numerics;
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>A lit sprite takes the light a wall would at its place: the dark room's ambient, more beside a lamp.</summary>
public class SpriteLightingTests
{
    private static readonly Vector3 Ambient = new(0.2f, 0.2f, 0.2f);
    /// <summary>
    /// The painted face looks towards negative Z, so a lamp at z = -0.5 is in front of a sprite at
    /// the origin and one at z = 1 is behind it.
    /// </summary>
    private static readonly Vector3 Facing = new(0, 0, -1);

    /// <summary>
    /// No cosine is below -1, so the default spotCos of -2 leaves a lamp without a cone limit.
    /// </summary>
    private static LightSlot Lamp(Vector3 at, float range = 4f, float spotCos = -2f, Vector3 direction = default) => new()
    {
        Position = at, Range = range, Colour = new Vector3(1.5f, 1.2f, 0.9f), SpotCos = spotCos, Direction = direction,
    };

    /// <summary>
    /// Only the red channel is returned, so the bounds relate to the ambient 0.2 and the lamp's red
    /// 1.5.
    /// </summary>
    private static float Brightness(LightSlot[] lamps, Vector3 sprite) =>
        new SpriteLighting(Ambient, -Vector3.UnitY, Vector3.Zero).At(sprite, Facing, lamps).X;

    public static TheoryData<string, LightSlot[], Vector3, float, float> Cases() => new()
    {
        { "no lamp: the ambient only", [], Vector3.Zero, 0.2f, 0.2f },
        { "a lamp beyond its range", [Lamp(new Vector3(0, 0, -5))], Vector3.Zero, 0.2f, 0.2f },
        { "a lamp behind the painted face", [Lamp(new Vector3(0, 0, 1))], Vector3.Zero, 0.2f, 0.2f },
        { "a lamp half a metre in front", [Lamp(new Vector3(0, 0, -0.5f))], Vector3.Zero, 1.2f, 2f },
        { "a spot aimed away", [Lamp(new Vector3(0, 0, -1), 4f, 0.9f, new Vector3(0, 0, -1))], Vector3.Zero, 0.2f, 0.2f },
        { "a spot aimed at it", [Lamp(new Vector3(0, 0, -1), 4f, 0.9f, new Vector3(0, 0, 1))], Vector3.Zero, 0.6f, 2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lit_sprite_is_as_bright_as_the_light_that_reaches_its_face(string why, LightSlot[] lamps, Vector3 at, float min, float max)
    {
        float light = Brightness(lamps, at);
        Assert.True(light >= min - 1e-4f && light <= max + 1e-4f, why + ": expected " + min + ".." + max + ", got " + light);
    }
}
