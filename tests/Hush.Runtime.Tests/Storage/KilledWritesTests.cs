using System.Diagnostics;
using System.Globalization;
using Hush.PrefsWriter;
using Xunit.Abstractions;

namespace Hush.Runtime.Tests.Storage;

/// <summary>
/// The preferences file against a pulled plug: a child process writes it in a tight loop and is killed with
/// SIGKILL at a random moment, again and again. After every kill the file must open as it is, hold exactly the
/// state of the last write the child reported done or of the one after it (the write the kill interrupted),
/// and the next child must start from that state. HUSH_KILLS sets the number of kills (1,000 by hand).
/// </summary>
public sealed class KilledWritesTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 4;
    private readonly string folder = Directory.CreateTempSubdirectory("hush-killed-writes-").FullName;
    private readonly object prefsGate = new();

    public void Dispose()
    {
        Prefs.UseMemory();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_the_last_completed_state_or_the_next()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("HUSH_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : 240;
        using var log = LogCapture.Start();
        // Four writers at once, each on its own file, so a few hundred kills take seconds rather than a minute.
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => Lane(lane, (kills + Lanes - 1 - lane) / Lanes)))
            .ToArray();
        var results = await Task.WhenAll(lanes);

        Assert.True(log.Errors.Count == 0, "opening a file after a kill logged: " + string.Join("\n", log.Errors));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*", SearchOption.AllDirectories));
        int advanced = results.Sum(r => r.Advanced);
        int interrupted = results.Sum(r => r.CaughtMidWrite);
        output.WriteLine($"{kills} kills: {advanced} after at least one write, {interrupted} with the interrupted write landed");
        Assert.True(advanced > kills / 2, $"only {advanced} of {kills} children wrote anything before the kill: the kills came too early to test");
        // The kills must land inside writes too, not only between them; a file left at the interrupted write's state shows it.
        Assert.True(interrupted > 0, $"none of the {kills} kills caught a write whose new state had landed but was not yet reported");
    }

    private readonly record struct LaneResult(int Advanced, int CaughtMidWrite);

    private LaneResult Lane(int lane, int rounds)
    {
        var random = new Random(lane * 7919 + 1);
        var file = Path.Combine(folder, "lane" + lane.ToString(CultureInfo.InvariantCulture), "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        int state = 0, advanced = 0, caught = 0;
        // Kills are drawn over a few first writes' time, so a busy machine that slows the writer down spreads them
        // wider instead of leaving most before any write; never less than 80 ms.
        double firstWrite = 0;
        for (int round = 0; round < rounds; round++)
        {
            int spread = (int)Math.Max(80, 4 * firstWrite);
            var (ready, reported, tookToFirstWrite) = RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(0, spread)));
            if (tookToFirstWrite is { } took) firstWrite = firstWrite == 0 ? took : 0.7 * firstWrite + 0.3 * took;
            Assert.True(ready == state, $"round {round} of lane {lane}: the child started from write {ready}, the file held write {state}");
            int found;
            string? mismatch;
            lock (prefsGate)
            {
                Prefs.Open(file);
                found = WriterState.LastStep();
                mismatch = WriterState.Mismatch(found);
                Prefs.UseMemory();
            }
            Assert.True(mismatch == null, $"round {round} of lane {lane}: the file is not the whole state of write {found}: {mismatch}");
            Assert.True(found == reported || found == reported + 1,
                $"round {round} of lane {lane}: the child reported write {reported} done, the file holds write {found}");
            if (found > ready) advanced++;
            if (found == reported + 1) caught++;
            state = found;
        }
        return new LaneResult(advanced, caught);
    }

    /// <summary>
    /// Starts a writer on the file, kills it the given time after it has opened the file; its start, its last
    /// reported write, and how many milliseconds its first write took when it made one.
    /// </summary>
    private static (int ready, int reported, double? firstWrite) RunAndKill(string file, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(WriterState).Assembly.Location);
        start.ArgumentList.Add(file);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        int ready = -1, reported = 0;
        double? firstWrite = null;
        var sinceReady = new Stopwatch();
        using var opened = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.StartsWith("ready ", StringComparison.Ordinal))
            {
                ready = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                reported = ready;
                sinceReady.Start();
                opened.Set();
            }
            else if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int step))
            {
                reported = step;
                firstWrite ??= sinceReady.Elapsed.TotalMilliseconds;
            }
        };
        child.BeginOutputReadLine();
        string errors = string.Empty;
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) errors += e.Data + "\n"; };
        child.BeginErrorReadLine();
        if (!opened.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new InvalidOperationException("the writer never opened the file: " + errors);
        }
        Thread.Sleep(delay);
        // SIGKILL: no handler runs, no buffer is flushed, the write stops wherever it is.
        child.Kill();
        child.WaitForExit();
        return (ready, reported, firstWrite);
    }
}
