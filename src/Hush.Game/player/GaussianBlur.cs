using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The blur of the camera on this object, switched on behind a close-up view. Its settings go to the camera's
/// blur pass while the behaviour is on; without a blur material the picture passes unchanged.
/// </summary>
public sealed class GaussianBlur : Behaviour
{
    /// <summary>The blur material; none leaves the picture as it is.</summary>
    public Material? m;
    /// <summary>Size of the working images relative to the screen.</summary>
    public float DownSample = 0.25f;
    /// <summary>Blur repetitions; 0 or less becomes 1.</summary>
    public int IterateTimes = 2;

    private Camera? view;

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        if (view == null) Log.Error(Name + ": размытию нужна камера на том же объекте.");
    }

    protected override void OnEnable() => Apply();

    // The scene may change the settings while the blur shows.
    protected override void LateUpdate() => Apply();

    protected override void OnDisable()
    {
        if (IsAlive(view)) view!.BlurAmount = 0f;
    }

    private void Apply()
    {
        if (!IsAlive(view)) return;
        if (m == null)
        {
            view!.BlurAmount = 0f;
            return;
        }
        if (IterateTimes <= 0) IterateTimes = 1;
        view!.BlurAmount = 1f;
        view.BlurDownSample = DownSample;
        view.BlurIterations = IterateTimes;
    }
}
