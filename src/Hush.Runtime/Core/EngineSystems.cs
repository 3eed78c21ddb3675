namespace Hush.Runtime;

public sealed partial class Engine
{
    /// <summary>The systems of the frame in the order they run; made anew with every engine.</summary>
    private List<IEngineSystem> CreateSystems() =>
    [
        new PhysicsSystem(),
        new InterfaceSystem(),
        new AnimationSystem(),
        new NavigationSystem(),
        new RenderingSystem(),
        new AudioSystem(),
        new AdvertisingSystem(),
    ];
}
