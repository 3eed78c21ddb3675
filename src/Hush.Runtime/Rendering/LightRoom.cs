namespace Hush.Runtime;

/// <summary>
/// A room as its lamps' light sees it: a box, in world space, from the floor to the ceiling between the room's
/// walls. A lamp standing in it lights nothing outside it, as the walls would keep its light in; a lamp in no
/// room (outdoors) lights all within its range. Of nested rooms, a lamp belongs to the smallest round it. The
/// box is the room's where it was built: a room does not move.
/// </summary>
public sealed class LightRoom : Behaviour
{
    public Bounds Box { get; set; }

    protected override void OnEnable() => RenderingSystem.Register(this);
    protected override void OnDisable() => RenderingSystem.Unregister(this);
}
