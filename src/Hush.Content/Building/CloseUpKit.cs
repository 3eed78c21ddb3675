using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The rig of a close-up view, far below the house where nothing else is drawn: a light, a yaw pivot, a tilt
/// pivot and the view's own camera (drawing over the blurred room), the place where the examined model goes,
/// and the controls on top: an invisible drag area that turns the rig, a back button and a hint button.
/// The rig is hidden until its view opens.
/// </summary>
public static class CloseUpKit
{
    public const string BackPhrase = "Назад";
    public const string HintPhrase = "Подсказка";

    /// <summary>The rig (the view's object to show), the place of the model, the controls and their canvas.</summary>
    public sealed record Parts(GameObject Rig, Transform Model, InteractiveViewController Controller, Canvas Controls);

    /// <summary>
    /// A rig at <paramref name="at"/> whose camera looks at the model from <paramref name="distance"/>, first
    /// tilted down by <paramref name="tilt"/> degrees; <paramref name="hint"/> is what the hint button says.
    /// </summary>
    public static Parts Build(string name, Vector3 at, float distance, float tilt, string hint)
    {
        var rig = new GameObject(name + "CloseUp");
        rig.Transform.Position = at;
        var model = Child("Model", rig.Transform);
        var yaw = Child("CameraCenterY", rig.Transform);
        var pitch = Child("CameraCenterX", yaw);
        pitch.LocalEulerAngles = new Vector3(tilt, 0, 0);
        var eye = Child("CloseUpCamera", pitch);
        eye.LocalPosition = new Vector3(0, 0, -distance);
        var camera = eye.GameObject.AddComponent<Camera>();
        camera.Depth = 10;
        camera.ClearMode = CameraClearMode.Depth;
        camera.FieldOfView = 40f;
        camera.Near = 0.05f;
        camera.Far = distance + 3f;
        // A warm key light beside the camera and a cool one behind, so every face reads while it turns.
        Lamp(eye, new Vector3(0.5f, 0.6f, 0.2f), new Color(1f, 0.9f, 0.75f), 2.8f, distance + 2f);
        Lamp(rig.Transform, new Vector3(-0.6f, 0.8f, distance * 0.8f), new Color(0.6f, 0.7f, 1f), 1.2f, distance + 2f);

        var canvas = UIFactory.Canvas(name + "CloseUpControls", sortOrder: 20);
        canvas.Transform.SetParent(rig.Transform, false);
        var area = UIFactory.Image(canvas.Transform, Vector2.Zero, Vector2.Zero, new Color(1, 1, 1, 0), name: "DragArea");
        area.RectTransform.Stretch();
        var controller = area.GameObject.AddComponent<InteractiveViewController>();
        controller.CameraCenterY = yaw;
        controller.CameraCenterX = pitch;
        controller.BlockX = 60f;
        controller.HintText = hint;
        var back = UIFactory.Button(canvas.Transform, BackPhrase, new Vector2(0.1f, 0.9f), new Vector2(260, 90), "BackButton");
        back.Click.Add(controller.Back);
        var help = UIFactory.Button(canvas.Transform, HintPhrase, new Vector2(0.9f, 0.9f), new Vector2(260, 90), "HintButton");
        help.Click.Add(controller.RotateHint);

        rig.SetActive(false);
        return new Parts(rig, model, controller, canvas);
    }

    private static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    private static void Lamp(Transform parent, Vector3 at, Color color, float intensity, float range)
    {
        var light = Child("Light", parent).GameObject.AddComponent<Light>();
        light.Transform.LocalPosition = at;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
