using System.Numerics;

namespace Hush.Runtime;

/// <summary>What a clip curve drives on its target.</summary>
public enum CurveProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation from Euler degrees (Z, then X, then Y), each angle interpolated on its own.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The object's own active flag (always stepped: a flag cannot blend).</summary>
    Active,
}

/// <summary>
/// One animated property of the clip's object or of a descendant named by a relative path ("Hinge/Door";
/// empty for the object itself). Rotation keys are Euler degrees interpolated per angle, so a key pair of 0 and
/// 270 swings three quarters of a turn the long way round, as a door or a dial needs.
/// </summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, CurveProperty property, Vector3Keys keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
        Mode = property == CurveProperty.Active ? CurveMode.Stepped : CurveMode.Linear;
    }

    public string Path { get; }
    public CurveProperty Property { get; }
    public CurveMode Mode { get; internal set; }
    internal Vector3Keys Keys { get; }
    public int KeyCount => Keys.Count;

    /// <summary>The curve's value at a time (for Active, X is 1 for on and 0 for off).</summary>
    public Vector3 Evaluate(float time) => Keys.Evaluate(time, Mode);
}
