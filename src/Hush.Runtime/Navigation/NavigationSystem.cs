namespace Hush.Runtime;

/// <summary>Bakes the navigation mesh when a scene activates and moves the navigation agents every frame.</summary>
internal sealed class NavigationSystem : IEngineSystem
{
}
