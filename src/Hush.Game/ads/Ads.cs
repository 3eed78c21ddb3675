using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The one advertising manager, kept across scene loads: interstitials after wounds, cutscenes and restarts,
/// rewarded videos for the hint, the thanks, the puzzle skips, the skin and the mask, and the privacy answer.
/// It speaks to whatever network the host installed (<see cref="Advertising.Sdk"/>).
/// </summary>
public sealed partial class Ads : Behaviour
{
    public const string NoInternetPhrase = "Нет подключения к интернету";
    public const string InterstitialNotReady = "Interstitial ad not ready at the moment! Please try again later!";
    public const string RewardedNotReady = "Rewarded video is not ready at the moment! Please try again later!";
    public const string ButcherSkin = PrefKeys.ButcherSkin;
    public const string PsychopathMask = PrefKeys.PsychopathMask;

    public string AdSdkKey = string.Empty;
    /// <summary>Seconds since 1970-01-01 UTC when the last interstitial was shown; recorded, read by nobody.</summary>
    public int LastAdTime;
    public string InterstitialUnitId = string.Empty;
    public string HelpUnitId = string.Empty;
    public string ThanksUnitId = string.Empty;
    public string SkipUnitId = string.Empty;
    public string SkipLockBoxUnitId = string.Empty;
    public string ButcherSkinUnitId = string.Empty;
    public string PsychopathMaskUnitId = string.Empty;
    /// <summary>The network's privacy-policy page, an https address.</summary>
    public string PrivacyPolicyUrl = string.Empty;

    private IAdSdk? sdk;
    private bool removed;

    public static Ads? instance => SceneInstance<Ads>.Current;

    protected override void Awake()
    {
        // A copy in a later scene removes itself; the first one lives on.
        if (!SceneInstance<Ads>.Claim(this))
        {
            removed = true;
            GameObject.Destroy(this);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!removed) InitAdSdk();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void InitAdSdk()
    {
        sdk = Advertising.Sdk;
        if (sdk == null)
        {
            Log.Warning("Ads: рекламная сеть не подключена; реклама выключена.");
            return;
        }
        if (!AdsConfig.IsSdkKey(AdSdkKey))
        {
            // An empty key was left out by the configuration reader, which has already said why.
            if (AdSdkKey.Length == 0) Log.Info("Ads: ключа SDK нет; реклама выключена.");
            else Log.Error("Ads: нет ключа SDK нужного вида; реклама выключена.");
            sdk = null;
            return;
        }
        sdk.SetSdkKey(AdSdkKey);
        sdk.InitializeSdk();
        var callbacks = sdk.Callbacks;
        callbacks.InterstitialLoadFailed += OnInterstitialLoadFailed;
        callbacks.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        callbacks.InterstitialHidden += OnInterstitialHidden;
        callbacks.InterstitialLoaded += OnInterstitialLoaded;
        LoadInterstitial();
        callbacks.RewardedLoaded += OnRewardedLoaded;
        callbacks.RewardedLoadFailed += OnRewardedLoadFailed;
        callbacks.RewardedDisplayFailed += OnRewardedDisplayFailed;
        callbacks.RewardedHidden += OnRewardedHidden;
        callbacks.RewardReceived += OnRewardReceived;
        LoadRewarded(HelpUnitId);
        LoadRewarded(ThanksUnitId);
    }

    private void Unsubscribe()
    {
        if (sdk == null) return;
        var callbacks = sdk.Callbacks;
        callbacks.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        callbacks.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        callbacks.InterstitialHidden -= OnInterstitialHidden;
        callbacks.InterstitialLoaded -= OnInterstitialLoaded;
        callbacks.RewardedLoaded -= OnRewardedLoaded;
        callbacks.RewardedLoadFailed -= OnRewardedLoadFailed;
        callbacks.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        callbacks.RewardedHidden -= OnRewardedHidden;
        callbacks.RewardReceived -= OnRewardReceived;
        sdk = null;
    }

    /// <summary>Shows the interstitial if the network is reachable and the unit ready; true when it was shown.</summary>
    public bool ShowAd()
    {
        if (!App.InternetReachable) return false;
        if (sdk == null || InterstitialUnitId.Length == 0 || !sdk.IsInterstitialReady(InterstitialUnitId))
        {
            Log.Info(InterstitialNotReady);
            return false;
        }
        sdk.ShowInterstitial(InterstitialUnitId);
        LastAdTime = (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        return true;
    }

    public void ShowRewardedVideoHelp() => ShowRewarded(HelpUnitId);

    public void ShowRewardedVideoThanks() => ShowRewarded(ThanksUnitId);

    /// <summary>The terminal's (and the wall safe's) skip; free with "NoAds", which fills in the terminal's code.</summary>
    public void ShowRewardedVideoSkip()
    {
        if (SkipsAreFree)
        {
            Terminal.instance?.ContinueSkipPassword();
            return;
        }
        ShowRewarded(SkipUnitId);
    }

    /// <summary>The lock box's (and the level C safe's) skip; free with "NoAds", which opens the lock box.</summary>
    public void ShowRewardedVideoSkipLockBox()
    {
        if (SkipsAreFree)
        {
            LockBox.instance?.ContinueSkipPassword();
            return;
        }
        ShowRewarded(SkipLockBoxUnitId);
    }

    private static bool SkipsAreFree => Prefs.GetInt(PrefKeys.NoAds, 0) == 1;

    public void ShowRewardedVideoForMaskOrSkin(string Name) => ShowRewarded(GetUnitId(Name));

    /// <summary>The unit of a known skin or mask; any other name is taken as a unit identifier itself.</summary>
    public string GetUnitId(string Name) => Name switch
    {
        ButcherSkin => ButcherSkinUnitId,
        PsychopathMask => PsychopathMaskUnitId,
        _ => Name,
    };

    public void SwitchOnAnalytics() => Prefs.SetInt(PrefKeys.Privacy, 1);

    public void SwitchOffAnalytics() => Prefs.SetInt(PrefKeys.Privacy, 2);

    /// <summary>Opens the network's privacy page with the platform's link opener.</summary>
    public void OpenMoreInfo() => App.OpenUrl(PrivacyPolicyUrl);

    private void ShowRewarded(string unitId)
    {
        if (!App.InternetReachable)
        {
            string text = Settings.instance?.GetTranslatedPhrase(NoInternetPhrase) ?? NoInternetPhrase;
            Subtitles.instance?.NewAdvice(text);
            return;
        }
        if (sdk != null && !string.IsNullOrEmpty(unitId) && sdk.IsRewardedAdReady(unitId)) sdk.ShowRewardedAd(unitId);
        else Log.Info(RewardedNotReady);
    }

    private void OnRewardReceived(string unitId, AdReward reward)
    {
        if (unitId == HelpUnitId) Helper.instance?.ContinueActiveHelp();
        LoadRewarded(unitId);
    }

    private void LoadInterstitial()
    {
        if (sdk != null && InterstitialUnitId.Length > 0) sdk.LoadInterstitial(InterstitialUnitId);
    }

    private void LoadRewarded(string unitId)
    {
        if (sdk != null && !string.IsNullOrEmpty(unitId)) sdk.LoadRewardedAd(unitId);
    }
}
