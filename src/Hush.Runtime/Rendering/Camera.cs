using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// What a camera's picture starts from: the dark sky, a solid colour, or (<see cref="Depth"/>) the picture of
/// the cameras beneath it, over which it draws its own nearer things (a close-up over the blurred room).
/// </summary>
public enum CameraClearMode { Sky, SolidColor, Depth }

/// <summary>
/// A view into the world along the object's forward (+Z), +X to the right of the picture. The enabled camera
/// with the highest <see cref="Depth"/> draws (<see cref="Current"/>), so a cut-in camera takes over while it is
/// enabled. After drawing, the picture goes through the camera's post passes (a gaussian blur at a fraction of
/// the screen's size and a vignette), then the display's gamma (<see cref="RenderSettings.Gamma"/>), which
/// belongs to the player's screen and not to any one camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float near = 0.05f;
    private float far = 100f;
    private float vignette;
    private float blur;
    private float blurDownSample = 0.25f;

    /// <summary>The narrowest and widest vertical field of view a camera takes, in degrees.</summary>
    public const float MinFieldOfView = 1f, MaxFieldOfView = 170f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : fieldOfView;
    }

    public float Near
    {
        get => near;
        set => near = float.IsFinite(value) && value > 0 && value < far ? value : near;
    }

    public float Far
    {
        get => far;
        set => far = float.IsFinite(value) && value > near ? value : far;
    }

    /// <summary>Among enabled cameras the highest draws; equal depths prefer the main camera.</summary>
    public float Depth { get; set; }
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.03f);

    /// <summary>The strongest vignette the pass draws.</summary>
    public const float MaxVignette = 4f;

    /// <summary>
    /// Darkening of the picture's edges: 0 none, about 1 a clear dark rim, 2.75 the heaviest a wounded player
    /// sees; kept within 0 and <see cref="MaxVignette"/>.
    /// </summary>
    public float VignetteStrength
    {
        get => vignette;
        set => vignette = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxVignette) : vignette;
    }

    /// <summary>Gaussian blur, 0 off to 1 fully blurred.</summary>
    public float BlurAmount
    {
        get => blur;
        set => blur = Clamp01(value, blur);
    }

    /// <summary>Size of the blur's working images relative to the screen (0.05 to 1).</summary>
    public float BlurDownSample
    {
        get => blurDownSample;
        set => blurDownSample = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 1f) : blurDownSample;
    }

    /// <summary>Horizontal-then-vertical blur repetitions; 0 or less counts as one.</summary>
    public int BlurIterations { get; set; } = 2;

    public float Aspect => Math.Max(Screen.Width, 1) / (float)Math.Max(Screen.Height, 1);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one; none without cameras.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = RenderingSystem.Current?.Cameras;
            if (cameras == null || cameras.Count == 0) return null;
            for (int i = 0; i < cameras.Count; i++) if (cameras[i].GameObject.Tag == MainCameraTag) return cameras[i];
            return cameras[0];
        }
    }

    /// <summary>The camera that draws: the highest depth among enabled cameras, the main camera on a tie.</summary>
    public static Camera? Current
    {
        get
        {
            var cameras = RenderingSystem.Current?.Cameras;
            if (cameras == null || cameras.Count == 0) return null;
            var best = Main!;
            for (int i = 0; i < cameras.Count; i++) if (cameras[i].Depth > best.Depth) best = cameras[i];
            return best;
        }
    }

    /// <summary>
    /// The camera whose picture is under everything drawn: the drawing camera, or, when that one draws over
    /// others (<see cref="CameraClearMode.Depth"/>), the highest camera beneath it that starts a picture of
    /// its own. Its post passes are the picture's.
    /// </summary>
    public static Camera? Base
    {
        get
        {
            var top = Current;
            if (top == null || top.ClearMode != CameraClearMode.Depth) return top;
            var cameras = RenderingSystem.Current!.Cameras;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c == top || c.ClearMode == CameraClearMode.Depth || c.Depth > top.Depth) continue;
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.GameObject.Tag == MainCameraTag)) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// A world point on the screen: x and y in pixels from the top-left corner, z the distance in front of the
    /// camera along its forward (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float depth = local.Z;
        float safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float ndcX = local.X / (safe * tan * Aspect);
        float ndcY = local.Y / (safe * tan);
        return new Vector3((ndcX * 0.5f + 0.5f) * Screen.Width, (0.5f - ndcY * 0.5f) * Screen.Height, depth);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the top-left corner).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float ndcX = screen.X / Math.Max(Screen.Width, 1) * 2f - 1f;
        float ndcY = 1f - screen.Y / Math.Max(Screen.Height, 1) * 2f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * near, rotation), direction);
    }

    protected override void OnEnable() => RenderingSystem.Register(this);
    protected override void OnDisable() => RenderingSystem.Unregister(this);

    private static float Clamp01(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
