using System.Numerics;
using Hush.Runtime;

namespace Hush.Content.Scenes.Menu;

/// <summary>
/// The menu's camera and its moves between set places: from the doorway to the case folder on the desk, and
/// from the folder to the evidence board or to the telephone and back. Each move eases in and out.
/// </summary>
public static class MenuCamera
{
    public readonly record struct Pose(Vector3 Position, Vector3 Angles);

    public static readonly Pose Doorway = new(new Vector3(0.1f, 1.62f, 0.75f), new Vector3(16f, -2f, 0));
    public static readonly Pose Case = new(new Vector3(-0.12f, 1.45f, 3.6f), new Vector3(53f, -4f, 0));
    public static readonly Pose Board = new(new Vector3(-1.05f, 1.55f, 3.0f), new Vector3(4f, -90f, 0));
    public static readonly Pose Phone = new(new Vector3(0.5f, 1.3f, 3.82f), new Vector3(54f, 6f, 0));

    public sealed record Parts(ClipPlayer Player, AnimationClip First, AnimationClip ToEvidences, AnimationClip BackToCase,
                               AnimationClip To911, AnimationClip BackFrom911);

    public static Parts Build()
    {
        var go = new GameObject("MenuCamera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = Doorway.Position;
        go.Transform.EulerAngles = Doorway.Angles;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Near = 0.03f;
        camera.VignetteStrength = 0.45f;
        go.AddComponent<AudioListener>();

        var first = Move("First", Doorway, Case, 2.2f);
        var parts = new Parts(go.AddComponent<ClipPlayer>(), first, Move("ToEvidences", Case, Board, 1.4f),
                              Move("BackToCase", Board, Case, 1.4f), Move("To911", Case, Phone, 1.1f), Move("BackFrom911", Phone, Case, 1.1f));
        // The opening move is the first clip: resting at its start, it holds the camera in the doorway.
        parts.Player.Add(first).Add(parts.ToEvidences).Add(parts.BackToCase).Add(parts.To911).Add(parts.BackFrom911);
        return parts;
    }

    /// <summary>A move from one place to another over the given seconds, eased at both ends.</summary>
    public static AnimationClip Move(string name, Pose from, Pose to, float seconds)
    {
        const int steps = 8;
        var positions = new (float, Vector3)[steps + 1];
        var angles = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float eased = t * t * (3f - 2f * t);
            positions[i] = (t * seconds, Vector3.Lerp(from.Position, to.Position, eased));
            angles[i] = (t * seconds, Vector3.Lerp(from.Angles, to.Angles, eased));
        }
        return new AnimationClip(name, seconds).Position(positions).Rotation(angles);
    }
}
