/*
 * Checks small shell components one at a time: the frame counter, the version label, the scroll
 * bar with a fixed handle size and the wiping of preferences. Each test builds its own simulation
 * and objects, then reads the component, the overlay's labels or the stored keys. The last test
 * joins two of them, wiping the preferences while Settings is live and its labels are already
 * translated.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class WidgetTests
{
    [Fact]
    public void The_counter_draws_its_reading_top_left_only_while_shown()
    {
        var sim = new Simulation(frameTime: 1f / 30f);
        Screen.Width = 1280;
        Screen.Height = 720;
        FPSDisplay? counter = null;
        sim.Build(() => counter = new GameObject("fps").AddComponent<FPSDisplay>());
        // Every frame lasts 1/30 s, so the reading must come to 1000 / 30 = 33.3 ms and 30 fps.
        sim.RunFor(5f);
        sim.Step(1, () => UI.System!.PrepareDraw());
        var label = Assert.Single(DebugOverlay.Labels);
        // Top-left and as wide as the screen, inside the overlay's margin.
        const float m = DebugOverlay.Margin;
        Assert.Equal(new Rect(m, m, 1280 - 2 * m, 14), label.Rect);
        Assert.Equal("33.3 ms (30 fps)", label.Text);
        Assert.Equal(14f, label.FontSize);
        Assert.Equal(Color.White, label.Color);

        counter!.ShowFps = false;
        // Another frame with PrepareDraw is needed, since the list still holds the label drawn
        // while the counter was shown.
        sim.Step(1, () => UI.System!.PrepareDraw());
        Assert.Empty(DebugOverlay.Labels);
    }

    [Fact]
    public void The_version_label_reads_the_application_version()
    {
        var sim = new Simulation();
        Label? label = null;
        sim.Build(() =>
        {
            var go = new GameObject("version");
            label = go.AddComponent<Label>();
            go.AddComponent<VersionText>();
        });
        sim.Step();
        Assert.Equal(App.Version, label!.Text);
        // Guards against the comparison above passing with two empty strings.
        Assert.NotEmpty(label.Text);
    }

    [Fact]
    public void The_fake_scroll_bar_holds_its_handle_size()
    {
        var sim = new Simulation();
        ScrollBar? bar = null;
        sim.Build(() =>
        {
            var go = new GameObject("bar");
            bar = go.AddComponent<ScrollBar>();
            go.AddComponent<FakeScrollBar>();
        });
        // The size must be in place straight after the build, before any frame. The second half
        // overwrites it and expects one frame to put it back.
        Assert.Equal(0.162f, bar!.HandleSize);
        bar.HandleSize = 0.9f;
        sim.Step();
        Assert.Equal(0.162f, bar.HandleSize);
    }

    [Fact]
    public void Wiping_the_preferences_deletes_every_key()
    {
        // The keys cover whole numbers, a fraction and a string, so a wipe that missed one kind of
        // value would fail.
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.LanguageNum, 1);
        Prefs.SetInt(PrefKeys.Privacy, 1);
        Prefs.SetFloat(PrefKeys.Music, 0.3f);
        Prefs.SetString(PrefKeys.LockBoxPassword, "1234");
        ClearPreferences? wipe = null;
        sim.Build(() => wipe = new GameObject("wipe").AddComponent<ClearPreferences>());
        wipe!.DeleteSaves();
        Assert.False(Prefs.HasKey(PrefKeys.LanguageNum));
        Assert.False(Prefs.HasKey(PrefKeys.Privacy));
        Assert.False(Prefs.HasKey(PrefKeys.Music));
        Assert.False(Prefs.HasKey(PrefKeys.LockBoxPassword));
    }

    [Fact]
    public void After_a_wipe_the_live_settings_speak_the_default_language_everywhere()
    {
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        Settings? settings = null;
        Label? label = null;
        ClearPreferences? wipe = null;
        sim.Build(() =>
        {
            var go = new GameObject("shell");
            settings = go.AddComponent<Settings>();
            settings.FPS = go.AddComponent<FPSDisplay>();
            wipe = go.AddComponent<ClearPreferences>();
            var panel = new GameObject("panel");
            var child = new GameObject("title");
            child.Transform.SetParent(panel.Transform, false);
            label = child.AddComponent<Label>();
            label.Text = "Время игры:";
            settings.ForTranslate.Add(panel.Transform);
        });
        // This frame turns the label English. Without it the label would still hold its Russian
        // text, and the check after the wipe would prove nothing.
        sim.Step();
        Assert.Equal("Play time:", label!.Text);

        // No frame is stepped after this call, so the settings and the label must have changed by
        // the time it returns.
        wipe!.DeleteSaves();
        Assert.Equal("Rus", settings!.GetFolderLocalization());
        Assert.Equal("Время игры:", settings.GetTranslatedPhrase("Play time:"));
        Assert.Equal("Время игры:", label.Text);
        // Going back to the defaults must not write these keys into the store that was just
        // emptied.
        Assert.False(Prefs.HasKey(PrefKeys.Privacy) || Prefs.HasKey(PrefKeys.AutoLanguage));
    }
}
