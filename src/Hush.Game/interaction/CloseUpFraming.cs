using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Keeps what a close-up examines inside the part of the screen its interface leaves free. On a screen held
/// upright the picture is narrow, the inventory bar stands high and the view's buttons take the bottom
/// corners, so a thing framed for a wide screen runs off the sides and under the bar. Every frame the camera
/// widens its view and slides its picture up or down just enough that what lies within <see cref="Reach"/> of
/// the pivot it circles stays between the sides, under <see cref="TopReserve"/> and above the inventory bar and
/// every element of <see cref="Avoid"/> while they are shown in the lower half; where it fits already (a wide
/// screen) the view is the one it was built with.
/// </summary>
public sealed class CloseUpFraming : Behaviour
{
    /// <summary>The close-up's camera, on the far end of its pivot's arm (straight behind the pivot).</summary>
    public Camera? Camera;
    /// <summary>
    /// How far the examined thing reaches from the pivot, in metres, across the picture (X) and up or down it (Y),
    /// in whichever way the player's drags turn it.
    /// </summary>
    public Vector2 Reach;
    /// <summary>The canvas whose reference units measure the reserves below.</summary>
    public Canvas? Canvas;
    /// <summary>Free space kept below the screen's top (the pause button's corner) and at each side.</summary>
    public float TopReserve;
    public float SideMargin;
    /// <summary>Buttons and bars along the bottom the examined thing stays above while they are shown.</summary>
    public List<RectTransform> Avoid = [];

    private static readonly float WidestTan = MathF.Tan(Camera.MaxFieldOfView * MathF.PI / 360f);

    private float fieldOfView;
    private float distance;

    protected override void Start()
    {
        if (Camera == null) return;
        fieldOfView = Camera.FieldOfView;
        distance = -Camera.Transform.LocalPosition.Z;
        if (Inventory.instance?.GetComponent<RectTransform>() is { } bar && !Avoid.Contains(bar)) Avoid.Add(bar);
        Frame();
    }

    // After the layout of the frame, before it is drawn.
    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        float radius = Math.Max(Reach.X, Reach.Y);
        if (Camera == null || distance <= radius || Reach.X <= 0 || Reach.Y <= 0) return;
        float width = Math.Max(Screen.Width, 1), height = Math.Max(Screen.Height, 1);
        float unit = Canvas is { IsDestroyed: false } canvas ? canvas.ScaleFactor : 1f;
        float top = TopReserve * unit, side = SideMargin * unit, bottom = FreeBottom(height) - SideMargin * unit;
        // The free band and the free half-width in the camera's picture (-1 to 1, up positive).
        float up = 1 - 2 * top / height, down = 1 - 2 * bottom / height;
        float across = 1 - 2 * side / width;
        if (up - down <= 0.1f || across <= 0.1f) return;

        // The tangents of the angles the reach spans seen from the camera, its nearest part as near as it comes.
        float nearest = MathF.Sqrt(distance * distance - radius * radius);
        float sideways = Reach.X / nearest, upwards = Reach.Y / nearest;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        tan = Math.Max(tan, Math.Max(2 * upwards / (up - down), sideways / (Camera.Aspect * across)));
        // The camera's view stops at its widest; the arm is placed for the view it draws.
        tan = MathF.Min(tan, WidestTan);
        float half = upwards / tan;
        // Where the height decides, the band fits the reach exactly and rounding may leave its lowest centre a
        // hair above its highest: the highest then wins, with no fault.
        float centre = MathF.Min(MathF.Max(0f, down + half), up - half);
        Camera.FieldOfView = 2 * MathF.Atan(tan) * 180f / MathF.PI;
        // The camera looks along its arm: raising the picture's centre means lowering the camera. Set only when
        // it moves, so a still frame leaves the camera's transform clean.
        var arm = new Vector3(0, -centre * distance * tan, -distance);
        if (Camera.Transform.LocalPosition != arm) Camera.Transform.LocalPosition = arm;
    }

    // The highest top edge, in pixels, of the shown elements to avoid that lie in the lower half.
    private float FreeBottom(float height)
    {
        float bottom = height;
        for (int i = 0; i < Avoid.Count; i++)
        {
            var element = Avoid[i];
            if (element is not { IsDestroyed: false } || !element.GameObject.ActiveInHierarchy) continue;
            var rect = element.ScreenRect;
            if (rect.Y + rect.Height / 2 > height / 2) bottom = Math.Min(bottom, rect.Y);
        }
        return bottom;
    }
}
