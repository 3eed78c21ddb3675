using Hush.Content.Scenes;
using Hush.Runtime;

namespace Hush.Content;

/// <summary>Every scene of the game, registered with the scene loader by name.</summary>
public static class ContentRegistry
{
    /// <summary>The scene the game opens with.</summary>
    public const string StartScene = SandboxScene.Name;

    public static void RegisterAll()
    {
        SandboxScene.Register();
        LoadingSceneBuilder.Register();
    }
}
