using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Content.Building;

/// <summary>
/// Invisible zones, one call each: what a room needs of them reads as a line of the room (a trap zone, a low
/// space, a hiding place, a door zone for the maniac, a steam leak, a creaky board).
/// </summary>
public sealed partial class Build
{
    /// <summary>The tag of the maniac's body, which his door zones answer to.</summary>
    public const string ManiacTag = "Maniac";

    /// <summary>An invisible trigger box (a zone) centred at a point.</summary>
    public GameObject Zone(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Layer = Physics.IgnoreRaycastLayer };
        go.Transform.SetParent(Parent, false);
        go.Transform.LocalPosition = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A zone of a kind; reusable ones act on every entry and undo on every exit.</summary>
    public TriggerSpace Zone(string name, Volume volume, K kind, bool reusable = true)
    {
        var zone = Zone(name, volume.Centre, volume.Size).AddComponent<TriggerSpace>();
        zone.MethodTrigger = kind;
        zone.SingleUse = !reusable;
        return zone;
    }

    /// <summary>A zone over a floor trap that springs it when the player walks in.</summary>
    public TriggerSpace TrapZone(string name, Interactive trap, Vector3 size)
    {
        var zone = Zone(name, new Volume(trap.Transform.LocalPosition + new Vector3(0, size.Y / 2, 0), size), K.Trap);
        zone.TrapTarget = trap;
        return zone;
    }

    /// <summary>A zone where the player cannot stand up (a crawl space, under a bed).</summary>
    public TriggerSpace LowSpace(string name, Volume volume) => Zone(name, volume, K.CantStand);

    /// <summary>A hiding place: while the player is inside, an idle maniac does not see him.</summary>
    public TriggerSpace HidingPlace(string name, Volume volume) => Zone(name, volume, K.SafePlace);

    /// <summary>
    /// Zones on both sides of a door, <paramref name="depth"/> deep, answering to the maniac: in a chase the one he
    /// walks into flings the door open if it is shut, so he never stands at a closed door. Reusable, so they work
    /// in every chase. Two, so that a chase begun while he already stands in one still opens the door as he
    /// crosses into the other.
    /// </summary>
    public (TriggerSpace, TriggerSpace) DoorZone(string name, Interactive door, OpeningPlan doorway, float depth = 1f)
    {
        var whole = doorway.Through(2 * depth);
        var across = doorway.Line.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        var size = doorway.Line.AlongX ? new Vector3(doorway.Width, whole.Size.Y, depth) : new Vector3(depth, whole.Size.Y, doorway.Width);
        return (Side(name + "A", whole.Centre + across * (depth / 2)), Side(name + "B", whole.Centre - across * (depth / 2)));

        TriggerSpace Side(string sideName, Vector3 centre)
        {
            var zone = Zone(sideName, new Volume(centre, size), K.PowerUseIfNotUsedInChasing);
            zone.ForTag = ManiacTag;
            zone.ForPowerUse = door;
            return zone;
        }
    }

    /// <summary>A zone that wounds the player on entry and every <paramref name="interval"/> seconds inside.</summary>
    public TriggerSpace DamageZone(string name, Volume volume, float interval)
    {
        var zone = Zone(name, volume, K.Damage);
        zone.DelayBetweenDamage = interval;
        return zone;
    }

    /// <summary>A creaky board: stepping on it is heard (its creak and a noise), every time.</summary>
    public TriggerSpace CreakyBoard(string name, Volume volume, SoundClip? creak)
    {
        var sound = Zone(name, volume, K.PlaySound);
        var source = sound.GameObject.AddComponent<SoundSource>();
        source.Clip = creak;
        source.SpatialBlend = 1f;
        sound.ActiveObj = sound.GameObject;
        var noise = Zone(name + "Noise", volume, K.MakeNoise);
        return noise;
    }

    /// <summary>A remark the player makes the first time he walks in, spoken by <paramref name="mouth"/> in the chosen language.</summary>
    public TriggerSpace Remark(string name, Volume volume, string clip, SoundSource mouth)
    {
        var zone = Zone(name, volume, K.PlayerSay, reusable: false);
        zone.Clips = [.. Languages.LoadBoth("Alan", clip)];
        zone.Audio = mouth;
        return zone;
    }
}
