/*
 * Checks that the settings' translation pass gives a mesh its material list and a poster its
 * sprite for the current language. Build stores the language, creates a scene with both kinds of
 * entry and leaves the pass to the first frame; later passes come from SetLanguage, ChangeLanguage
 * or Translate. Materials and sprites carry short names, so most results can be compared as text.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>Materials and sprites that the translation pass swaps with the language.</summary>
public class LanguageAssetsTests
{
    /// <summary>
    /// Holds what a test needs to reach after the build. The null! fields are filled in by Build,
    /// so a Scene is only usable when it comes from there.
    /// </summary>
    private sealed class Scene
    {
        public Settings Settings = null!;
        public MeshRenderer Sign = null!;
        public SpriteRenderer Poster = null!;
        public Material Original = null!, Ru1 = null!, Ru2 = null!, En = null!;
        public Sprite OriginalSprite = null!, RuSprite = null!, EnSprite = null!;
    }

    private static Material Mat(string name) => new(name, Color.White);
    private static Sprite Pic(string name) => Sprite.FromColor(name, Color.White, new Vector2(8, 8));

    private static Scene Build(Simulation sim, int language)
    {
        // The language has to be stored before the settings exist, because they read it when they
        // are created.
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        var s = new Scene
        {
            Original = Mat("original"), Ru1 = Mat("ru1"), Ru2 = Mat("ru2"), En = Mat("en"),
            OriginalSprite = Pic("original"), RuSprite = Pic("ru"), EnSprite = Pic("en"),
        };
        sim.Build(() =>
        {
            var go = new GameObject("Settings");
            s.Settings = go.AddComponent<Settings>();
            s.Settings.FPS = go.AddComponent<FPSDisplay>();
            s.Sign = new GameObject("Sign").AddComponent<MeshRenderer>();
            s.Sign.Materials.Add(s.Original);
            s.Poster = new GameObject("Poster").AddComponent<SpriteRenderer>();
            s.Poster.Sprite = s.OriginalSprite;
            // Russian has two materials and English one, so a pass that only replaced the first
            // slot, without changing the length of the list, would be noticed.
            s.Settings.ForTranslateMaterials.Add(new Settings.TranslateMaterial { RU = [s.Ru1, s.Ru2], ENG = [s.En], Mesh = s.Sign });
            s.Settings.ForTranslateSprites.Add(new Settings.TranslateSprites { RU = s.RuSprite, ENG = s.EnSprite, Sprite = s.Poster });
        });
        return s;
    }

    /// <summary>
    /// Joins the names in list order, so a wrong order or count fails as well as a wrong material.
    /// </summary>
    private static string Names(MeshRenderer renderer) => string.Join(",", renderer.Materials.Select(m => m.Name));

    [Theory]
    [InlineData(0, "ru1,ru2", "ru")]
    [InlineData(1, "en", "en")]
    public void The_first_frame_gives_the_stored_language_its_materials_and_sprite(int language, string materials, string sprite)
    {
        var sim = new Simulation();
        var s = Build(sim, language);
        sim.Step();
        Assert.Equal(materials, Names(s.Sign));
        Assert.Equal(sprite, s.Poster.Sprite!.Name);
    }

    // The settings reset an unknown stored number when created, so these come from a later SetLanguage.
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Another_language_number_leaves_materials_and_sprite_as_they_are(int language)
    {
        var sim = new Simulation();
        var s = Build(sim, Languages.Russian);
        // Puts the original assets back by hand, so that anything the call below assigns would
        // show.
        s.Sign.Materials.Clear();
        s.Sign.Materials.Add(s.Original);
        s.Poster.Sprite = s.OriginalSprite;
        s.Settings.SetLanguage(language);
        Assert.Equal("original", Names(s.Sign));
        Assert.Equal("original", s.Poster.Sprite!.Name);
    }

    [Fact]
    public void Switching_the_language_swaps_them_back_and_forth()
    {
        var sim = new Simulation();
        var s = Build(sim, 0);
        sim.Step();
        // Steps from the stored Russian to English, and the next call goes back; neither needs a
        // frame to take effect.
        s.Settings.ChangeLanguage();
        Assert.Equal("en", Names(s.Sign));
        Assert.Same(s.EnSprite, s.Poster.Sprite);
        s.Settings.ChangeLanguage();
        Assert.Equal("ru1,ru2", Names(s.Sign));
        Assert.Same(s.RuSprite, s.Poster.Sprite);
        // The renderer holds its own list: editing it leaves the language's list alone.
        s.Sign.Materials.Clear();
        // If the renderer shared the language's list, the clearing above would have emptied that
        // too, and this pass would have nothing to hand out.
        s.Settings.Translate();
        Assert.Equal("ru1,ru2", Names(s.Sign));
    }

    [Fact]
    public void Entries_without_a_renderer_are_logged_and_the_rest_of_the_pass_still_runs()
    {
        var sim = new Simulation();
        var s = Build(sim, 1);
        // The faulty entries go in at the front, so a pass that stopped at the first of them would
        // never reach the sign and the poster.
        s.Settings.ForTranslateMaterials.Insert(0, new Settings.TranslateMaterial { ENG = [s.En] });
        s.Settings.ForTranslateMaterials.Insert(0, null!);
        s.Settings.ForTranslateSprites.Insert(0, new Settings.TranslateSprites { ENG = s.EnSprite });
        // The last entry is the good one; its null material has to be left out, so that the sign
        // still ends up with just "en".
        s.Settings.ForTranslateMaterials[^1].ENG.Insert(0, null!);
        bool hookRan = false;
        s.Settings.EventAfterChangeLang.Add(() => hookRan = true);
        using var log = LogCapture.Start();
        // The first frame runs the pass, with the capture already started so that its errors are
        // caught.
        sim.Step();

        Assert.Equal("en", Names(s.Sign));
        Assert.Same(s.EnSprite, s.Poster.Sprite);
        Assert.True(hookRan, "the hook did not run after the faulty entries");
        // One error for each fault: the null entry, the material entry without a mesh, the sprite
        // entry without a renderer and the null material.
        Assert.Equal(4, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.StartsWith("Settings: ", e));
    }
}
