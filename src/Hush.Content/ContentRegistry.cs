using Hush.Content.Scenes;
using Hush.Content.Scenes.Level_A;
using Hush.Content.Scenes.Menu;
using Hush.Content.Scenes.Sandbox;
using Hush.Runtime;

namespace Hush.Content;

/// <summary>Every scene of the game, registered with the scene loader by name.</summary>
public static class ContentRegistry
{
    /// <summary>The scene the game opens with.</summary>
    public const string StartScene = MenuScene.Name;

    /// <summary>The scenes a player sees; every text they show goes through the phrase table.</summary>
    public static readonly string[] PlayerScenes = [MenuScene.Name, SandboxScene.Name, LevelScene.Name, LoadingSceneBuilder.Name];

    /// <summary>Test benches for developers (--scene NAME); their labels carry both languages as they stand.</summary>
    public static readonly string[] DeveloperScenes = [GalleryScene.Name];

    private static string[]? registered;

    /// <summary>Every scene <see cref="RegisterAll"/> registers, variants included, in name order.</summary>
    public static IReadOnlyList<string> AllScenes
    {
        get
        {
            RegisterAll();
            return registered!;
        }
    }

    public static void RegisterAll()
    {
        // Names are never unregistered, so the first call's new names are the content's scenes.
        var before = registered == null ? new HashSet<string>(SceneLoader.SceneNames, StringComparer.Ordinal) : null;
        MenuScene.Register();
        SandboxScene.Register();
        LevelScene.Register();
        LoadingSceneBuilder.Register();
        SceneLoader.Register(GalleryScene.Name, GalleryScene.Compose);
        if (before != null) registered = [.. SceneLoader.SceneNames.Where(n => !before.Contains(n)).Order(StringComparer.Ordinal)];
    }
}
