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
    private readonly LitPrograms lit = new();
    private readonly Billboards billboards;
    private readonly FlatShader flat = new();
    private readonly StaticGroups statics = new();
    private readonly MergedMeshes merged;
    private RecordedDraw[] pending = new RecordedDraw[64];
    private float[] distances = new float[64];
    private int[] order = new int[64];
    private long[] keys = new long[64];
    private readonly List<MeshRenderer> solid = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly LightChoice lamps = new();
    private readonly OcclusionBuffer occlusion = new();
    private Vector3 sunDirection, sunLight, viewer;
    private float fogStart;
    private ViewCone view;

    public WorldRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        billboards = new Billboards(gpu);
        merged = new MergedMeshes(gpu);
        SkyBehind = DrawSky;
    }

    public int DrawnMeshes { get; private set; }
    /// <summary>How many times the last frame's draws sent the lit shader another set of lamps.</summary>
    public int LampChanges { get; private set; }
    /// <summary>Triangles the last frame's mesh draws sent.</summary>
    public int DrawnTriangles { get; private set; }
    /// <summary>Mesh draws in the view that the last frame left out as hidden behind the static boxes.</summary>
    public int Hidden { get; private set; }
    public int Merges => statics.Merges;

    public static Vector3 ToDrawSpace(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Camera3D ToDrawCamera(HushCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(ToDrawSpace(position), ToDrawSpace(position + t.Forward), ToDrawSpace(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>
    /// Draws what the camera sees; <paramref name="behind"/> (the sky, or the finished picture of a camera
    /// beneath) is drawn after the solid world at the far plane, filling only what no solid surface covers. A
    /// gamma off neutral is put on every colour as it is drawn (for a camera drawn straight over a finished
    /// picture), and a vignette darkens every colour by its place on the window (for a picture drawn straight
    /// onto it). Window pixels in <paramref name="covered"/> are left unshaded: something opaque is drawn over
    /// them after.
    /// </summary>
    public void Draw(HushCamera camera, RenderingSystem world, Action? behind, float gamma = 1f, float vignette = 0f, ReadOnlySpan<Hush.Runtime.Rect> covered = default)
    {
        Prepare(camera, world);
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        viewer = ToDrawSpace(view.Position);
        fogStart = RenderSettings.Fog ? RenderSettings.FogStart : float.PositiveInfinity;
        lit.SetScene(viewer, gamma, vignette, screen);
        lit.SetSun(sunDirection, sunLight);
        flat.Set(gamma, vignette, screen);

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        var drawCamera = ToDrawCamera(camera);
        Raylib.BeginMode3D(drawCamera);
        InterfaceCover.MarkDepth(covered, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DrawnMeshes = LampChanges = DrawnTriangles = Hidden = 0;
        SortOut(world.MeshRenderers, merge: true);
        // Room for every draw the scene has, however many the view shows: the arrays grow only when the scene
        // gains objects, never on a turn of the head.
        Reserve(Math.Max(solid.Count + statics.Groups.Count, seeThrough.Count));
        DrawOccluders(camera);
        int count = Collect(solid, seeThrough: false, hideOccluded: true);
        count = AddGroups(count);
        SortNearFirst(count);
        lit.Begin();
        for (int i = 0; i < count; i++) DrawOne(pending[order[i]]);
        lit.End();
        if (behind != null) behind();
        else DrawPlainBackground(camera);
        // See-through surfaces stay in the scene's order: they blend over what is behind them.
        count = Collect(seeThrough, seeThrough: true, hideOccluded: true);
        Rlgl.DisableDepthMask();
        lit.Begin();
        for (int i = 0; i < count; i++) DrawOne(pending[i]);
        lit.End();
        var right = ToDrawSpace(camera.Transform.Right);
        var up = ToDrawSpace(camera.Transform.Up);
        var spriteLight = new SpriteLighting(LitShader.Rgb(RenderSettings.AmbientColor), sunDirection, sunLight);
        flat.Begin();
        billboards.DrawSprites(world.SpriteRenderers, view, right, up, lamps, spriteLight);
        billboards.DrawParticles(world.Emitters, view, right, up);
        flat.End();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>The sky behind the solid world, under the world's vignette; for <see cref="Draw"/>'s behind.</summary>
    public Action SkyBehind { get; }

    private void DrawSky()
    {
        flat.Begin();
        Sky.DrawBehindWorld();
        flat.End();
    }

    // A plain background is the window's clear colour, which no shader darkens: drawn only for the vignette.
    private void DrawPlainBackground(HushCamera camera)
    {
        if (camera.ClearMode != CameraClearMode.SolidColor || flat.Vignette <= 0f) return;
        var colour = ToRaylib(camera.BackgroundColor);
        flat.Begin();
        Sky.DrawBehindWorld(colour, colour);
        flat.End();
    }

    /// <summary>The frame's world as plain draws, one a visible mesh object, for a bench to replay.</summary>
    public void Record(HushCamera camera, RenderingSystem world, RecordedFrame into)
    {
        Prepare(camera, world);
        into.Camera = ToDrawCamera(camera);
        into.Near = camera.Near;
        into.Far = camera.Far;
        into.Viewer = ToDrawSpace(view.Position);
        into.LightCount = NearestLamps(world.Lights, world.Rooms, into.Lights);
        into.SunDirection = sunDirection;
        into.SunLight = sunLight;
        into.Draws.Clear();
        SortOut(world.MeshRenderers, merge: false);
        for (int i = 0, n = Collect(solid, seeThrough: false, hideOccluded: false); i < n; i++) into.Draws.Add(pending[i]);
        for (int i = 0, n = Collect(seeThrough, seeThrough: true, hideOccluded: false); i < n; i++) into.Draws.Add(pending[i]);
    }

    private void Prepare(HushCamera camera, RenderingSystem world)
    {
        view = new ViewCone(camera);
        GatherLamps(world.Lights, world.Rooms);
        var sun = FindSun(world.Lights);
        sunDirection = sun == null ? -Vector3.UnitY : ToDrawSpace(sun.Direction);
        sunLight = sun == null ? Vector3.Zero : LitShader.Rgb(sun.Color) * sun.Intensity;
    }

    /// <summary>
    /// Solid meshes and see-through ones (drawn after, without writing depth), in the scene's order; with
    /// <paramref name="merge"/>, static ones that their group's merged mesh draws are left out.
    /// </summary>
    private void SortOut(IReadOnlyList<MeshRenderer> renderers, bool merge)
    {
        solid.Clear();
        seeThrough.Clear();
        if (merge) statics.Begin();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.Material;
            if (m == null) continue;
            if (m.Color.A < 0.99f) seeThrough.Add(r);
            else if (!(merge && r.Static && statics.Covers(r, r.Transform.LocalToWorldMatrix, SurfaceOf(m)))) solid.Add(r);
        }
        if (!merge || !statics.End(out bool regrouped)) return;
        merged.Update(statics, regrouped);
        if (!regrouped) return;
        // The objects that were new this frame are in the groups now: not drawn alone as well.
        int kept = 0;
        for (int i = 0; i < solid.Count; i++) if (!statics.IsGrouped(solid[i])) solid[kept++] = solid[i];
        solid.RemoveRange(kept, solid.Count - kept);
    }

    /// <summary>
    /// The renderers in the view as draws into <see cref="pending"/>, with <paramref name="hideOccluded"/>
    /// without those the static boxes hide; returns how many.
    /// </summary>
    private int Collect(List<MeshRenderer> renderers, bool seeThrough, bool hideOccluded)
    {
        Reserve(renderers.Count);
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var world = r.Transform.LocalToWorldMatrix;
            float radius = StaticGroups.UnitRadius(world);
            if (!view.Sees(world.Translation, radius) || (hideOccluded && IsHidden(world.Translation, radius))) continue;
            distances[count] = Distance(world.Translation, radius);
            pending[count++] = Describe(r, world, radius, seeThrough);
        }
        return count;
    }

    /// <summary>Adds the visible merged meshes after the first <paramref name="count"/> draws; returns the new count.</summary>
    private int AddGroups(int count)
    {
        var groups = statics.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group.Members.Count == 0 || !view.Sees(group.Centre, group.Radius) || IsHidden(group.Centre, group.Radius)) continue;
            distances[count] = Distance(group.Centre, group.Radius);
            pending[count++] = new RecordedDraw
            {
                Mesh = merged[g], Model = Matrix4x4.Identity, Surface = group.Surface, Centre = ToDrawSpace(group.Centre), Radius = group.Radius,
            };
        }
        return count;
    }

    // The settled static boxes in the view, as the occlusion picture's walls.
    private void DrawOccluders(HushCamera camera)
    {
        occlusion.Begin(camera);
        var groups = statics.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            // A group's sphere holds its members' spheres: none of an unseen group's boxes can be in view.
            if (!view.Sees(groups[g].Centre, groups[g].Radius)) continue;
            var members = groups[g].Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if (m.Kind == MeshKind.Cube && view.Sees(m.World.Translation, StaticGroups.UnitRadius(m.World))) occlusion.AddBox(m.World);
            }
        }
    }

    private bool IsHidden(Vector3 centre, float radius)
    {
        if (!occlusion.Hides(centre, radius)) return false;
        Hidden++;
        return true;
    }

    private void Reserve(int size)
    {
        if (pending.Length >= size) return;
        size = Math.Max(size, pending.Length * 2);
        Array.Resize(ref pending, size);
        Array.Resize(ref distances, size);
        order = new int[size];
        keys = new long[size];
    }

    // How far the near side of a bounding sphere is from the viewer.
    private float Distance(Vector3 centre, float radius) => MathF.Max(0f, Vector3.Distance(centre, view.Position) - radius);

    // In the order DrawOrder gives: nearest first, what encloses the viewer last.
    private void SortNearFirst(int count)
    {
        for (int i = 0; i < count; i++)
        {
            keys[i] = DrawOrder.Key(distances[i], pending[i].Radius, pending[i].Surface.Texture);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, count);
    }

    private void DrawOne(in RecordedDraw d)
    {
        bool otherLamps = lamps.Choose(d.Centre, d.Radius);
        // Another program holds the lamps it was last sent, not these.
        if (lit.Use(lamps.Chosen.Length, lamps.ChosenSpots, lamps.CutAtWalls, LitVariant.FogReaches(viewer, d.Centre, d.Radius, fogStart)) | otherLamps)
        {
            lit.UseLights(lamps.Chosen);
            LampChanges++;
        }
        lit.Draw(d.Mesh, d.Model, d.Surface);
        DrawnMeshes++;
        DrawnTriangles += d.Mesh.TriangleCount;
    }

    public static Matrix4x4 ModelOf(MeshKind kind, in Matrix4x4 world) => meshFix[(int)kind] * mirror * world * mirror;

    private RecordedDraw Describe(MeshRenderer r, in Matrix4x4 world, float radius, bool seeThrough) => new()
    {
        Mesh = gpu.MeshOf(r.Mesh.Kind),
        Model = ModelOf(r.Mesh.Kind, world),
        Surface = SurfaceOf(r.Material!),
        Centre = ToDrawSpace(world.Translation),
        Radius = radius,
        SeeThrough = seeThrough,
    };

    private SurfaceKey SurfaceOf(Hush.Runtime.Material m)
    {
        var texture = m.Texture;
        float on = m.HasFloat("_On") ? m.GetFloat("_On") : 1f;
        var c = ToRaylib(m.Color);
        return new SurfaceKey(gpu.TextureOf(texture).Id, new Vector4(c.R, c.G, c.B, c.A) / 255f,
            LitShader.Rgb(m.Emission) * on, texture is { IsProcedural: true }, m.TextureScale);
    }

    // ---- lights -------------------------------------------------------------------------------------------

    /// <summary>The frame's point and spot lights that give any light, for each draw to choose from.</summary>
    private void GatherLamps(IReadOnlyList<Hush.Runtime.Light> lights, IReadOnlyList<LightRoom> rooms)
    {
        lamps.Begin();
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Directional && light.Intensity > 0 && light.Range > 0) lamps.Add(Slot(light, rooms));
        }
    }

    /// <summary>The lamps nearest the camera, as many as fit, nearest first: the replay's one set for every draw.</summary>
    private int NearestLamps(IReadOnlyList<Hush.Runtime.Light> lights, IReadOnlyList<LightRoom> rooms, LightSlot[] into)
    {
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0) continue;
            var lamp = Slot(light, rooms);
            lamp.DistanceSquared = Vector3.DistanceSquared(light.Transform.Position, view.Position);
            if (count == into.Length && lamp.DistanceSquared >= into[count - 1].DistanceSquared) continue;
            int slot = count < into.Length ? count++ : into.Length - 1;
            while (slot > 0 && into[slot - 1].DistanceSquared > lamp.DistanceSquared)
            {
                into[slot] = into[slot - 1];
                slot--;
            }
            into[slot] = lamp;
        }
        return count;
    }

    private static LightSlot Slot(Hush.Runtime.Light light, IReadOnlyList<LightRoom> rooms)
    {
        var position = light.Transform.Position;
        var slot = new LightSlot
        {
            Position = ToDrawSpace(position),
            Range = light.Range,
            Colour = LitShader.Rgb(light.Color) * light.Intensity,
            SpotCos = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * 0.5f * MathUtil.Deg2Rad) : -2f,
            Direction = ToDrawSpace(light.Direction),
        };
        LampRooms.Confine(ref slot, position, rooms);
        return slot;
    }

    private static Hush.Runtime.Light? FindSun(IReadOnlyList<Hush.Runtime.Light> lights)
    {
        for (int i = 0; i < lights.Count; i++) if (lights[i].Type == LightType.Directional) return lights[i];
        return null;
    }

    // ---- colours ------------------------------------------------------------------------------------------

    public static RlColor ToRaylib(HushColor c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        merged.Dispose();
        flat.Dispose();
        lit.Dispose();
    }
}
