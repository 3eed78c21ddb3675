namespace Hush.Runtime;

/// <summary>The reward a rewarded unit hands out when it was watched to its end.</summary>
public readonly record struct AdReward(string Label, int Amount);

/// <summary>What the network reports once it is initialised.</summary>
public readonly record struct AdSdkConfiguration(string NetworkName, bool TestMode);

/// <summary>
/// An advertising mediation network: an SDK key, an initialisation, and interstitial and rewarded units by
/// identifier. Every notice arrives through <see cref="Callbacks"/> on the game's main thread, during the frame,
/// whatever thread the network itself worked on. The game knows only this contract: the simulated network
/// serves the desktop and the tests, a binding to a real SDK would be another implementation.
/// </summary>
public interface IAdSdk
{
    AdCallbacks Callbacks { get; }

    void SetSdkKey(string key);
    void InitializeSdk();

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    void LoadRewardedAd(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowRewardedAd(string unitId);

    /// <summary>Once a frame on the main thread, with real (unscaled) seconds: the network's own work, then its queued notices.</summary>
    void Update(float realSeconds);
}
