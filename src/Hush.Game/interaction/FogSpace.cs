using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A place where the fog lies thicker than the scene's (a yard at night, a dusty crawl space): while the
/// player is inside its trigger the fog's distances and colour ease to this space's over
/// <see cref="BlendSeconds"/>, and ease back to the scene's own when he leaves. The scene's fog is read when
/// the space starts; whether fog is on at all stays with the fog zones.
/// </summary>
public sealed class FogSpace : Behaviour, ITriggerHandler
{
    public string ForTag = FP_Controller.PlayerTag;
    public float FogStart = 1f;
    public float FogEnd = 8f;
    public Color FogColor = new(0.05f, 0.05f, 0.06f);
    public float BlendSeconds = 1.5f;

    private float sceneStart, sceneEnd;
    private Color sceneColor;
    private int inside;
    private float blend;

    /// <summary>How far the fog has eased towards this space's: 0 the scene's own, 1 this space's.</summary>
    public float Blend => blend;

    protected override void Start()
    {
        sceneStart = RenderSettings.FogStart;
        sceneEnd = RenderSettings.FogEnd;
        sceneColor = RenderSettings.FogColor;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == ForTag) inside++;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == ForTag && inside > 0) inside--;
    }

    protected override void Update()
    {
        float target = inside > 0 ? 1f : 0f;
        // Settled outside: the fog is the scene's (or another space's) to set, not this one's.
        if (blend == target) return;
        blend = BlendSeconds > 0 ? MathUtil.MoveTowards(blend, target, Time.DeltaTime / BlendSeconds) : target;
        RenderSettings.FogStart = MathUtil.Lerp(sceneStart, FogStart, blend);
        RenderSettings.FogEnd = MathUtil.Lerp(sceneEnd, FogEnd, blend);
        RenderSettings.FogColor = new Color(MathUtil.Lerp(sceneColor.R, FogColor.R, blend), MathUtil.Lerp(sceneColor.G, FogColor.G, blend),
                                            MathUtil.Lerp(sceneColor.B, FogColor.B, blend));
    }
}
