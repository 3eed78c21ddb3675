using System.Collections.Concurrent;

namespace Hush.Runtime;

/// <summary>
/// The notices of an advertising network. A network posts them from any thread; they are raised only in
/// <see cref="Deliver"/>, which the frame calls on the main thread, so handlers need no locks.
/// </summary>
public sealed class AdCallbacks
{
    // Each notice carries the way it is raised, so that posting and raising cannot disagree.
    private readonly record struct Notice(Action<AdCallbacks, Notice> Raise, string UnitId, int ErrorCode, AdReward Reward, AdSdkConfiguration Configuration);

    private readonly ConcurrentQueue<Notice> queue = new();

    public event Action<AdSdkConfiguration>? SdkInitialized;
    public event Action<string>? InterstitialLoaded;
    /// <summary>Unit identifier and the network's error code.</summary>
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedClicked;
    public event Action<string>? RewardedHidden;
    public event Action<string, AdReward>? RewardReceived;

    /// <summary>Notices posted and not yet delivered.</summary>
    public int Pending => queue.Count;

    public void PostSdkInitialized(AdSdkConfiguration configuration) =>
        queue.Enqueue(new Notice(static (c, n) => c.SdkInitialized?.Invoke(n.Configuration), string.Empty, 0, default, configuration));
    public void PostInterstitialLoaded(string unitId) => Post(static (c, n) => c.InterstitialLoaded?.Invoke(n.UnitId), unitId);
    public void PostInterstitialLoadFailed(string unitId, int errorCode) =>
        Post(static (c, n) => c.InterstitialLoadFailed?.Invoke(n.UnitId, n.ErrorCode), unitId, errorCode);
    public void PostInterstitialDisplayFailed(string unitId, int errorCode) =>
        Post(static (c, n) => c.InterstitialDisplayFailed?.Invoke(n.UnitId, n.ErrorCode), unitId, errorCode);
    public void PostInterstitialHidden(string unitId) => Post(static (c, n) => c.InterstitialHidden?.Invoke(n.UnitId), unitId);
    public void PostRewardedLoaded(string unitId) => Post(static (c, n) => c.RewardedLoaded?.Invoke(n.UnitId), unitId);
    public void PostRewardedLoadFailed(string unitId, int errorCode) =>
        Post(static (c, n) => c.RewardedLoadFailed?.Invoke(n.UnitId, n.ErrorCode), unitId, errorCode);
    public void PostRewardedDisplayFailed(string unitId, int errorCode) =>
        Post(static (c, n) => c.RewardedDisplayFailed?.Invoke(n.UnitId, n.ErrorCode), unitId, errorCode);
    public void PostRewardedDisplayed(string unitId) => Post(static (c, n) => c.RewardedDisplayed?.Invoke(n.UnitId), unitId);
    public void PostRewardedClicked(string unitId) => Post(static (c, n) => c.RewardedClicked?.Invoke(n.UnitId), unitId);
    public void PostRewardedHidden(string unitId) => Post(static (c, n) => c.RewardedHidden?.Invoke(n.UnitId), unitId);
    public void PostRewardReceived(string unitId, AdReward reward) =>
        queue.Enqueue(new Notice(static (c, n) => c.RewardReceived?.Invoke(n.UnitId, n.Reward), unitId, 0, reward, default));

    private void Post(Action<AdCallbacks, Notice> raise, string unitId, int errorCode = 0) =>
        queue.Enqueue(new Notice(raise, unitId, errorCode, default, default));

    /// <summary>Raises the notices posted so far, in order; a handler that throws is logged and the rest go on.</summary>
    public void Deliver()
    {
        // Only what was there when delivery began: a handler that posts again (a reload) is heard next frame.
        for (int count = queue.Count; count > 0 && queue.TryDequeue(out var notice); count--)
        {
            try { notice.Raise(this, notice); }
            catch (Exception e) { Log.Exception("ADS", e); }
        }
    }
}
