using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using HushCamera = Hush.Runtime.Camera;
using HushColor = Hush.Runtime.Color;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Draws the world as one camera sees it. The world is left-handed (+Z forward) and the drawing library is
/// right-handed, so everything is mirrored in Z on the way in (positions, directions and every model matrix):
/// the picture comes out unmirrored, with +X on the right. Opaque meshes first, then see-through ones, then
/// sprites and particles over them without writing depth.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1, 1, -1);
    // The generated meshes in their own space: the quad stands up to face the camera, the cylinder is centred.
    private static readonly Matrix4x4[] meshFix =
    [
        Matrix4x4.Identity,
        Matrix4x4.Identity,
        Matrix4x4.CreateRotationX(MathF.PI / 2),
        Matrix4x4.CreateTranslation(0, -0.5f, 0),
        Matrix4x4.Identity,
    ];

    private readonly GpuResources gpu;
    private readonly LitShader lit;
    private readonly Billboards billboards;
    private Raylib_cs.Material material;
    private readonly List<MeshRenderer> solid = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly LightSlot[] chosen = new LightSlot[Shaders.MaxLights];
    private int chosenCount;
    private Vector3 cameraPosition, sunDirection, sunLight;
    private float tanX, tanY, coneX, coneY, farLimit;
    private Quaternion rotationInverse;

    public WorldRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        lit = new LitShader();
        billboards = new Billboards(gpu);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    public int DrawnMeshes { get; private set; }

    public static Vector3 ToDrawSpace(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Camera3D ToDrawCamera(HushCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(ToDrawSpace(position), ToDrawSpace(position + t.Forward), ToDrawSpace(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    public void Draw(HushCamera camera, RenderingSystem world)
    {
        Prepare(camera, world);
        lit.SetScene(ToDrawSpace(cameraPosition));
        lit.SetLights(chosen.AsSpan(0, chosenCount), sunDirection, sunLight);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var drawCamera = ToDrawCamera(camera);
        Raylib.BeginMode3D(drawCamera);
        DrawnMeshes = 0;
        SortOut(world.MeshRenderers);
        for (int i = 0; i < solid.Count; i++) DrawMesh(solid[i]);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++) DrawMesh(seeThrough[i]);
        var right = ToDrawSpace(camera.Transform.Right);
        var up = ToDrawSpace(camera.Transform.Up);
        var spriteLight = new SpriteLighting(chosen, chosenCount, LitShader.Rgb(RenderSettings.AmbientColor), sunDirection, sunLight);
        billboards.DrawSprites(world.SpriteRenderers, cameraPosition, right, up, spriteLight);
        billboards.DrawParticles(world.Emitters, right, up);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>The frame's world as plain draws, one a visible mesh object, for a bench to replay.</summary>
    public void Record(HushCamera camera, RenderingSystem world, RecordedFrame into)
    {
        Prepare(camera, world);
        into.Camera = ToDrawCamera(camera);
        into.Near = camera.Near;
        into.Far = camera.Far;
        into.Viewer = ToDrawSpace(cameraPosition);
        Array.Copy(chosen, into.Lights, chosenCount);
        into.LightCount = chosenCount;
        into.SunDirection = sunDirection;
        into.SunLight = sunLight;
        into.Draws.Clear();
        SortOut(world.MeshRenderers);
        foreach (var r in solid) if (Visible(r.Transform.LocalToWorldMatrix)) into.Draws.Add(Describe(r, seeThrough: false));
        foreach (var r in seeThrough) if (Visible(r.Transform.LocalToWorldMatrix)) into.Draws.Add(Describe(r, seeThrough: true));
    }

    private void Prepare(HushCamera camera, RenderingSystem world)
    {
        PrepareCulling(camera);
        ChooseLights(world.Lights);
        var sun = FindSun(world.Lights);
        sunDirection = sun == null ? -Vector3.UnitY : ToDrawSpace(sun.Direction);
        sunLight = sun == null ? Vector3.Zero : LitShader.Rgb(sun.Color) * sun.Intensity;
    }

    /// <summary>Solid meshes and see-through ones (drawn after, without writing depth), in the scene's order.</summary>
    private void SortOut(IReadOnlyList<MeshRenderer> renderers)
    {
        solid.Clear();
        seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.Material;
            if (m == null) continue;
            if (m.Color.A < 0.99f) seeThrough.Add(r);
            else solid.Add(r);
        }
    }

    private unsafe void DrawMesh(MeshRenderer r)
    {
        if (!Visible(r.Transform.LocalToWorldMatrix)) return;
        var d = Describe(r, seeThrough: false);
        lit.SetSurface(d.Glow, d.WorldUV, d.UVScale, isUnlit: false);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Colour;
        Raylib.DrawMesh(d.Mesh, material, d.Model);
        DrawnMeshes++;
    }

    private RecordedDraw Describe(MeshRenderer r, bool seeThrough)
    {
        var m = r.Material!;
        var texture = m.Texture;
        float on = m.HasFloat("_On") ? m.GetFloat("_On") : 1f;
        var kind = r.Mesh.Kind;
        var model = meshFix[(int)kind] * mirror * r.Transform.LocalToWorldMatrix * mirror;
        return new RecordedDraw
        {
            Mesh = gpu.MeshOf(kind),
            Model = Matrix4x4.Transpose(model),
            Colour = ToRaylib(m.Color),
            Texture = gpu.TextureOf(texture),
            Glow = LitShader.Rgb(m.Emission) * on,
            WorldUV = texture is { IsProcedural: true },
            UVScale = m.TextureScale,
            SeeThrough = seeThrough,
        };
    }

    // ---- lights -------------------------------------------------------------------------------------------

    /// <summary>The nearest point and spot lights to the camera, at most the shader's slots, nearest first.</summary>
    private void ChooseLights(IReadOnlyList<Hush.Runtime.Light> lights)
    {
        chosenCount = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0) continue;
            var position = light.Transform.Position;
            float d2 = Vector3.DistanceSquared(position, cameraPosition);
            if (chosenCount == chosen.Length && d2 >= chosen[chosenCount - 1].DistanceSquared) continue;
            int slot = chosenCount < chosen.Length ? chosenCount++ : chosen.Length - 1;
            while (slot > 0 && chosen[slot - 1].DistanceSquared > d2)
            {
                chosen[slot] = chosen[slot - 1];
                slot--;
            }
            chosen[slot] = new LightSlot
            {
                Position = ToDrawSpace(position),
                Range = light.Range,
                Colour = LitShader.Rgb(light.Color) * light.Intensity,
                SpotCos = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * 0.5f * MathUtil.Deg2Rad) : -2f,
                Direction = ToDrawSpace(light.Direction),
                DistanceSquared = d2,
            };
        }
    }

    private static Hush.Runtime.Light? FindSun(IReadOnlyList<Hush.Runtime.Light> lights)
    {
        for (int i = 0; i < lights.Count; i++) if (lights[i].Type == LightType.Directional) return lights[i];
        return null;
    }

    // ---- culling ------------------------------------------------------------------------------------------

    private void PrepareCulling(HushCamera camera)
    {
        cameraPosition = camera.Transform.Position;
        tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        tanX = tanY * camera.Aspect;
        coneX = MathF.Sqrt(1 + tanX * tanX);
        coneY = MathF.Sqrt(1 + tanY * tanY);
        farLimit = camera.Far;
        rotationInverse = Quaternion.Conjugate(camera.Transform.Rotation);
    }

    /// <summary>Whether a unit shape under this matrix can touch the view (a bounding sphere against the frustum).</summary>
    private bool Visible(Matrix4x4 world)
    {
        var centre = world.Translation;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float radius = 0.5f * MathF.Sqrt(sx * sx + sy * sy + sz * sz);
        var local = Vector3.Transform(centre - cameraPosition, rotationInverse);
        if (local.Z < -radius || local.Z > farLimit + radius) return false;
        if (MathF.Abs(local.X) - local.Z * tanX > radius * coneX) return false;
        return MathF.Abs(local.Y) - local.Z * tanY <= radius * coneY;
    }

    // ---- colours ------------------------------------------------------------------------------------------

    public static RlColor ToRaylib(HushColor c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        lit.Dispose();
    }
}
