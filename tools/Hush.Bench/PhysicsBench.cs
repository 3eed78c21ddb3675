/*
 * Builds a static house of boxes with one player in it, then times queries, character moves, whole
 * frames and navigation against that same simulation. The order matters: ray casts and moves are
 * measured while the boxes are still static, and only then are the tumbling crates added for the
 * frame timing. Navigation comes last, since a path is queried from the baked mesh and the crates
 * stay in the scene. Counters captured by the timed lambdas advance through warm-up runs too.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Bench;

/// <summary>Physics and navigation in a house-sized scene of about 300 boxes.</summary>
internal static class PhysicsBench
{
    private const float HouseX = 48f;
    private const float HouseZ = 24f;

    /// <summary>
    /// Replaces its body's velocity with a 4 m/s upward kick and a random sideways drift every 1.5
    /// s of game time, so the crates keep moving through the measurement. The Rigidbody must be on
    /// the same object.
    /// </summary>
    private sealed class Bouncer : Behaviour
    {
        private float next;
        protected override void FixedUpdate()
        {
            if (Time.GameTime < next) return;
            next = Time.GameTime + 1.5f;
            var rb = GetComponent<Rigidbody>()!;
            rb.Velocity = new Vector3(GameRandom.Range(-1f, 1f), 4f, GameRandom.Range(-1f, 1f));
        }
    }

    private static BoxCollider Box(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Rooms of 8 x 6 m with 1 m doorways, a table, chairs and shelves in each; returns the box count.</summary>
    private static int BuildHouse()
    {
        // Totals 337: one floor, 48 boxes for the walls along z, 48 for those along x, and 10
        // pieces of furniture in each of the 24 rooms.
        int count = 0;
        // Centred half a metre down and 1 m thick, so the floor's top is at y = 0; it reaches 1 m
        // past the outer walls.
        Box(new Vector3(HouseX / 2, -0.5f, HouseZ / 2), new Vector3(HouseX + 2, 1, HouseZ + 2)); count++;
        const float roomX = 8f, roomZ = 6f;
        for (float x = 0; x <= HouseX; x += roomX)
        {
            for (float z = 0; z < HouseZ; z += roomZ)
            {
                // A wall along z with a doorway in its middle (outer walls closed).
                bool outer = x == 0 || x >= HouseX;
                if (outer) { Box(new Vector3(x, 1.5f, z + roomZ / 2), new Vector3(0.2f, 3, roomZ)); count++; }
                else
                {
                    // Spans 0 to 2.5 m of the room's 6 m and its partner 3.5 to 6 m, leaving the
                    // gap between them.
                    Box(new Vector3(x, 1.5f, z + 1.25f), new Vector3(0.2f, 3, 2.5f));
                    Box(new Vector3(x, 1.5f, z + 4.75f), new Vector3(0.2f, 3, 2.5f));
                    count += 2;
                }
            }
        }
        for (float z = 0; z <= HouseZ; z += roomZ)
        {
            for (float x = 0; x < HouseX; x += roomX)
            {
                bool outer = z == 0 || z >= HouseZ;
                if (outer) { Box(new Vector3(x + roomX / 2, 1.5f, z), new Vector3(roomX, 3, 0.2f)); count++; }
                else
                {
                    // Same idea over 8 m: 0 to 3.5 and 4.5 to 8, so the doorway is 3.5 to 4.5 m
                    // along the wall.
                    Box(new Vector3(x + 1.75f, 1.5f, z), new Vector3(3.5f, 3, 0.2f));
                    Box(new Vector3(x + 6.25f, 1.5f, z), new Vector3(3.5f, 3, 0.2f));
                    count += 2;
                }
            }
        }
        for (float x = 0; x < HouseX; x += roomX)
        {
            for (float z = 0; z < HouseZ; z += roomZ)
            {
                var c = new Vector3(x + roomX / 2, 0, z + roomZ / 2);
                Box(c + new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 0.9f)); count++;
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2;
                    // Quarter turns on an ellipse put one chair on each side of the table, 1.3 m
                    // out along x and 0.9 m along z.
                    Box(c + new Vector3(MathF.Cos(a) * 1.3f, 0.25f, MathF.Sin(a) * 0.9f), new Vector3(0.45f, 0.5f, 0.45f)); count++;
                }
                Box(new Vector3(x + 0.5f, 1f, z + 1.2f), new Vector3(0.4f, 2f, 1.6f)); count++;
                Box(new Vector3(x + 7.5f, 0.45f, z + 1.2f), new Vector3(0.5f, 0.9f, 0.5f)); count++;
                for (int i = 0; i < 3; i++)
                {
                    Box(new Vector3(x + 2f + i * 1.5f, 0.15f, z + 5.4f), new Vector3(0.3f, 0.3f, 0.3f)); count++;
                }
            }
        }
        return count;
    }

    public static void Run()
    {
        Log.Echo = false;
        var sim = new Simulation(0.02f);
        int boxes = 0;
        CharacterMover mover = null!;
        sim.Build(() =>
        {
            boxes = BuildHouse();
            var player = new GameObject("Player");
            player.Transform.Position = new Vector3(2f, 0, 1.5f);
            mover = player.AddComponent<CharacterMover>();
        });
        sim.Step(5);
        Console.WriteLine("house: " + boxes + " static boxes");

        // Ray casts like a look or sight check: across rooms at head height, cycling through directions.
        var rays = new (Vector3 origin, Vector3 direction)[64];
        for (int i = 0; i < rays.Length; i++)
        {
            float a = i * 0.37f;
            // Origins are room centres; the slight downward slope drops a 20 m ray by about 1 m,
            // from 1.6 to 0.6.
            rays[i] = (new Vector3(4f + (i % 5) * 8f, 1.6f, 3f + (i % 4) * 6f), new Vector3(MathF.Cos(a), -0.05f, MathF.Sin(a)));
        }
        int ray = 0;
        int hits = 0;
        Measure.Report("ray cast, 20 m, ~" + boxes + " boxes", 200_000, () =>
        {
            // The mask wraps the index at 64, so it depends on the array's length staying a power
            // of two that matches it.
            var (o, d) = rays[ray++ & 63];
            if (Hush.Runtime.Physics.Raycast(o, d, out _, 20f)) hits++;
        });

        // Moves of a walking player: 4 m/s with gravity, turning now and then, into walls and furniture.
        int move = 0;
        Measure.Report("CharacterMover.Move, walking", 100_000, () =>
        {
            // Integer division holds the heading for 90 calls, then turns it by 1.3 radians; each
            // call moves 0.08 m across and 0.04 m down.
            float a = move++ / 90 * 1.3f;
            mover.Move(new Vector3(MathF.Cos(a) * 4f, -2f, MathF.Sin(a) * 4f) * 0.02f);
        });

        // 30 crates kept tumbling about.
        sim.Build(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                // Three rows of ten, each row 1 m higher and 8 m further along z: crate 23 starts
                // at x = 14.1, y = 3.5, z = 18.
                var box = Box(new Vector3(3f + (i % 10) * 3.7f, 1.5f + i / 10, 2f + (i / 10) * 8f), new Vector3(0.4f, 0.4f, 0.4f));
                box.GameObject.AddComponent<Rigidbody>();
                box.GameObject.AddComponent<Bouncer>();
            }
        });
        sim.Step(50);
        Measure.Report("frame with one physics step, 30 dynamic bodies", 3_000, () => sim.Step());

        // Paths corner to corner of the house, through the doorways and round the furniture.
        NavMesh.Bake();
        var corners = new List<Vector3>();
        var from = new Vector3(1f, 0, 1f);
        var to = new Vector3(HouseX - 1f, 0, HouseZ - 1f);
        // Run once before timing because the label below needs the path's length and corner count;
        // the timed queries reuse the same list.
        NavMesh.CalculatePath(from, to, corners);
        float length = 0;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        Measure.Report("path query, " + length.ToString("F0") + " m, " + corners.Count + " corners", 2_000, () => NavMesh.CalculatePath(from, to, corners));
        Measure.Report("navigation bake", 20, NavMesh.Bake, "ms");
        Console.WriteLine("(" + hits + " ray hits)");
    }
}
