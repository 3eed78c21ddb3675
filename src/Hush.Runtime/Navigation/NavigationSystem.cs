/*
 * Keeps the grid that NavMesh answers its queries from, and the list of agents stepped each frame.
 * A bake stores the new grid before it notifies the agents, so they react with it already in
 * place.
 */
using System.Diagnostics;

namespace Hush.Runtime;

/// <summary>Bakes the navigation mesh when a scene activates and moves the navigation agents every frame.</summary>
internal sealed class NavigationSystem : IEngineSystem
{
    private readonly List<NavAgent> agents = [];

    public static NavigationSystem? Current => SystemOf<NavigationSystem>.Current;

    public NavGrid? Grid { get; private set; }

    public void SceneActivated(Scene scene) => Bake();

    public void Bake()
    {
        var physics = PhysicsSystem.Current;
        if (physics == null) return;
        // Applies pending Transform changes first, so the grid is built from current collider
        // poses.
        physics.SyncTransforms();
        long start = Stopwatch.GetTimestamp();
        Grid = NavGrid.Bake(physics);
        if (Grid != null)
        {
            Log.Info("NAVIGATION", "baked " + Grid.NodeCount + " cells in " + Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("F0") + " ms");
        }
        // MeshChanged must not add or remove agents: changing the list inside a foreach throws.
        foreach (var agent in agents) agent.MeshChanged();
    }

    public void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Advance(deltaTime);
    }

    internal void Add(NavAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => agents.Remove(agent);
}
