/*
 * Records lifecycle calls as "Label.Call", so that a test can compare their order as plain text.
 * Several probes may be given the same Journal list and told apart by Label.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so calls made before a test assigns a shared one are not found
    /// there.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "p";
    public Action? OnUpdate;

    private void Note(string call) => Journal.Add(Label + "." + call);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update()
    {
        // Noted before the hook runs, so the call is on record even if OnUpdate throws.
        Note("Update");
        OnUpdate?.Invoke();
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
