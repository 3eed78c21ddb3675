using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using HushColor = Hush.Runtime.Color;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Sprites and particles as textured quads in the drawing space. A billboard sprite and every particle face
/// the camera (its right and up); a sprite that is no billboard lies in its object's XY plane and shows from
/// both sides. The texture's top row is at the sprite's top. They write no depth, so sprites are drawn
/// farthest first: a near one covers a far one whatever order they were made in. What the camera cannot see
/// is left out.
/// </summary>
internal sealed class Billboards(GpuResources gpu)
{
    private float[] distances = new float[16];
    private SpriteRenderer[] sorted = new SpriteRenderer[16];

    public void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, in ViewCone view, Vector3 cameraRight, Vector3 cameraUp, LightChoice lamps, in SpriteLighting lighting)
    {
        var viewer = view.Position;
        int count = SortFarthestFirst(sprites, viewer);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < count; i++)
        {
            var s = sorted[i];
            sorted[i] = null!;
            var tint = (s.Sprite?.Color ?? HushColor.White) * s.Color;
            if (tint.A <= 0.002f) continue;
            var t = s.Transform;
            var scale = t.LossyScale;
            var size = new Vector2(s.Size.X * scale.X, s.Size.Y * scale.Y);
            float radius = size.Length() * 0.5f;
            if (!view.Sees(t.Position, radius)) continue;
            var right = s.Billboard ? cameraRight : WorldRenderer.ToDrawSpace(t.Right);
            var up = s.Billboard ? cameraUp : WorldRenderer.ToDrawSpace(t.Up);
            var centre = WorldRenderer.ToDrawSpace(t.Position);
            if (s.Lit)
            {
                lamps.Choose(centre, radius);
                tint = Lit(tint, lighting, lamps.Chosen, centre, Vector3.Cross(up, right), WorldRenderer.ToDrawSpace(viewer));
            }
            Blend(s.Additive);
            Rlgl.SetTexture(gpu.FileTexture(s.Sprite?.TexturePath).Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(centre, right * (size.X * 0.5f), up * (size.Y * 0.5f), WorldRenderer.ToRaylib(tint));
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Blend(additive: false);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The tint times the light on the side of the sprite that faces the viewer.</summary>
    private static HushColor Lit(HushColor tint, in SpriteLighting lighting, ReadOnlySpan<LightSlot> lamps, Vector3 centre, Vector3 normal, Vector3 viewer)
    {
        var n = Vector3.Normalize(normal);
        if (Vector3.Dot(n, viewer - centre) < 0) n = -n;
        var light = lighting.At(centre, n, lamps);
        return new HushColor(tint.R * light.X, tint.G * light.Y, tint.B * light.Z, tint.A);
    }

    private int SortFarthestFirst(IReadOnlyList<SpriteRenderer> sprites, Vector3 viewer)
    {
        int count = sprites.Count;
        if (sorted.Length < count)
        {
            sorted = new SpriteRenderer[count * 2];
            distances = new float[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            sorted[i] = sprites[i];
            distances[i] = -Vector3.DistanceSquared(sprites[i].Transform.Position, viewer);
        }
        Array.Sort(distances, sorted, 0, count);
        return count;
    }

    public void DrawParticles(IReadOnlyList<ParticleEmitter> emitters, in ViewCone view, Vector3 cameraRight, Vector3 cameraUp)
    {
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.AliveCount == 0) continue;
            Blend(emitter.Additive);
            Rlgl.SetTexture(gpu.Dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            var particles = emitter.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                float p = particles[i].Progress;
                float half = (emitter.Size + (emitter.EndSize - emitter.Size) * p) * 0.5f;
                // The quad's corners lie within its half diagonal of the middle.
                if (!view.Sees(particles[i].Position, half * 1.4143f)) continue;
                var c = Lerp(emitter.Color, emitter.EndColor, p);
                Quad(WorldRenderer.ToDrawSpace(particles[i].Position), cameraRight * half, cameraUp * half, WorldRenderer.ToRaylib(c));
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Blend(additive: false);
    }

    // A change of blending makes the library send what it has batched: it is changed only between an additive
    // run and a covering one, and left as the library keeps it (covering) after the last.
    private static void Blend(bool additive) => Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);

    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, RlColor tint)
    {
        // Four vertices may not fit the batch that is filling up: let the library flush it first.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(centre - halfRight + halfUp, 0, 0);
        Vertex(centre - halfRight - halfUp, 0, 1);
        Vertex(centre + halfRight - halfUp, 1, 1);
        Vertex(centre + halfRight + halfUp, 1, 0);
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static HushColor Lerp(HushColor a, HushColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
