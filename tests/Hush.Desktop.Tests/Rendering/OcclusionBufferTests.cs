using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>
/// The static boxes hide what lies wholly behind them and nothing else: not a thing in front, beside, peeking
/// past an edge or seen through a gap, whichever way the camera looks.
/// </summary>
public class OcclusionBufferTests
{
    private const float FieldOfView = 60f, Aspect = 16f / 9f, Near = 0.05f;

    private static Matrix4x4 Box(Vector3 size, Vector3 at, float yaw = 0f, float pitch = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0) * Matrix4x4.CreateTranslation(at);

    private static OcclusionBuffer Seen(Vector3 eye, Quaternion rotation, params Matrix4x4[] boxes)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(eye, rotation, FieldOfView, Aspect, Near);
        foreach (var box in boxes) buffer.AddBox(box);
        return buffer;
    }

    // A wall 4 m wide and 3 m high, 10 cm thick, 5 m ahead of a camera at the origin looking along +Z.
    private static readonly Matrix4x4 Wall = Box(new Vector3(4, 3, 0.1f), new Vector3(0, 0, 5));

    public static TheoryData<string, Vector3, float, bool> WallCases() => new()
    {
        { "a ball right behind the wall", new Vector3(0, 0, 8), 0.3f, true },
        { "a big ball behind it, still within its outline", new Vector3(0.5f, 0, 12), 1.5f, true },
        { "a ball in front of the wall", new Vector3(0, 0, 3), 0.3f, false },
        { "a ball touching the wall's face", new Vector3(0, 0, 4.7f), 0.3f, false },
        { "a ball beside the wall", new Vector3(4, 0, 8), 0.3f, false },
        { "a ball behind it, peeking past its edge", new Vector3(3.1f, 0, 8), 0.3f, false },
        { "a ball behind it, peeking over its top", new Vector3(0, 2.3f, 8), 0.3f, false },
        { "a ball around the camera", new Vector3(0, 0, 0.2f), 0.5f, false },
        { "a ball behind the camera", new Vector3(0, 0, -8), 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(WallCases))]
    public void A_wall_hides_only_what_lies_wholly_behind_it(string what, Vector3 centre, float radius, bool hidden)
    {
        var buffer = Seen(Vector3.Zero, Quaternion.Identity, Wall);
        Assert.True(buffer.Hides(centre, radius) == hidden, what + (hidden ? " should be hidden" : " is in plain view and must be drawn"));
    }

    [Fact]
    public void A_gap_between_two_walls_stays_open_however_narrow()
    {
        // Two halves 1 cm apart, 5 m off: much less than a cell of the picture, yet the card may draw through it.
        var leftHalf = Box(new Vector3(2, 3, 0.1f), new Vector3(-1.005f, 0, 5));
        var rightHalf = Box(new Vector3(2, 3, 0.1f), new Vector3(1.005f, 0, 5));
        var buffer = Seen(Vector3.Zero, Quaternion.Identity, leftHalf, rightHalf);
        Assert.False(buffer.Hides(new Vector3(0, 0, 8), 0.1f), "a ball behind a 1 cm gap was hidden");
        Assert.True(buffer.Hides(new Vector3(-1, 0, 8), 0.1f), "a ball behind the left half was drawn");
    }

    [Fact]
    public void A_floor_reaching_behind_the_camera_hides_the_room_below()
    {
        // Standing on a floor that runs on behind the eye: its face is cut at the near plane, not dropped.
        var floor = Box(new Vector3(12, 0.2f, 12), new Vector3(0, -1.7f, 2));
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        var buffer = Seen(Vector3.Zero, down, floor);
        Assert.True(buffer.Hides(new Vector3(0, -3.5f, 3), 0.5f), "a thing in the room under the floor was drawn");
        Assert.False(buffer.Hides(new Vector3(0, -1.2f, 3), 0.3f), "a thing standing on the floor was hidden");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(-45f)]
    public void Whichever_way_the_camera_looks_a_wall_ahead_hides_what_is_behind_it(float yawDegrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var ahead = Vector3.Transform(Vector3.UnitZ, turn);
        var eye = new Vector3(1, 1.6f, -2);
        var wall = Box(new Vector3(4, 3, 0.1f), eye + ahead * 5, yaw: yawDegrees * MathUtil.Deg2Rad);
        var buffer = Seen(eye, turn, wall);
        Assert.True(buffer.Hides(eye + ahead * 8, 0.3f), $"looking {yawDegrees}° round, the ball behind the wall was drawn");
        Assert.False(buffer.Hides(eye + ahead * 3, 0.3f), $"looking {yawDegrees}° round, the ball before the wall was hidden");
        var right = Vector3.Transform(Vector3.UnitX, turn);
        Assert.False(buffer.Hides(eye + ahead * 8 + right * 3.5f, 0.3f), $"looking {yawDegrees}° round, the ball off the wall's side was hidden");
    }

    [Fact]
    public void No_ball_it_hides_shows_a_single_point_to_the_camera_among_random_rooms()
    {
        // Random walls, slabs and furniture; a ball hidden by the picture must have every point of its surface
        // that lies in the view behind some box, by a ray from the eye.
        var random = new Random(7);
        int hiddenSeen = 0;
        for (int scene = 0; scene < 80; scene++)
        {
            var eye = new Vector3(R(random, -2, 2), R(random, 0.2f, 2), R(random, -2, 2));
            var look = Quaternion.CreateFromYawPitchRoll(R(random, -MathF.PI, MathF.PI), R(random, -0.7f, 0.7f), 0);
            var boxes = new Matrix4x4[12];
            for (int b = 0; b < boxes.Length; b++)
            {
                var size = new Vector3(R(random, 0.05f, 5), R(random, 0.05f, 3), R(random, 0.05f, 4));
                var at = new Vector3(R(random, -8, 8), R(random, -2, 3), R(random, -8, 8));
                boxes[b] = Box(size, at, R(random, -MathF.PI, MathF.PI), R(random, -0.3f, 0.3f));
            }
            var buffer = Seen(eye, look, boxes);
            for (int s = 0; s < 80; s++)
            {
                var centre = new Vector3(R(random, -10, 10), R(random, -3, 4), R(random, -10, 10));
                float radius = R(random, 0.05f, 1.5f);
                if (!buffer.Hides(centre, radius)) continue;
                hiddenSeen++;
                for (int p = 0; p < 300; p++)
                {
                    var point = centre + RandomDirection(random) * radius;
                    if (!InView(eye, look, point)) continue;
                    Assert.True(Blocked(eye, point, boxes), $"scene {scene}: a ball at {centre} (radius {radius}) was hidden, but its point {point} shows");
                }
            }
        }
        Assert.True(hiddenSeen > 100, $"only {hiddenSeen} balls were hidden: the check tried too little");
    }

    [Fact]
    public void Every_covered_cell_is_wholly_behind_a_box_no_farther_than_it_says()
    {
        // Rays through the corners, middle and random points of every covered cell must each meet a box from
        // outside at most as deep as the cell holds: a cell half covered, or held nearer than its farthest
        // corner, would hide what shows there.
        var random = new Random(11);
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad), tanX = tanY * Aspect;
        int covered = 0;
        for (int scene = 0; scene < 12; scene++)
        {
            var eye = new Vector3(R(random, -2, 2), R(random, 0.2f, 2), R(random, -2, 2));
            var look = Quaternion.CreateFromYawPitchRoll(R(random, -MathF.PI, MathF.PI), R(random, -0.9f, 0.9f), 0);
            var boxes = new Matrix4x4[10];
            for (int b = 0; b < boxes.Length; b++)
            {
                var size = new Vector3(R(random, 0.05f, 6), R(random, 0.05f, 3), R(random, 0.05f, 6));
                boxes[b] = Box(size, new Vector3(R(random, -8, 8), R(random, -2, 3), R(random, -8, 8)), R(random, -MathF.PI, MathF.PI), R(random, -0.5f, 0.5f));
            }
            var buffer = Seen(eye, look, boxes);
            for (int y = 0; y < OcclusionBuffer.Height; y++)
            {
                for (int x = 0; x < OcclusionBuffer.Width; x++)
                {
                    float held = buffer.DepthAt(x, y);
                    if (float.IsPositiveInfinity(held)) continue;
                    covered++;
                    for (int p = 0; p < 7; p++)
                    {
                        var (u, v) = p < 4 ? (p % 2, p / 2) : p == 4 ? (0.5f, 0.5f) : (R(random, 0, 1), R(random, 0, 1));
                        float sx = (x + u) / OcclusionBuffer.Width * 2f - 1f, sy = 1f - (y + v) / OcclusionBuffer.Height * 2f;
                        // A step of one along the view's axis: the distance along the ray is the depth.
                        var step = Vector3.Transform(new Vector3(sx * tanX, sy * tanY, 1f), look);
                        float hit = FirstHit(eye, step, boxes);
                        Assert.True(hit <= held * 1.0001f + 1e-4f,
                            $"scene {scene}: cell ({x}, {y}) holds depth {held}, but at ({u:0.00}, {v:0.00}) in it the first box is at {hit}");
                    }
                }
            }
        }
        Assert.True(covered > 5000, $"only {covered} cells were covered: the check tried too little");
    }

    // How far along a ray (in steps) it first meets a box from outside; infinite when it meets none.
    private static float FirstHit(Vector3 eye, Vector3 step, Matrix4x4[] boxes)
    {
        float first = float.PositiveInfinity;
        foreach (var box in boxes)
        {
            Matrix4x4.Invert(box, out var inverse);
            var from = Vector3.Transform(eye, inverse);
            var along = Vector3.TransformNormal(step, inverse);
            float enter = 0f, leave = float.PositiveInfinity;
            bool misses = false;
            for (int axis = 0; axis < 3 && !misses; axis++)
            {
                float o = from[axis], d = along[axis];
                if (MathF.Abs(d) < 1e-9f)
                {
                    misses = o < -0.5f || o > 0.5f;
                    continue;
                }
                float t0 = (-0.5f - o) / d, t1 = (0.5f - o) / d;
                enter = MathF.Max(enter, MathF.Min(t0, t1));
                leave = MathF.Min(leave, MathF.Max(t0, t1));
                misses = enter > leave;
            }
            if (!misses && enter > 0f) first = MathF.Min(first, enter);
        }
        return first;
    }

    private static float R(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(R(random, -1, 1), R(random, -1, 1), R(random, -1, 1));
            float length = v.Length();
            if (length > 0.01f && length <= 1f) return v / length;
        }
    }

    private static bool InView(Vector3 eye, Quaternion look, Vector3 point)
    {
        var local = Vector3.Transform(point - eye, Quaternion.Conjugate(look));
        if (local.Z <= Near) return false;
        float tanY = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        return MathF.Abs(local.X / local.Z) <= tanY * Aspect && MathF.Abs(local.Y / local.Z) <= tanY;
    }

    // Whether the ray from the eye meets a box (from outside: a box round the eye shows only its backs, which
    // are not drawn) before it reaches the point.
    private static bool Blocked(Vector3 eye, Vector3 point, Matrix4x4[] boxes) => FirstHit(eye, point - eye, boxes) < 0.999f;
}
