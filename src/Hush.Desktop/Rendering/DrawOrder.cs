namespace Hush.Desktop.Rendering;

/// <summary>
/// The order of the solid draws, as one sortable key a draw. Nearest first, so that the depth test spares the
/// shading of what is hidden behind. A draw whose bounding sphere holds the viewer (the floor, walls and
/// ceiling round him, merged by the floor's cells) has no near side to go by: it goes after all the others,
/// since it is the backdrop of whatever stands in the room, which drawn after it would leave it shaded for
/// nothing wherever it stands in front; of those, the smaller first. Among draws at about the same distance,
/// those with the same texture go together. The order changes only the speed: the depth test keeps the picture.
/// </summary>
public static class DrawOrder
{
    // Distances go in half metres; an enclosing draw ranks past any distance a view can hold.
    private const float StepsPerMetre = 2f;
    private const float Enclosing = 1e6f;

    /// <param name="distance">How far the near side of the draw's bounding sphere is from the viewer; 0 when the sphere holds him.</param>
    /// <param name="radius">The bounding sphere's radius.</param>
    /// <param name="texture">The draw's texture.</param>
    public static long Key(float distance, float radius, uint texture)
    {
        float rank = distance > 0f ? MathF.Min(distance, Enclosing) : Enclosing + MathF.Min(radius, Enclosing);
        return ((long)(rank * StepsPerMetre) << 32) | texture;
    }
}
