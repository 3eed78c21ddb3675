namespace Hush.Bench;

/// <summary>Benchmarks run by hand: `dotnet run -c Release --project tools/Hush.Bench -- [name...]`.</summary>
internal static class Program
{
    private static readonly Dictionary<string, Action> benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["core"] = CoreBench.Run,
        ["sandbox"] = SandboxBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["hunt"] = HuntBench.Run,
        ["level"] = LevelBench.Run,
        ["draw"] = DrawBench.Run,
    };

    private static int Main(string[] args)
    {
        Hush.Runtime.Log.Echo = false;
        // The draw bench needs a display; run it by name.
        var names = args.Length > 0 ? args : benches.Keys.Where(n => n != "draw").ToArray();
        foreach (var name in names)
        {
            if (!benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine("unknown benchmark " + name + "; known: " + string.Join(", ", benches.Keys));
                return 2;
            }
            bench();
        }
        return 0;
    }
}
