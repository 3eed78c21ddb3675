using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

// The cube step's hands: dragging the view round to a face and clicking a piece on it.
public sealed partial class CubeStep
{
    /// <summary>Frames a click's move may take to start.</summary>
    private const int StartFrames = 30;

    /// <summary>Turns the face of the piece to the camera, clicks the piece and waits for every piece to stand still.</summary>
    private IEnumerable<bool> Click(Bot bot, GameObject piece)
    {
        if (Failure != null) yield break;
        for (int turns = 0; turns < 6; turns++)
        {
            float off = FaceOff(piece);
            if (MathF.Abs(off) < FacingCone) break;
            foreach (var _ in Drag(bot, off)) yield return false;
        }
        if (!Bot.ScreenPointOf(piece, out var screen))
        {
            Stop(piece.Name + " is not under the mouse where it shows");
            yield break;
        }
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Snapshot();
            bot.ClickAt(screen);
            Clicks++;
            while (bot.Tapping) yield return false;
            // The click has landed once a piece starts to move; one that moves nothing was lost and is made again.
            bool moved = false;
            for (int frames = 0; frames < StartFrames && !moved; frames++)
            {
                yield return false;
                moved = AnyMoved();
            }
            if (!moved) continue;
            foreach (var _ in Settle()) yield return false;
            yield break;
        }
        Stop(piece.Name + " does not move when clicked");
    }

    /// <summary>How far round (degrees about the vertical, + to the camera's left) the piece's face looks away from the camera.</summary>
    private static float FaceOff(GameObject piece)
    {
        var face = piece.Transform.Parent;
        while (face != null && !face.GameObject.Name.EndsWith("Face", StringComparison.Ordinal)) face = face.Parent;
        var camera = Camera.Current;
        if (face == null || camera == null) return 0;
        var outward = -face.Forward;
        var box = face.Parent ?? face;
        var toCamera = camera.Transform.Position - box.Position;
        float want = MathF.Atan2(outward.X, outward.Z) * MathUtil.Rad2Deg;
        float have = MathF.Atan2(toCamera.X, toCamera.Z) * MathUtil.Rad2Deg;
        return MathUtil.Wrap180(want - have);
    }

    /// <summary>A drag across the view from an empty spot, long enough to turn it by the degrees.</summary>
    private static IEnumerable<bool> Drag(Bot bot, float degrees) => bot.DragView(new Vector2(degrees * 10f / ViewSensitivity(), 0));

    // The view's own turn per pixel of drag (the options' view sensitivity).
    private static float ViewSensitivity()
    {
        var controller = Camera.Current?.GameObject.Transform.Root.GameObject is { } root
            ? Bot.Named(root, "DragArea")?.GetComponent<InteractiveViewController>() : null;
        return controller is { LookSensitivity: > 0 } c ? c.LookSensitivity : 1f;
    }
}
