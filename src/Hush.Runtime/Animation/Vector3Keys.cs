using System.Numerics;

namespace Hush.Runtime;

/// <summary>How a curve reads between its keys.</summary>
public enum CurveMode
{
    /// <summary>Straight line from one key to the next.</summary>
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Stepped,
}

/// <summary>Keys of a three-component value, sorted by time, read without allocating.</summary>
internal sealed class Vector3Keys
{
    private readonly float[] times;
    private readonly Vector3[] values;

    /// <summary>Whether every key has a finite time and value; clips and timelines refuse curves that do not.</summary>
    public static bool AreFinite(ReadOnlySpan<(float time, Vector3 value)> keys)
    {
        foreach (var (time, value) in keys)
        {
            if (!float.IsFinite(time) || !MathUtil.IsFinite(value)) return false;
        }
        return true;
    }

    public Vector3Keys(ReadOnlySpan<(float time, Vector3 value)> keys)
    {
        var sorted = keys.ToArray();
        // A stable sort keeps two keys at one time in the order given (a jump at that moment).
        var ordered = sorted.Select((key, index) => (key, index)).OrderBy(k => k.key.time).ThenBy(k => k.index).ToArray();
        times = new float[ordered.Length];
        values = new Vector3[ordered.Length];
        for (int i = 0; i < ordered.Length; i++)
        {
            times[i] = ordered[i].key.time;
            values[i] = ordered[i].key.value;
        }
    }

    public int Count => times.Length;
    public float FirstTime => times.Length > 0 ? times[0] : 0;
    public float LastTime => times.Length > 0 ? times[^1] : 0;

    /// <summary>The value at a time; before the first key the first value, after the last key the last value.</summary>
    public Vector3 Evaluate(float time, CurveMode mode)
    {
        int count = times.Length;
        if (count == 0) return Vector3.Zero;
        if (time < times[0]) return values[0];
        if (time >= times[count - 1]) return values[count - 1];
        int next = FirstAfter(time);
        int previous = next - 1;
        if (mode == CurveMode.Stepped) return values[previous];
        float span = times[next] - times[previous];
        float t = span > 0 ? (time - times[previous]) / span : 1f;
        return Vector3.Lerp(values[previous], values[next], t);
    }

    /// <summary>Index of the first key later than the time (binary search).</summary>
    private int FirstAfter(float time)
    {
        int low = 0, high = times.Length;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (times[mid] <= time) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
