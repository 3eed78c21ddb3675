using System.Globalization;
using System.Numerics;
using System.Text;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// What must hold on every frame however the game is played: no error or exception in the log, no position
/// that is not a finite number, the player within the level (the box round its solid shapes) and above its
/// floor; and, over many loads of a scene, the same number of live objects and a managed heap that does not
/// keep growing. Faults are kept as lines saying the scene, the frame and what was wrong.
/// </summary>
public sealed class ChaosChecks : IDisposable
{
    /// <summary>How far past the level's solid shapes the player may stand.</summary>
    public const float LevelMargin = 0.5f;
    private const int KeptFaults = 40;
    // A scene's objects are counted once it has settled: starts done, first sequences under way.
    private const int SettleFrames = 10;

    private readonly LogCapture log = LogCapture.Start();
    private readonly List<string> faults = [];
    private readonly Dictionary<string, SceneLoads> loads = new(StringComparer.Ordinal);
    private int logSeen;
    private Scene? scene;
    private int sceneFrame;
    private Bounds? level;
    private bool nonFiniteReported, escapeReported;

    /// <summary>Measure the managed heap (after a full collection) when each scene settles; costs a collection per load.</summary>
    public bool MeasureHeap { get; set; }

    public int Frames { get; private set; }
    public int ErrorLines { get; private set; }
    public int NonFiniteFrames { get; private set; }
    public int EscapeFrames { get; private set; }
    public int FaultCount { get; private set; }
    /// <summary>Metres the player's body moved over the run (jumps across a scene change left out).</summary>
    public float PlayerTravel { get; private set; }
    /// <summary>Seconds of game time that ran (the pause and the advertisements stop it).</summary>
    public float GameSeconds { get; private set; }
    /// <summary>Frames on which a player could move: game time running, the player not locked out.</summary>
    public int PlayerFrames { get; private set; }
    private FP_Controller? lastPlayer;
    private Vector3 lastPlayerAt;
    public IReadOnlyList<string> Faults => faults;
    public IReadOnlyDictionary<string, SceneLoads> Loads => loads;
    public long FirstHeap { get; private set; } = -1;
    public long LastHeap { get; private set; } = -1;
    public long PeakHeap { get; private set; }

    /// <summary>Live objects of each load of one scene, counted once it settled, and the heap then.</summary>
    public sealed class SceneLoads
    {
        public readonly List<int> Objects = [];
        public readonly List<long> Heap = [];
    }

    public void AfterFrame()
    {
        Frames++;
        GameSeconds += Time.DeltaTime;
        var engine = Engine.Current;
        if (!ReferenceEquals(engine.ActiveScene, scene))
        {
            scene = engine.ActiveScene;
            sceneFrame = 0;
            level = LevelBounds(engine);
            nonFiniteReported = escapeReported = false;
        }
        sceneFrame++;
        ReadLog();
        int objects = CheckObjects(engine.ActiveScene) + CheckObjects(engine.PersistentScene);
        CheckPlayer();
        if (sceneFrame == SettleFrames) RecordLoad(objects);
    }

