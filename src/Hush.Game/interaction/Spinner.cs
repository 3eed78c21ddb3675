using Hush.Runtime;

namespace Hush.Game;

/// <summary>Turns its object about its vertical axis while the driving object is on, spinning up and down gently.</summary>
public sealed class Spinner : Behaviour
{
    private float speed;

    public Interactive? Driver { get; set; }
    /// <summary>Degrees per second at full speed.</summary>
    public float TopSpeed { get; set; } = 420f;
    /// <summary>Degrees per second gained or lost each second.</summary>
    public float Acceleration { get; set; } = 240f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool on = Driver != null && Driver.Used;
        speed = MathUtil.MoveTowards(speed, on ? TopSpeed : 0f, Acceleration * dt);
        if (speed <= 0f) return;
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = MathUtil.Wrap360(angles.Y + speed * dt) };
    }
}
