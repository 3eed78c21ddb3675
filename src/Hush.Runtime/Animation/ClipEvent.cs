namespace Hush.Runtime;

/// <summary>
/// A moment of a clip that calls a method by name on the behaviours of the animated object (a parameterless
/// method, or one taking a string, float or int, which gets the matching parameter here), or a callback.
/// </summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string? methodName, Action? callback)
    {
        Time = time;
        MethodName = methodName;
        Callback = callback;
    }

    public float Time { get; }
    /// <summary>The method to call; none for callback events.</summary>
    public string? MethodName { get; }
    public Action? Callback { get; }
    public string StringParameter { get; internal init; } = string.Empty;
    public float FloatParameter { get; internal init; }
    public int IntParameter { get; internal init; }

    public override string ToString() => (MethodName ?? "callback") + " at " + Time;
}
