using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// A named animation of a given length: curves on the local position, rotation (Euler degrees), scale and active
/// flag of the object or of descendants by path, and events at times. Built fluently by content code:
/// <code>
/// new AnimationClip("Open", 1f)
///     .Rotation("Hinge", (0, Vector3.Zero), (1, new Vector3(0, 90, 0)))
///     .Active("Light", (0, false), (0.5f, true))
///     .Event(0.5f, "OnHalf");
/// </code>
/// A path of "" (or the overloads without one) animates the object itself. <see cref="Stepped"/> makes the last
/// added curve hold each key instead of blending.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = [];
    private readonly List<ClipEvent> events = [];

    public AnimationClip(string name, float length)
    {
        Name = name ?? string.Empty;
        Length = PlayLength.Checked("clip", Name, "length", length);
    }

    public string Name { get; }
    public float Length { get; }
    public IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>Sorted by time (events at one time in the order added).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip Position(params (float time, Vector3 value)[] keys) => Position(string.Empty, keys);
    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => AddCurve(path, CurveProperty.Position, keys);

    /// <summary>Rotation keys in Euler degrees, interpolated per angle.</summary>
    public AnimationClip Rotation(params (float time, Vector3 eulerDegrees)[] keys) => Rotation(string.Empty, keys);
    public AnimationClip Rotation(string path, params (float time, Vector3 eulerDegrees)[] keys) => AddCurve(path, CurveProperty.Rotation, keys);

    public AnimationClip Scale(params (float time, Vector3 value)[] keys) => Scale(string.Empty, keys);
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => AddCurve(path, CurveProperty.Scale, keys);

    public AnimationClip Active(params (float time, bool active)[] keys) => Active(string.Empty, keys);

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
    {
        var converted = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) converted[i] = (keys[i].time, keys[i].active ? Vector3.One : Vector3.Zero);
        return AddCurve(path, CurveProperty.Active, converted);
    }

    /// <summary>The curve added last holds each key's value until the next key.</summary>
    public AnimationClip Stepped()
    {
        if (curves.Count == 0) Log.Error("ANIMATION", "clip " + Name + ": Stepped() before any curve");
        else curves[^1].Mode = CurveMode.Stepped;
        return this;
    }

    /// <summary>Calls a parameterless method (or one taking a string, float or int) on the object's behaviours.</summary>
    public AnimationClip Event(float time, string method) => AddEvent(new ClipEvent(time, method, null));
    public AnimationClip Event(float time, string method, string parameter) =>
        AddEvent(new ClipEvent(time, method, null) { StringParameter = parameter ?? string.Empty });
    public AnimationClip Event(float time, string method, float parameter) =>
        AddEvent(new ClipEvent(time, method, null) { FloatParameter = parameter });
    public AnimationClip Event(float time, string method, int parameter) =>
        AddEvent(new ClipEvent(time, method, null) { IntParameter = parameter });
    public AnimationClip Event(float time, Action callback) => AddEvent(new ClipEvent(time, null, callback));

    private AnimationClip AddCurve(string? path, CurveProperty property, (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0 || !Vector3Keys.AreFinite(keys))
        {
            Log.Error("ANIMATION", "clip " + Name + ": a " + property + " curve needs finite keys; ignored");
            return this;
        }
        curves.Add(new ClipCurve((path ?? string.Empty).Trim('/'), property, new Vector3Keys(keys)));
        return this;
    }

    private AnimationClip AddEvent(ClipEvent clipEvent)
    {
        bool noTarget = clipEvent.Callback == null && string.IsNullOrEmpty(clipEvent.MethodName);
        if (!float.IsFinite(clipEvent.Time) || noTarget)
        {
            Log.Error("ANIMATION", "clip " + Name + ": an event needs a finite time and a method or callback; ignored");
            return this;
        }
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > clipEvent.Time) at--;
        events.Insert(at, clipEvent);
        return this;
    }

    public override string ToString() => Name;
}