    /// <summary>Objects or heap that grew from load to load of the same scene; call at the end of a run.</summary>
    public void CheckGrowth()
    {
        foreach (var (name, load) in loads)
        {
            // The first load fills caches that later loads find; from the second on the count must stand still.
            if (load.Objects.Count < 3) continue;
            int settled = load.Objects[1], last = load.Objects[^1];
            if (last > settled + Math.Max(5, settled / 50))
                Fault(name + ": live objects grew from " + settled + " on its second load to " + last + " on load " + load.Objects.Count);
        }
        if (MeasureHeap && FirstHeap > 0 && LastHeap > FirstHeap * 3 / 2 + (16L << 20))
            Fault("the managed heap grew from " + Megabytes(FirstHeap) + " to " + Megabytes(LastHeap) + " over the run");
    }

    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"CHAOS: {Frames} frames ({GameSeconds:0} s of game time), {ErrorLines} error lines, {NonFiniteFrames} frames with a non-finite position, {EscapeFrames} frames with the player out of the level; the player moved {PlayerTravel:0} m");
        foreach (var (name, load) in loads.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(CultureInfo.InvariantCulture, $"\nCHAOS: {name}: {load.Objects.Count} loads, live objects {load.Objects.Min()}..{load.Objects.Max()}");
        if (MeasureHeap && FirstHeap > 0)
            text.Append(CultureInfo.InvariantCulture, $"\nCHAOS: managed heap {Megabytes(FirstHeap)} at the first load, {Megabytes(LastHeap)} at the last, {Megabytes(PeakHeap)} at most");
        foreach (var fault in faults) text.Append("\nCHAOS FAULT: ").Append(fault);
        return text.ToString();
    }

    public void Dispose() => log.Dispose();

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    private void ReadLog()
    {
        var messages = log.Messages;
        for (; logSeen < messages.Count; logSeen++)
        {
            var message = messages[logSeen];
            if (message.Kind != LogKind.Error) continue;
            ErrorLines++;
            Fault("logged: " + message.Text + (message.StackTrace.Length > 0 ? "\n" + message.StackTrace : string.Empty));
        }
    }

    private int CheckObjects(Scene of)
    {
        int count = 0;
        var roots = of.RootObjects;
        for (int i = 0; i < roots.Count; i++) count += CheckTree(roots[i].Transform);
        return count;
    }

    private int CheckTree(Transform transform)
    {
        int count = 1;
        var p = transform.Position;
        if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)))
        {
            NonFiniteFrames++;
            if (!nonFiniteReported)
            {
                nonFiniteReported = true;
                Fault(transform.GameObject.Name + " is at " + p);
            }
        }
        for (int i = 0; i < transform.ChildCount; i++) count += CheckTree(transform.GetChild(i));
        return count;
    }

    private void CheckPlayer()
    {
        if (level is not { } box || FP_Controller.instance is not { } player || player.GameObject.IsDestroyed) return;
        var p = player.Transform.Position;
        var before = ReferenceEquals(player, lastPlayer) ? lastPlayerAt : p;
        if (Time.DeltaTime > 0 && PlayerHead.instance is not { IsDisabledPlayer: true }) PlayerFrames++;
        if (ReferenceEquals(player, lastPlayer) && float.IsFinite(p.X + p.Y + p.Z)) PlayerTravel += Vector3.Distance(p, lastPlayerAt);
        lastPlayer = player;
        lastPlayerAt = p;
        bool inside = p.X >= box.Min.X - LevelMargin && p.X <= box.Max.X + LevelMargin &&
                      p.Z >= box.Min.Z - LevelMargin && p.Z <= box.Max.Z + LevelMargin &&
                      p.Y >= box.Min.Y && p.Y <= box.Max.Y + LevelMargin;
        if (inside) return;
        EscapeFrames++;
        if (escapeReported) return;
        escapeReported = true;
        Fault("the player left the level: at " + p + " after " + before + " a frame of " + Time.UnscaledDeltaTime.ToString("0.###", CultureInfo.InvariantCulture) +
              " s before; the level spans " + box.Min + " to " + box.Max);
    }

    // The box round every solid shape of the scene except the player's own.
    private static Bounds? LevelBounds(Engine engine)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        foreach (var collider in engine.FindObjectsOfType<Collider>())
        {
            if (collider.IsTrigger || collider.GetComponentInParent<FP_Controller>() != null) continue;
            var b = collider.Bounds;
            if (!float.IsFinite(b.Min.X + b.Max.X + b.Min.Y + b.Max.Y + b.Min.Z + b.Max.Z)) continue;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }
        return any ? Bounds.FromMinMax(min, max) : null;
    }

    private void RecordLoad(int objects)
    {
        string name = scene!.Name;
        if (!loads.TryGetValue(name, out var load)) loads[name] = load = new SceneLoads();
        load.Objects.Add(objects);
        if (!MeasureHeap) return;
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        load.Heap.Add(heap);
        // The very first scene's load also loads the code and tables every later one shares: measure from the second.
        if (FirstHeap < 0 && loads.Values.Sum(l => l.Objects.Count) >= 2) FirstHeap = heap;
        LastHeap = heap;
        PeakHeap = Math.Max(PeakHeap, heap);
    }

    private void Fault(string text)
    {
        FaultCount++;
        if (faults.Count < KeptFaults) faults.Add(Scene() + text);
    }

    private string Scene() => "[" + (scene?.Name ?? "?") + ", frame " + Frames.ToString(CultureInfo.InvariantCulture) + "] ";
}
