using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

public class InterfaceShapesTests
{
    // How far the middle of a segment's chord falls inside a quarter arc cut into that many segments.
    private static float Gap(float radius, int segments) => radius * (1 - MathF.Cos(MathF.PI / 4 / segments));

    public static TheoryData<float> Radii() => [0.3f, 1f, 2.6f, 4f, 6f, 8f, 12f, 18f, 30f];

    [Theory]
    [MemberData(nameof(Radii))]
    public void A_corner_takes_the_fewest_segments_that_keep_it_round(float radius)
    {
        int segments = InterfaceShapes.CornerSegments(radius);

        Assert.True(segments is >= 1 and <= InterfaceShapes.MaxCornerSegments, $"a corner of radius {radius} took {segments} segments");
        if (segments < InterfaceShapes.MaxCornerSegments)
            Assert.True(Gap(radius, segments) <= 0.25f + 1e-4f, $"{segments} segments leave a corner of radius {radius} {Gap(radius, segments):0.000} px off its arc");
        if (segments > 1)
            Assert.True(Gap(radius, segments - 1) > 0.25f, $"a corner of radius {radius} would be round enough with {segments - 1} segments, took {segments}");
    }

    [Fact]
    public void A_large_corner_takes_no_more_segments_than_the_kept_look_was_drawn_with()
    {
        Assert.Equal(InterfaceShapes.MaxCornerSegments, InterfaceShapes.CornerSegments(400));
    }

    [Fact]
    public void A_button_face_at_the_window_size_costs_about_half_the_quads_of_the_library_face()
    {
        // A 280×80 button at 1280×720 (two thirds of a unit a pixel), corners of 12 units: the library's
        // rounded rectangle takes five quads and four corners of four quads each.
        const int libraryQuads = 5 + 4 * 4;
        int quads = InterfaceShapes.RoundedQuads(280 * 2 / 3f, 80 * 2 / 3f, 8);
        Assert.True(quads <= libraryQuads / 2 + 1, $"the face took {quads} quads against the library's {libraryQuads}");
        Assert.Equal(1, InterfaceShapes.RoundedQuads(100, 40, 0));
    }
}
