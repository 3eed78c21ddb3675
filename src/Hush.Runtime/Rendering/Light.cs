using System.Numerics;

namespace Hush.Runtime;

public enum LightType { Point, Spot, Directional }

/// <summary>
/// A light in the scene. Point and spot lights fade to nothing at <see cref="Range"/>; a spot shines along the
/// object's forward (+Z) within <see cref="SpotAngle"/> degrees (full cone); a directional light shines along
/// forward everywhere.
/// </summary>
public sealed class Light : Behaviour
{
    private float range = 10f;
    private float spotAngle = 60f;
    private float intensity = 1f;

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;

    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) ? Math.Max(0f, value) : intensity;
    }

    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) ? Math.Max(0.01f, value) : range;
    }

    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : spotAngle;
    }

    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderingSystem.Register(this);
    protected override void OnDisable() => RenderingSystem.Unregister(this);
}
