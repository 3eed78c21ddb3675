namespace Hush.Runtime;

/// <summary>The running engine's system of a kind, looked up once per engine (a reset brings a new one).</summary>
public static class SystemOf<T> where T : class, IEngineSystem
{
    private static Engine? engine;
    private static T? system;

    public static T? Current
    {
        get
        {
            var running = Engine.Current;
            if (!ReferenceEquals(engine, running))
            {
                engine = running;
                system = running.GetSystem<T>();
            }
            return system;
        }
    }
}
