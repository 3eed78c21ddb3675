using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// A small house to try the player in: a bedroom, a door into a corridor, and at the corridor's end a low
/// crawl space into a tiled storeroom where the fuse lies. The rooms stand in <see cref="SandboxPlan"/>, each
/// furnished by its own file; this puts them together with the player, the player's condition, the interface
/// and the first line.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Register() => SceneLoader.Register(Name, Compose);

    public static void Compose()
    {
        var build = new Build(new Palette());
        RenderSettings.AmbientColor = new Color(0.22f, 0.21f, 0.25f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.03f, 0.03f, 0.05f);
        RenderSettings.FogStart = 5f;
        RenderSettings.FogEnd = 22f;
        HouseItems.RegisterDatabase(HouseItems.All);

        var plan = SandboxPlan.Make(build.Palette);
        var bedroom = Bedroom.Make(build, plan);
        var looseShelf = Corridor.Make(build, plan);
        CrawlSpace.Make(build, plan);
        Storeroom.Make(build, plan);
        Yard.Make(build, plan);

        var hud = HudKit.Build();
        var player = PlayerKit.Build(new Vector3(-1.2f, 0, 0.9f), -38f, hud.Canvas.Transform, hud.Cursors);
        Hunt.Make(build, plan, bedroom.Door, looseShelf, hud.Canvas.Transform, player.Controller.Mouth!);
        new GameObject("CursorCapture").AddComponent<CursorCapture>();
        var condition = ConditionKit.Build(player.Camera, hud.Canvas.Transform, player.TouchControls);
        Canvas closeUp;
        using (build.Into(bedroom.Room)) closeUp = BedroomKeepsakes.Make(build, bedroom.Radio, player.Camera.Transform);

        var shell = ShellKit.Build(Resources.LoadSound("Music/calm"));
        shell.Settings.ForTranslate.AddRange([hud.Canvas.Transform, condition.Fade.Transform, condition.Window.Transform, closeUp.Transform]);
        // Subtitles sit above the help line and the inventory bar, which take the bottom of the screen.
        var subtitles = shell.Subtitles.SubtitlesMain!.GetComponent<RectTransform>()!;
        subtitles.Place(new Vector2(0.5f, 0.71f), new Vector2(1100, 84), pivotAt: new Vector2(0.5f, 0.5f));
        SensitivitySlider(shell, player);
        PauseMenuKit.Build(shell);
        AdsKit.Build();

        var intro = new GameObject("Intro").AddComponent<OpeningLine>();
        intro.Line = Sounds.Alan("alan_intro");
        intro.Delay = 1.2f;
    }

    /// <summary>
    /// The look sensitivity in the options: the touch look pad and the mouse look share the stored value. The
    /// stored factor 1 sits in the middle, so it can be turned up as well as down.
    /// </summary>
    private static void SensitivitySlider(ShellKit.Parts shell, PlayerKit.Parts player)
    {
        var slider = ShellKit.LabelledSlider(shell.OptionsPanel.Transform, "Чувствительность", ShellKit.ExtraSliderRow, "SensitivitySlider");
        slider.MinValue = 0.2f;
        slider.MaxValue = 1.8f;
        // The look pad sets it on its first frame on the touch path; the mouse path shows the stored value from here.
        slider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Sensitivity, 1f));
        player.LookPad.SensitivitySlider = slider;
        slider.Changed.Add(player.LookPad.ChangeSensitivity);
        slider.Changed.Add(value => player.Look.Sensitivity = value);
        shell.Wipe.AfterDeleteSaves.Add(() => slider.Value = Prefs.GetFloat(PrefKeys.Sensitivity, 1f));
    }
}
