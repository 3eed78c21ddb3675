namespace Hush.Runtime;

/// <summary>
/// An advertising network without a network: a unit loads after a short delay (or fails to, offline or when
/// set to), reports ready, and shows a full-screen advertisement the game draws itself (<see cref="SimulatedAdScreen"/>).
/// Its work and its notices run in <see cref="Update"/>, on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork(SimulatedAdSettings settings) : IAdSdk
{
    /// <summary>Error codes of the simulated network, in the manner of mediation SDKs.</summary>
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int NotInitialized = -5;
    public const int NotReady = -24;
    public const int AlreadyShowing = -23;
    public const int DisplayFailed = -4205;

    public static readonly AdReward Reward = new("reward", 1);

    private enum UnitState { Idle, Loading, Ready, Showing }

    private sealed class Unit(string id, bool rewarded)
    {
        public readonly string Id = id;
        public readonly bool Rewarded = rewarded;
        public UnitState State;
        public float Remaining;
        /// <summary>Whether this load reports a failure when it ends, and with which code.</summary>
        public int FailWith;
    }

    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);
    private bool keySet;
    private bool initialized;
    private SimulatedAdScreen? screen;

    public SimulatedAdNetwork() : this(new SimulatedAdSettings()) { }

    public AdCallbacks Callbacks { get; } = new();
    public SimulatedAdSettings Settings { get; set; } = settings;
    public int InitializeCount { get; private set; }
    /// <summary>Loads asked for so far, by any unit (a reload counts again).</summary>
    public int LoadRequests { get; private set; }
    /// <summary>The advertisement on screen, if one is.</summary>
    public SimulatedAdScreen? Screen => screen;

    public void SetSdkKey(string key) => keySet = !string.IsNullOrEmpty(key);

    public void InitializeSdk()
    {
        InitializeCount++;
        if (!keySet)
        {
            Log.Error("ADS", "the simulated network was initialised without an SDK key; every load will fail");
            return;
        }
        initialized = true;
        Callbacks.PostSdkInitialized(new AdSdkConfiguration("simulated", TestMode: true));
    }

    public void LoadInterstitial(string unitId) => Load(unitId, rewarded: false);
    public void LoadRewardedAd(string unitId) => Load(unitId, rewarded: true);
    public bool IsInterstitialReady(string unitId) => IsReady(unitId, rewarded: false);
    public bool IsRewardedAdReady(string unitId) => IsReady(unitId, rewarded: true);
    public void ShowInterstitial(string unitId) => Show(unitId, rewarded: false);
    public void ShowRewardedAd(string unitId) => Show(unitId, rewarded: true);

    public void Update(float realSeconds)
    {
        foreach (var unit in units.Values)
        {
            if (unit.State != UnitState.Loading) continue;
            unit.Remaining -= realSeconds;
            if (unit.Remaining > 0) continue;
            FinishLoad(unit);
        }
        if (screen != null && screen.Advance(realSeconds)) Close();
        Callbacks.Deliver();
    }

    private Unit UnitOf(string unitId, bool rewarded)
    {
        if (!units.TryGetValue(unitId, out var unit)) units[unitId] = unit = new Unit(unitId, rewarded);
        return unit;
    }

    private void Load(string unitId, bool rewarded)
    {
        LoadRequests++;
        var unit = UnitOf(unitId ?? string.Empty, rewarded);
        // A unit already loading, loaded or on screen keeps what it has, as networks do.
        if (unit.State != UnitState.Idle) return;
        unit.State = UnitState.Loading;
        unit.Remaining = Settings.LoadTime;
        unit.FailWith = !initialized ? NotInitialized
            : !App.InternetReachable ? NoNetwork
            : Settings.Mode == SimulatedAdMode.LoadFails ? NoFill
            : 0;
    }

    private void FinishLoad(Unit unit)
    {
        // The network may have dropped while the unit loaded.
        if (unit.FailWith == 0 && !App.InternetReachable) unit.FailWith = NoNetwork;
        if (unit.FailWith != 0)
        {
            unit.State = UnitState.Idle;
            if (unit.Rewarded) Callbacks.PostRewardedLoadFailed(unit.Id, unit.FailWith);
            else Callbacks.PostInterstitialLoadFailed(unit.Id, unit.FailWith);
            return;
        }
        unit.State = UnitState.Ready;
        if (unit.Rewarded) Callbacks.PostRewardedLoaded(unit.Id);
        else Callbacks.PostInterstitialLoaded(unit.Id);
    }

    private bool IsReady(string unitId, bool rewarded) =>
        unitId != null && units.TryGetValue(unitId, out var unit) && unit.Rewarded == rewarded && unit.State == UnitState.Ready;

    private void Show(string unitId, bool rewarded)
    {
        unitId ??= string.Empty;
        int failure = !IsReady(unitId, rewarded) ? NotReady
            : screen != null ? AlreadyShowing
            : Settings.Mode == SimulatedAdMode.DisplayFails ? DisplayFailed
            : 0;
        if (failure != 0)
        {
            // A ready unit that failed to display is spent; one on screen stays there.
            if (failure == DisplayFailed) units[unitId].State = UnitState.Idle;
            if (rewarded) Callbacks.PostRewardedDisplayFailed(unitId, failure);
            else Callbacks.PostInterstitialDisplayFailed(unitId, failure);
            return;
        }
        var unit = units[unitId];
        unit.State = UnitState.Showing;
        screen = new SimulatedAdScreen(unit.Id, unit.Rewarded, Settings.CountdownSeconds, OnRewardEarned, OnClicked);
        if (rewarded) Callbacks.PostRewardedDisplayed(unitId);
    }

    private void OnRewardEarned(string unitId) => Callbacks.PostRewardReceived(unitId, Reward);

    private void OnClicked(string unitId)
    {
        if (units.TryGetValue(unitId, out var unit) && unit.Rewarded) Callbacks.PostRewardedClicked(unitId);
    }

    private void Close()
    {
        var closed = screen!;
        screen = null;
        closed.Dispose();
        if (units.TryGetValue(closed.UnitId, out var unit)) unit.State = UnitState.Idle;
        if (closed.Rewarded) Callbacks.PostRewardedHidden(closed.UnitId);
        else Callbacks.PostInterstitialHidden(closed.UnitId);
    }
}
