using System.Numerics;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Which room keeps a lamp's light in: the smallest whose box holds the lamp where it stands this frame (a
/// carried lantern goes from room to room), as a box in the drawing space; all of space for a lamp in no room.
/// A lamp right by the side of its room where another room begins (a lantern carried through a doorway) is
/// kept in by neither: cut at the doorway's line, the room beyond the open door would go black.
/// </summary>
public static class LampRooms
{
    // How near another room a lamp stands for it to count as in the doorway between them, in metres.
    private const float Doorway = 0.3f;

    /// <summary>Sets the slot's box for a lamp standing at <paramref name="position"/> (world space).</summary>
    public static void Confine(ref LightSlot slot, Vector3 position, IReadOnlyList<LightRoom> rooms)
    {
        int best = -1;
        float smallest = float.PositiveInfinity;
        for (int i = 0; i < rooms.Count; i++)
        {
            var box = rooms[i].Box;
            if (!box.Contains(position)) continue;
            var size = box.Size;
            float volume = size.X * size.Y * size.Z;
            if (volume >= smallest) continue;
            smallest = volume;
            best = i;
        }
        slot.Confined = best >= 0 && !BesideAnother(position, rooms);
        if (!slot.Confined) return;
        // The drawing space runs its z the other way: the box's ends swap.
        var room = rooms[best].Box;
        slot.BoxMin = new Vector3(room.Min.X, room.Min.Y, -room.Max.Z);
        slot.BoxMax = new Vector3(room.Max.X, room.Max.Y, -room.Min.Z);
    }

    // Whether a room that does not hold the lamp begins within a doorway's depth of it.
    private static bool BesideAnother(Vector3 position, IReadOnlyList<LightRoom> rooms)
    {
        var reach = new Vector3(Doorway);
        for (int i = 0; i < rooms.Count; i++)
        {
            var box = rooms[i].Box;
            if (box.Contains(position)) continue;
            var grown = Bounds.FromMinMax(box.Min - reach, box.Max + reach);
            if (grown.Contains(position)) return true;
        }
        return false;
    }
}
