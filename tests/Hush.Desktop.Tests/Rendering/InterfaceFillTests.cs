/*
 * Checks that InterfaceFill.Worth picks out boxes by how much of the window they cover. Each row
 * of Boxes feeds one run of the theory, and its first text serves only the failure message.
 */
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

public class InterfaceFillTests
{
    // Sizes in pixels as the Gallery lays them out at 1280×720 (two thirds of a unit a pixel) and at 640×360.
    public static TheoryData<string, float, float, int, int, bool> Boxes() => new()
    {
        { "the side panel", 427, 667, 1280, 720, true },
        { "the digit pad's backing", 280, 293, 1280, 720, true },
        { "the side panel on a small window", 213, 333, 640, 360, true },
        { "a button's face", 187, 53, 1280, 720, false },
        { "a subtitle's backdrop line", 600, 30, 1280, 720, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Only_boxes_that_cover_a_good_share_of_the_window_switch_program(string what, float width, float height, int screenWidth, int screenHeight, bool expected)
    {
        // By area the true rows cover about 9% to 31% of the window and the false ones 2% or less:
        // 280×293 of 1280×720 is 8.9%.
        Assert.True(InterfaceFill.Worth(width, height, screenWidth, screenHeight) == expected,
            $"{what} ({width}×{height} on {screenWidth}×{screenHeight}) should {(expected ? "" : "not ")}be drawn with the plain program");
    }
}
