using System.Numerics;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Which lamps light one draw. Of the frame's point and spot lights, a draw takes those whose range sphere
/// and room meet its bounding sphere, at most the shader's slots, the strongest at the sphere's nearest point kept:
/// a lamp that cannot reach a draw adds exactly nothing there (its fall-off ends at its range), so leaving
/// it out costs the picture nothing and spares the shader its loop, and a far-reaching moon is not crowded
/// out by candles in the next room. Everything is in the drawing space.
/// </summary>
public sealed class LightChoice
{
    public const int Slots = Shaders.MaxLights;

    private LightSlot[] lights = new LightSlot[32];
    private int count;
    private readonly int[] picked = new int[Slots];
    private readonly float[] strengths = new float[Slots];
    private readonly int[] last = new int[Slots];
    private readonly LightSlot[] chosen = new LightSlot[Slots];
    private int pickedCount, lastCount = -1;

    /// <summary>The lamps of the frame so far.</summary>
    public int Count => count;

    /// <summary>The lamps of the last choice, in the order they were added to the frame.</summary>
    public ReadOnlySpan<LightSlot> Chosen => chosen.AsSpan(0, lastCount < 0 ? 0 : lastCount);

    /// <summary>Whether a spot is among the lamps of the last choice.</summary>
    public bool ChosenSpots { get; private set; }

    /// <summary>
    /// Whether the room of a lamp of the last choice ends within the draw's sphere, so that the lamp's light must
    /// be cut at the room's walls there; a draw wholly inside its lamps' rooms needs no cut.
    /// </summary>
    public bool CutAtWalls { get; private set; }

    /// <summary>Starts a frame's lamps; the first choice after it counts as a change.</summary>
    public void Begin()
    {
        count = 0;
        lastCount = -1;
    }

    public void Add(in LightSlot light)
    {
        if (count == lights.Length) Array.Resize(ref lights, count * 2);
        lights[count++] = light;
    }

    /// <summary>
    /// Chooses the lamps for a bounding sphere into <see cref="Chosen"/>; true when they are not the ones the
    /// choice before chose (so the shader's lamps must be sent again).
    /// </summary>
    public bool Choose(Vector3 centre, float radius)
    {
        pickedCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var light = ref lights[i];
            float distance = Vector3.Distance(light.Position, centre);
            if (distance >= light.Range + radius || !light.Reaches(centre, radius)) continue;
            float strength = Strength(light, MathF.Max(0f, distance - radius));
            if (pickedCount == Slots && strength <= strengths[Slots - 1]) continue;
            int slot = pickedCount < Slots ? pickedCount++ : Slots - 1;
            while (slot > 0 && strengths[slot - 1] < strength)
            {
                strengths[slot] = strengths[slot - 1];
                picked[slot] = picked[slot - 1];
                slot--;
            }
            strengths[slot] = strength;
            picked[slot] = i;
        }
        // In the frame's order, so that the same lamps ranked otherwise are the same set.
        Array.Sort(picked, 0, pickedCount);
        CutAtWalls = false;
        for (int i = 0; i < pickedCount; i++) CutAtWalls |= !lights[picked[i]].HoldsAll(centre, radius);
        if (pickedCount == lastCount && picked.AsSpan(0, pickedCount).SequenceEqual(last.AsSpan(0, lastCount))) return false;
        lastCount = pickedCount;
        ChosenSpots = false;
        for (int i = 0; i < pickedCount; i++)
        {
            last[i] = picked[i];
            chosen[i] = lights[picked[i]];
            ChosenSpots |= chosen[i].IsSpot;
        }
        return true;
    }

    /// <summary>How much a lamp can give at that distance: its fall-off times its brightest channel.</summary>
    public static float Strength(in LightSlot light, float distance) =>
        Falloff(distance, light.Range) * MathF.Max(light.Colour.X, MathF.Max(light.Colour.Y, light.Colour.Z));

    /// <summary>The lit shader's fall-off of a lamp: gone at its range, steep near it.</summary>
    public static float Falloff(float distance, float range)
    {
        float reach = Math.Clamp(1f - distance / range, 0f, 1f);
        return reach * reach / (1f + distance * distance * 0.35f);
    }
}
