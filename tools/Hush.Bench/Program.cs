namespace Hush.Bench;

/// <summary>
/// Benchmarks run by hand: `dotnet run -c Release --project tools/Hush.Bench -- [name...]`; the draw bench
/// takes the views to measure after it (`-- draw Gallery`), all of them without.
/// </summary>
internal static class Program
{
    private static readonly Dictionary<string, Action> benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["core"] = CoreBench.Run,
        ["sandbox"] = SandboxBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["hunt"] = HuntBench.Run,
        ["level"] = LevelBench.Run,
    };

    private static int Main(string[] args)
    {
        Hush.Runtime.Log.Echo = false;
        // The draw bench needs a display; run it by name.
        if (args.Length > 0 && args[0].Equals("draw", StringComparison.OrdinalIgnoreCase))
        {
            return DrawBench.Run(args[1..]) ? 0 : 2;
        }
        var names = args.Length > 0 ? args : benches.Keys.ToArray();
        foreach (var name in names)
        {
            if (!benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine("unknown benchmark " + name + "; known: " + string.Join(", ", benches.Keys) + ", draw");
                return 2;
            }
            bench();
        }
        return 0;
    }
}
