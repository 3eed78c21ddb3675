using System.Numerics;
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>Each draw's lit program holds only what it needs: its own lamps, and fog only where fog can reach it.</summary>
public class LitVariantTests
{
    [Fact]
    public void Every_variant_has_a_place_of_its_own()
    {
        var seen = new HashSet<int>();
        // Every setting of the five switches, by the bits of a number.
        for (int switches = 0; switches < 32; switches++)
            for (int lamps = 0; lamps <= LightChoice.Slots; lamps++)
            {
                var variant = new LitVariant(lamps, Fog: (switches & 1) != 0, Vignette: (switches & 2) != 0, Gamma: (switches & 4) != 0,
                                             Spots: (switches & 8) != 0, Walls: (switches & 16) != 0);
                Assert.True(variant.Index >= 0 && variant.Index < LitVariant.Count, $"{variant} has place {variant.Index}, outside 0 to {LitVariant.Count}");
                Assert.True(seen.Add(variant.Index), $"{variant} shares place {variant.Index} with another variant");
            }
        Assert.Equal(LitVariant.Count, seen.Count);
    }

    [Theory]
    // The viewer at the origin, fog from 2 m: a draw wholly nearer needs none; one whose far side passes 2 m does.
    [InlineData(1.0f, 0.5f, 2f, false)]
    [InlineData(1.4f, 0.5f, 2f, false)]
    [InlineData(1.8f, 0.5f, 2f, true)]
    [InlineData(10f, 0.5f, 2f, true)]
    // A sphere reaching exactly to the fog's start counts as reached: the shader's own rounding may put a pixel past it.
    [InlineData(1.5f, 0.5f, 2f, true)]
    // The viewer inside a large draw (a room's floor): fog reaches its far part.
    [InlineData(0.5f, 6f, 2f, true)]
    public void Fog_is_put_on_a_draw_only_where_it_can_reach_it(float distance, float radius, float fogStart, bool reaches)
    {
        bool found = LitVariant.FogReaches(Vector3.Zero, new Vector3(0, 0, distance), radius, fogStart);
        Assert.True(found == reaches, $"a draw {distance} m off of radius {radius} with fog from {fogStart} m: expected fog {(reaches ? "" : "not ")}to reach it");
    }

    [Fact]
    public void With_fog_off_no_draw_gets_it()
    {
        // Fog switched off is a start no draw can pass.
        Assert.False(LitVariant.FogReaches(Vector3.Zero, new Vector3(0, 0, 500f), 100f, float.PositiveInfinity), "a draw was given fog with fog off");
    }
}
