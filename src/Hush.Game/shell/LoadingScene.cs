using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Brings a level in behind a spinning indicator. The load is held back once ready; the level replaces this
/// scene only when <see cref="ContinueLevel"/> lets it (the tap-to-continue control, through the settings).
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const string DefaultLevel = "Level_A";
    /// <summary>Progress at which a held-back load is ready.</summary>
    public const float ReadyProgress = 0.9f;

    public GameObject? LoadingCircle;
    public GameObject? TapToContinue;
    public SceneLoadOperation? NewScene;

    public static LoadingScene? instance => SceneInstance<LoadingScene>.Current;

    protected override void Awake() => SceneInstance<LoadingScene>.Claim(this, "More than one LoadingScene");

    protected override void Start() => StartLevel(Prefs.GetString(PrefKeys.LoadLevel, DefaultLevel));

    /// <summary>Starts loading a scene in the background with its activation held back.</summary>
    public void StartLevel(string Name) => StartSequence(Load(Name));

    /// <summary>Lets the held-back load activate (at once if ready, else as soon as it is).</summary>
    public void ContinueLevel()
    {
        if (NewScene != null) NewScene.AllowSceneActivation = true;
    }

    private IEnumerator Load(string name)
    {
        NewScene = SceneLoader.LoadSceneAsync(name);
        // A stored name no scene has (left by an older build) would keep the player here for good.
        if (NewScene == null && name != DefaultLevel)
        {
            Log.Error("Не найдена сцена " + name + ", загружается " + DefaultLevel + ".");
            NewScene = SceneLoader.LoadSceneAsync(DefaultLevel);
        }
        if (NewScene == null) yield break;
        NewScene.AllowSceneActivation = false;
        while (NewScene.Progress < ReadyProgress)
        {
            if (LoadingCircle != null) Spin(LoadingCircle.Transform, Time.DeltaTime);
            yield return null;
        }
        LoadingCircle?.SetActive(false);
        TapToContinue?.SetActive(true);
    }

    /// <summary>One full turn per second about the object's own depth axis.</summary>
    public static void Spin(Transform indicator, float deltaTime) =>
        indicator.Rotate(System.Numerics.Vector3.UnitZ, 360f * deltaTime);
}
