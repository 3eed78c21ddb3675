using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

/// <summary>A behaviour whose lifecycle calls run what a test hands it, to probe re-entrant cases.</summary>
internal sealed class Hooked : Behaviour
{
    public Action<Hooked>? AwakeDoes, OnDisableDoes, OnDestroyDoes;
    public int Updates;

    protected override void Awake() => AwakeDoes?.Invoke(this);
    protected override void OnDisable() => OnDisableDoes?.Invoke(this);
    protected override void OnDestroy() => OnDestroyDoes?.Invoke(this);
    protected override void Update() => Updates++;
}
