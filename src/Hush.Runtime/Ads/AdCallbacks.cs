using System.Collections.Concurrent;

namespace Hush.Runtime;

/// <summary>
/// The notices of an advertising network. A network posts them from any thread; they are raised only in
/// <see cref="Deliver"/>, which the frame calls on the main thread, so handlers need no locks.
/// </summary>
public sealed class AdCallbacks
{
    private enum Kind
    {
        SdkInitialized,
        InterstitialLoaded, InterstitialLoadFailed, InterstitialDisplayFailed, InterstitialHidden,
        RewardedLoaded, RewardedLoadFailed, RewardedDisplayFailed, RewardedDisplayed, RewardedClicked, RewardedHidden,
        RewardReceived,
    }

    private readonly record struct Notice(Kind Kind, string UnitId, int ErrorCode, AdReward Reward, AdSdkConfiguration Configuration);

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

    public void PostSdkInitialized(AdSdkConfiguration configuration) => queue.Enqueue(new Notice(Kind.SdkInitialized, string.Empty, 0, default, configuration));
    public void PostInterstitialLoaded(string unitId) => Post(Kind.InterstitialLoaded, unitId);
    public void PostInterstitialLoadFailed(string unitId, int errorCode) => Post(Kind.InterstitialLoadFailed, unitId, errorCode);
    public void PostInterstitialDisplayFailed(string unitId, int errorCode) => Post(Kind.InterstitialDisplayFailed, unitId, errorCode);
    public void PostInterstitialHidden(string unitId) => Post(Kind.InterstitialHidden, unitId);
    public void PostRewardedLoaded(string unitId) => Post(Kind.RewardedLoaded, unitId);
    public void PostRewardedLoadFailed(string unitId, int errorCode) => Post(Kind.RewardedLoadFailed, unitId, errorCode);
    public void PostRewardedDisplayFailed(string unitId, int errorCode) => Post(Kind.RewardedDisplayFailed, unitId, errorCode);
    public void PostRewardedDisplayed(string unitId) => Post(Kind.RewardedDisplayed, unitId);
    public void PostRewardedClicked(string unitId) => Post(Kind.RewardedClicked, unitId);
    public void PostRewardedHidden(string unitId) => Post(Kind.RewardedHidden, unitId);
    public void PostRewardReceived(string unitId, AdReward reward) => queue.Enqueue(new Notice(Kind.RewardReceived, unitId, 0, reward, default));

    private void Post(Kind kind, string unitId, int errorCode = 0) => queue.Enqueue(new Notice(kind, unitId, errorCode, default, default));

    /// <summary>Raises the notices posted so far, in order; a handler that throws is logged and the rest go on.</summary>
    public void Deliver()
    {
        // Only what was there when delivery began: a handler that posts again (a reload) is heard next frame.
        for (int count = queue.Count; count > 0 && queue.TryDequeue(out var notice); count--)
        {
            try { Raise(notice); }
            catch (Exception e) { Log.Exception("ADS", e); }
        }
    }

    private void Raise(in Notice n)
    {
        switch (n.Kind)
        {
            case Kind.SdkInitialized: SdkInitialized?.Invoke(n.Configuration); break;
            case Kind.InterstitialLoaded: InterstitialLoaded?.Invoke(n.UnitId); break;
            case Kind.InterstitialLoadFailed: InterstitialLoadFailed?.Invoke(n.UnitId, n.ErrorCode); break;
            case Kind.InterstitialDisplayFailed: InterstitialDisplayFailed?.Invoke(n.UnitId, n.ErrorCode); break;
            case Kind.InterstitialHidden: InterstitialHidden?.Invoke(n.UnitId); break;
            case Kind.RewardedLoaded: RewardedLoaded?.Invoke(n.UnitId); break;
            case Kind.RewardedLoadFailed: RewardedLoadFailed?.Invoke(n.UnitId, n.ErrorCode); break;
            case Kind.RewardedDisplayFailed: RewardedDisplayFailed?.Invoke(n.UnitId, n.ErrorCode); break;
            case Kind.RewardedDisplayed: RewardedDisplayed?.Invoke(n.UnitId); break;
            case Kind.RewardedClicked: RewardedClicked?.Invoke(n.UnitId); break;
            case Kind.RewardedHidden: RewardedHidden?.Invoke(n.UnitId); break;
            case Kind.RewardReceived: RewardReceived?.Invoke(n.UnitId, n.Reward); break;
        }
    }
}
