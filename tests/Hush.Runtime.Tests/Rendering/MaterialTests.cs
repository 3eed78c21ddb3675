/*
 * Covers how materials are shared between renderers and how a renderer enters and leaves the draw
 * list. Renderers hold references to materials, so a change through one shows in the others until
 * a copy is made. Renderers are created inside sim.Build, and the draw list is read from
 * RenderingSystem.Current, which belongs to the latest simulation.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Float_set_on_a_shared_material_is_seen_by_every_renderer()
    {
        var sim = new Simulation();
        var bulb = new Material("Bulb", Color.White);
        MeshRenderer a = null!, b = null!;
        sim.Build(() =>
        {
            a = new GameObject("LampA").AddComponent<MeshRenderer>();
            b = new GameObject("LampB").AddComponent<MeshRenderer>();
            a.Material = bulb;
            // Filled through the list here and read through the shortcut below, which shows that
            // Material is slot 0 of Materials.
            b.Materials.Add(bulb);
        });
        a.Material!.SetFloat("_On", 1);
        Assert.Equal(1f, b.Material!.GetFloat("_On"));
        Assert.Equal(0f, b.Material.GetFloat("_Missing"));
    }

    [Fact]
    public void Copy_changes_alone_and_keeps_the_floats()
    {
        var shared = new Material("Wall", Color.Grey, Texture.Plaster);
        shared.SetFloat("_On", 1);
        var own = new Material(shared);
        own.SetFloat("_On", 0);
        own.Color = Color.Red;
        Assert.Equal(1f, shared.GetFloat("_On"));
        Assert.Equal(Color.Grey, shared.Color);
        Assert.Same(Texture.Plaster, own.Texture);
    }

    [Fact]
    public void Non_finite_float_is_refused_and_the_old_value_stays()
    {
        var m = new Material("M", Color.White);
        m.SetFloat("_On", 0.5f);
        // NaN is dropped without an exception, so 0.5 stays readable.
        m.SetFloat("_On", float.NaN);
        Assert.Equal(0.5f, m.GetFloat("_On"));
    }

    [Fact]
    public void Material_shortcut_fills_and_replaces_the_first_slot()
    {
        var sim = new Simulation();
        MeshRenderer r = null!;
        sim.Build(() => r = new GameObject("R").AddComponent<MeshRenderer>());
        var first = new Material("1", Color.White);
        var second = new Material("2", Color.White);
        r.Material = first;
        r.Materials.Add(second);
        // Assigning replaces slot 0 and leaves slot 1 alone, so the count stays 2 with the same
        // material in both.
        r.Material = second;
        Assert.Equal(2, r.Materials.Count);
        Assert.Same(second, r.Materials[0]);
    }

    [Theory]
    [InlineData("../secret.png")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Texture_path_outside_resources_is_refused(string path) => Assert.Null(Texture.FromFile(path));

    [Fact]
    public void Disabled_renderer_leaves_the_draw_list_and_comes_back()
    {
        var sim = new Simulation();
        MeshRenderer r = null!;
        sim.Build(() => r = new GameObject("R").AddComponent<MeshRenderer>());
        var list = RenderingSystem.Current!.MeshRenderers;
        Assert.Contains(r, list);
        r.Enabled = false;
        Assert.DoesNotContain(r, list);
        // Enabling a renderer on an inactive object must not list it; both flags have to be true.
        // Assert.Single then also catches a double registration.
        r.GameObject.SetActive(false);
        r.Enabled = true;
        Assert.DoesNotContain(r, list);
        r.GameObject.SetActive(true);
        Assert.Single(list);
    }
}
