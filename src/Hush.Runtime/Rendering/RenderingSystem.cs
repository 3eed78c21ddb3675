namespace Hush.Runtime;

/// <summary>
/// What the renderer draws: every enabled renderer, light, room, camera and emitter registers itself here, so the
/// host walks short lists instead of the scene. Advancing the frame moves the particles.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<SpriteRenderer> spriteRenderers = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<Light> lights = [];
    private readonly List<Camera> cameras = [];
    private readonly List<LightRoom> rooms = [];

    /// <summary>The rendering system of the running engine.</summary>
    public static RenderingSystem? Current => SystemOf<RenderingSystem>.Current;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;
    public IReadOnlyList<Light> Lights => lights;
    /// <summary>The rooms that keep their lamps' light in.</summary>
    public IReadOnlyList<LightRoom> Rooms => rooms;
    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public void Advance(float deltaTime)
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(deltaTime);
    }

    internal static void Register<T>(T item) where T : Behaviour
    {
        var system = Current;
        if (system == null) return;
        switch (item)
        {
            case MeshRenderer m: AddOnce(system.meshRenderers, m); break;
            case SpriteRenderer s: AddOnce(system.spriteRenderers, s); break;
            case ParticleEmitter p: AddOnce(system.emitters, p); break;
            case Light l: AddOnce(system.lights, l); break;
            case Camera c: AddOnce(system.cameras, c); break;
            case LightRoom r: AddOnce(system.rooms, r); break;
        }
    }

    internal static void Unregister<T>(T item) where T : Behaviour
    {
        var system = Current;
        if (system == null) return;
        switch (item)
        {
            case MeshRenderer m: system.meshRenderers.Remove(m); break;
            case SpriteRenderer s: system.spriteRenderers.Remove(s); break;
            case ParticleEmitter p: system.emitters.Remove(p); break;
            case Light l: system.lights.Remove(l); break;
            case Camera c: system.cameras.Remove(c); break;
            case LightRoom r: system.rooms.Remove(r); break;
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
