using Hush.Runtime;

namespace Hush.Game;

public sealed partial class Ads
{
    /// <summary>The first wait before a unit whose load failed is asked again, seconds of real time.</summary>
    public const float FirstReloadDelay = 1f;
    /// <summary>The wait never grows past this.</summary>
    public const float LongestReloadDelay = 60f;

    // A unit whose load failed is asked again after a wait that doubles with every failure and starts over
    // once it loads: against a network that is down, reloading at once would ask it again every frame.
    private sealed class Reload(string unitId, bool rewarded)
    {
        public readonly string UnitId = unitId;
        public readonly bool Rewarded = rewarded;
        public float Delay = FirstReloadDelay;
        /// <summary>Seconds until the next load; below 0 when none is waiting.</summary>
        public float Due = -1;
    }

    private readonly List<Reload> reloads = [];

    /// <summary>The wait the next failure of this unit will bring (the first one when it never failed).</summary>
    public float ReloadDelayOf(string unitId) => Find(unitId)?.Delay ?? FirstReloadDelay;

    // Real time: a unit reloads while the game is paused, since the hint is offered in the pause menu too.
    protected override void Update()
    {
        float seconds = Time.UnscaledDeltaTime;
        for (int i = 0; i < reloads.Count; i++)
        {
            var reload = reloads[i];
            if (reload.Due < 0) continue;
            reload.Due -= seconds;
            if (reload.Due > 0) continue;
            reload.Due = -1;
            if (reload.Rewarded) LoadRewarded(reload.UnitId);
            else LoadInterstitial();
        }
    }

    private void OnInterstitialLoaded(string unitId) => Loaded(unitId);
    private void OnRewardedLoaded(string unitId) => Loaded(unitId);
    private void OnInterstitialLoadFailed(string unitId, int errorCode) => LoadFailed(unitId, rewarded: false);
    private void OnRewardedLoadFailed(string unitId, int errorCode) => LoadFailed(unitId, rewarded: true);
    private void OnInterstitialDisplayFailed(string unitId, int errorCode) => LoadInterstitial();
    private void OnInterstitialHidden(string unitId) => LoadInterstitial();
    private void OnRewardedDisplayFailed(string unitId, int errorCode) => LoadRewarded(unitId);
    private void OnRewardedHidden(string unitId) => LoadRewarded(unitId);

    private void Loaded(string unitId)
    {
        var reload = Find(unitId);
        if (reload == null) return;
        reload.Delay = FirstReloadDelay;
        reload.Due = -1;
    }

    private void LoadFailed(string unitId, bool rewarded)
    {
        var reload = Find(unitId);
        if (reload == null) reloads.Add(reload = new Reload(unitId, rewarded));
        // One wait at a time: a failure reported while a reload is waiting does not start a second one.
        if (reload.Due >= 0) return;
        reload.Due = reload.Delay;
        reload.Delay = MathF.Min(reload.Delay * 2f, LongestReloadDelay);
    }

    private Reload? Find(string unitId)
    {
        for (int i = 0; i < reloads.Count; i++) if (reloads[i].UnitId == unitId) return reloads[i];
        return null;
    }
}
