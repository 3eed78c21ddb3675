/*
 * Checks Volume.ToDecibels against 20·log10 of the linear value: 0.00001 would come to -100, so
 * it, zero, negatives and NaN give -80.
 */
using Hush.Game;

namespace Hush.Game.Tests.Audio;

public class VolumeTests
{
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.00001f, -80f)] // never quieter than a slider at zero
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Linear_volume_becomes_decibels(float linear, float decibels) =>
        Assert.Equal(decibels, Volume.ToDecibels(linear), 0.001f);
}
