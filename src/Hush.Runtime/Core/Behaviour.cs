using System.Collections;

namespace Hush.Runtime;

/// <summary>
/// Base class of every behaviour. The frame, in order (see <see cref="Engine.RunFrame"/>):
/// <list type="number">
/// <item>read input;</item>
/// <item>fixed steps of 0.02 s of scaled time, each: every <see cref="FixedUpdate"/>, the physics step, trigger and contact notices;</item>
/// <item>every <see cref="Update"/>;</item>
/// <item>resume sequences;</item>
/// <item>advance clip players, animators, timelines, navigation agents and sound;</item>
/// <item>every <see cref="LateUpdate"/>;</item>
/// <item>draw; resume end-of-frame waits; apply scene changes and destructions.</item>
/// </list>
/// <see cref="Awake"/> runs once when the behaviour exists on an active object (or when its object first becomes
/// active), <see cref="OnEnable"/> and <see cref="OnDisable"/> on every switch, <see cref="Start"/> before its
/// first tick, <see cref="OnDestroy"/> when it goes. Only types that override a tick method are ticked.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>True between OnEnable and OnDisable as the engine called them.</summary>
    internal bool Live;

    /// <summary>Whether the behaviour wants to run; it runs when this is set and its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject != null) Engine.Current.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine's way in: subclasses override the protected methods above, everywhere with `protected override`.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. It runs to its first wait at once; it stops when the
    /// object is deactivated or destroyed. Yield null (next frame), a <see cref="Wait"/>, another
    /// <see cref="Sequence"/> or an enumerator (run as a nested sequence and waited for).
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine) => Engine.Current.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Engine.Current.Sequences.StopAll(this);
}
