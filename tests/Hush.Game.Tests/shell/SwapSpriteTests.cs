/*
 * Drives a SwapSprite with quarter-second frames and checks which picture its renderers show after
 * a counted number of them. Build puts the chosen renderers and the component on one object, then
 * each test steps the simulation and reads sprite names or the index.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class SwapSpriteTests
{
    // A frame time that adds up exactly, so "after 1 second" means the fourth frame.
    private const float Frame = 0.25f;

    private static readonly Sprite[] Pictures =
    [
        Sprite.FromColor("first", Color.White, new Vector2(8, 8)),
        Sprite.FromColor("second", Color.White, new Vector2(8, 8)),
        Sprite.FromColor("third", Color.White, new Vector2(8, 8)),
    ];

    /// <summary>
    /// A renderer that was not asked for comes back as null, and count limits how many of the
    /// shared pictures are listed.
    /// </summary>
    private static (SwapSprite swap, SpriteRenderer? renderer, Image? image) Build(Simulation sim, bool renderer = true, bool image = true, int count = 3)
    {
        SwapSprite? swap = null;
        SpriteRenderer? sr = null;
        Image? im = null;
        sim.Build(() =>
        {
            var go = new GameObject("flipbook");
            if (renderer) sr = go.AddComponent<SpriteRenderer>();
            if (image) im = go.AddComponent<Image>();
            swap = go.AddComponent<SwapSprite>();
            swap.Sprites.AddRange(Pictures.Take(count));
        });
        return (swap!, sr, im);
    }

    /// <summary>
    /// The index is the whole seconds passed, modulo 3: 7 frames make 1.75 s and index 1, 12 frames
    /// make 3 s and wrap to index 0. Before the first turn the renderers hold no sprite, hence null
    /// at 3 frames.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData(4, "second")]
    [InlineData(7, "second")]
    [InlineData(8, "third")]
    [InlineData(12, "first")]
    [InlineData(16, "second")]
    public void Three_sprites_turn_once_a_second_on_both_renderers(int frames, string? shown)
    {
        var sim = new Simulation(Frame);
        var (_, renderer, image) = Build(sim);
        sim.Step(frames);
        Assert.Equal(shown, renderer!.Sprite?.Name);
        Assert.Equal(shown, image!.Sprite?.Name);
    }

    [Fact]
    public void The_pause_stops_the_flip_book()
    {
        var sim = new Simulation(Frame);
        var (swap, renderer, _) = Build(sim);
        sim.Step(4);
        Time.TimeScale = 0;
        // At normal speed these 20 frames would be five turns, taking index 1 to 6 mod 3 = 0, so a
        // flip book that ignored the pause would be caught.
        sim.Step(20);
        Assert.Equal("second", renderer!.Sprite!.Name);
        Assert.Equal(1, swap.Index);
        Time.TimeScale = 1;
        sim.Step(4);
        Assert.Equal("third", renderer.Sprite!.Name);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Either_renderer_alone_is_enough(bool renderer, bool image)
    {
        var sim = new Simulation(Frame);
        var (_, sr, im) = Build(sim, renderer, image);
        sim.Step(4);
        Assert.Equal("second", (sr?.Sprite ?? im?.Sprite)?.Name);
    }

    [Fact]
    public void Without_sprites_it_shows_nothing_and_keeps_going()
    {
        var sim = new Simulation(Frame);
        var (swap, renderer, _) = Build(sim, count: 0);
        sim.Step(12);
        Assert.Null(renderer!.Sprite);
        Assert.Equal(0, swap.Index);
        // Three seconds with an empty list left the index at 0, so the first turn after filling it
        // lands on index 1.
        swap.Sprites.AddRange(Pictures);
        sim.Step(4);
        Assert.Equal("second", renderer.Sprite!.Name);
    }
}
