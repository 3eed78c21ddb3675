using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Menu;

/// <summary>
/// The game's front end: detective Jacob's desk at night under a desk lamp, the case folder of "The Hollow
/// Farm", the evidence board and the telephone of the 911 line, and a cassette player that plays the recorded
/// calls of the case. Over it the first-start screens, the case's buttons, and the fade into the level.
/// </summary>
public static class MenuScene
{
    public const string Name = Settings.MenuScene;
    /// <summary>The level the case opens.</summary>
    public const string Level = LoadingScene.DefaultLevel;

    public static void Register() => SceneLoader.Register(Name, Compose);

    public static void Compose()
    {
        RenderSettings.Night(new Color(0.1f, 0.1f, 0.14f), new Color(0.02f, 0.02f, 0.03f), 4f, 14f);

        // The settings first: the menu's first-start step hands the language to them as it wakes.
        var shell = ShellKit.Build(Resources.LoadSound("Sounds/rain_window"));
        var build = new Build(new Palette());
        var office = MenuOffice.Build(build);
        var cassette = MenuCassette.Build(build, office.CassetteSpot);
        var camera = MenuCamera.Build();

        var manager = new GameObject("MenuManager").AddComponent<MenuManager>();
        manager.Cassette = cassette;
        manager.CameraAnim = camera.Player;
        manager.FirstClip = camera.First;
        manager.ToEvidencesClip = camera.ToEvidences;
        manager.BackToCaseClip = camera.BackToCase;
        manager.To911Clip = camera.To911;
        manager.BackFrom911Clip = camera.BackFrom911;
        manager.FolderAnim = office.FolderAnim;
        manager.ChoiceSettings = office.ChoiceObjects;
        office.Translate(shell.Settings);

        var story = manager.GameObject.AddComponent<SoundSource>();
        // Only the clip's name is used: the recording of the player's language is loaded by it.
        story.Clip = new SoundClip(StoryClip, 1f);
        manager.Story = story;

        MenuScreens.Build(manager, shell);
        // The game starts here, so the advertising manager is made here and lives on through the levels.
        AdsKit.Build();
        // The menu is played with the pointer, also when the level it was left from had locked it.
        Input.CursorLock = CursorLockMode.None;
        Input.CursorVisible = true;
    }

    /// <summary>The recording Jacob tells the story from while the level loads.</summary>
    public const string StoryClip = "jacob_story";
}
