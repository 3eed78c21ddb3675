/*
 * Exercises the merging of static meshes into groups, frame by frame. Box adds objects to a shared
 * Simulation, and Frame plays the renderer's part by offering each static renderer to StaticGroups
 * and collecting those that must be drawn alone. Objects merge only after SettleFrames frames, so
 * most tests call Settle before they disturb something. They then check both the list drawn alone
 * and the members left in the group.
 */
using System.Numerics;
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class StaticGroupsTests
{
    private readonly Simulation sim = new();
    private readonly StaticGroups groups = new();
    private readonly Material plaster = new("Plaster", new Color(0.8f, 0.8f, 0.75f));
    private readonly Material wood = new("Wood", new Color(0.4f, 0.25f, 0.1f));

    /// <summary>
    /// Runs one simulation step after building, but no grouping frame, so adding boxes doesn't use
    /// up settling time.
    /// </summary>
    private MeshRenderer Box(string name, Vector3 at, Material material, bool isStatic = true)
    {
        MeshRenderer renderer = null!;
        sim.Build(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            renderer = go.AddComponent<MeshRenderer>();
            renderer.Material = material;
            renderer.Static = isStatic;
        });
        sim.Step();
        return renderer;
    }

    /// <summary>
    /// The key is rebuilt from the material's present colour on each call, so editing a colour in
    /// place yields a different surface. The other parts are constant, which leaves colour as the
    /// only thing separating surfaces here.
    /// </summary>
    private static SurfaceKey SurfaceOf(MeshRenderer r)
    {
        var c = r.Material!.Color;
        return new SurfaceKey(1, new Vector4(c.R, c.G, c.B, c.A), Vector3.Zero, false, 1f);
    }

    /// <summary>One frame's check as the renderer makes it; returns the renderers drawn alone.</summary>
    private List<MeshRenderer> Frame()
    {
        // Covers must be asked between Begin and End. A renderer that isn't static never reaches
        // it, because the && stops first, and so is always drawn alone.
        var alone = new List<MeshRenderer>();
        groups.Begin();
        foreach (var r in RenderingSystem.Current!.MeshRenderers)
        {
            if (!(r.Static && groups.Covers(r, r.Transform.LocalToWorldMatrix, SurfaceOf(r)))) alone.Add(r);
        }
        // Groups can be remade in End, after the list was filled. Renderers that have just joined
        // a group are removed, or they would be drawn both alone and in the merged mesh.
        if (groups.End(out bool regrouped) && regrouped) alone.RemoveAll(groups.IsGrouped);
        return alone;
    }

    private void Settle()
    {
        for (int i = 0; i < StaticGroups.SettleFrames; i++) Frame();
    }

    /// <summary>
    /// Throws when the renderer is in no group, so a failed merge shows up by the object's name.
    /// </summary>
    private StaticGroups.Group GroupOf(MeshRenderer r)
    {
        foreach (var g in groups.Groups) foreach (var m in g.Members) if (m.Renderer == r) return g;
        throw new InvalidOperationException(r.GameObject.Name + " is in no group");
    }

    [Fact]
    public void New_static_objects_are_drawn_alone_until_they_settle_then_merged_by_surface_and_cell()
    {
        var a = Box("WallA", new Vector3(0.5f, 1, 0.5f), plaster);
        var b = Box("WallB", new Vector3(2.5f, 1, 1.5f), plaster);
        var far = Box("WallFar", new Vector3(20.5f, 1, 0.5f), plaster);
        var table = Box("Table", new Vector3(1.5f, 0.4f, 1.5f), wood);
        var crate = Box("Crate", new Vector3(1, 0.25f, 1), wood, isStatic: false);

        Assert.Equal(5, Frame().Count);
        var alone = new List<MeshRenderer>();
        // Starts at 1 because the assertion above already ran the first settling frame. The last
        // pass is the one in which the merge must appear.
        for (int i = 1; i < StaticGroups.SettleFrames; i++) alone = Frame();

        Assert.Equal([crate], alone);
        // X positions 0.5 and 2.5 fall in one cell and 20.5 in another. The table lies near the
        // first two walls but has a different colour, so it gets its own group.
        Assert.Same(GroupOf(a), GroupOf(b));
        Assert.NotSame(GroupOf(a), GroupOf(far));
        Assert.NotSame(GroupOf(a), GroupOf(table));
        Assert.Equal([crate], Frame());
        Assert.Empty(groups.Changed);
    }

    [Fact]
    public void A_static_object_that_moves_leaves_its_merged_mesh_in_that_frame_and_stays_out()
    {
        var a = Box("WallA", new Vector3(0.5f, 1, 0.5f), plaster);
        var b = Box("WallB", new Vector3(1.5f, 1, 0.5f), plaster);
        Settle();
        var group = GroupOf(a);

        a.Transform.Position += new Vector3(0, 0, 0.3f);
        // The move must be noticed in the very next frame, or the wall would be shown at its old
        // place by the merged mesh. The group object survives and keeps its other member.
        Assert.Equal([a], Frame());
        Assert.Single(groups.Changed);
        Assert.Equal([b], group.Members.Select(m => m.Renderer));

        // Standing still again, it is still drawn alone: it moves, so it is not merged again.
        for (int i = 0; i < StaticGroups.SettleFrames + 2; i++) Assert.Equal([a], Frame());
        Assert.Equal([b], GroupOf(b).Members.Select(m => m.Renderer));
    }

    [Fact]
    public void A_hidden_static_object_is_taken_out_of_its_merged_mesh_before_the_frame_is_drawn()
    {
        var a = Box("WallA", new Vector3(0.5f, 1, 0.5f), plaster);
        var b = Box("WallB", new Vector3(1.5f, 1, 0.5f), plaster);
        Settle();
        var group = GroupOf(b);

        a.GameObject.SetActive(false);
        // The hidden wall isn't drawn alone and the other stays covered by its group, so the list
        // is empty even though the group had to change.
        Assert.Empty(Frame());
        Assert.Single(groups.Changed);
        Assert.Equal([b], group.Members.Select(m => m.Renderer));

        // Shown again, it is drawn alone: something that blinks must not have its group made every time.
        a.GameObject.SetActive(true);
        for (int i = 0; i < StaticGroups.SettleFrames + 2; i++)
        {
            Assert.Equal([a], Frame());
            Assert.Empty(groups.Changed);
        }
    }

    [Fact]
    public void A_static_object_whose_material_changes_is_drawn_alone_with_its_new_look()
    {
        var shared = new Material("Shade", new Color(0.5f, 0.5f, 0.5f));
        var a = Box("LampShade", new Vector3(0.5f, 1, 0.5f), shared);
        var b = Box("Wall", new Vector3(1.5f, 1, 0.5f), plaster);
        Settle();

        // The renderer keeps the same Material object, so only the colour inside the surface key
        // can reveal this change.
        shared.Color = new Color(1f, 0.9f, 0.6f);
        Assert.Equal([a], Frame());
        Assert.DoesNotContain(GroupOf(b).Members, m => m.Renderer == a);
    }
}
