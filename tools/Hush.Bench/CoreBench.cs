/*
 * Times whole frames of the engine without rendering, first with many behaviours and then with
 * running sequences. Each part builds its objects, steps ten frames unmeasured and hands a single
 * step to Measure.Report.
 */
using System.Collections;
using Hush.Runtime;

namespace Hush.Bench;

/// <summary>Frames of the bare engine: idle and ticking behaviours, running sequences.</summary>
internal static class CoreBench
{
    private sealed class Idle : Behaviour;

    private sealed class Ticking : Behaviour
    {
        public float Accumulated;
        protected override void Update() => Accumulated += Time.DeltaTime;
    }

    private sealed class Sequenced : Behaviour
    {
        /// <summary>
        /// One wait shared by all the sequences, so the loop creates no new wait object each time
        /// round.
        /// </summary>
        private static readonly Wait shortWait = new WaitForSeconds(0.05f);
        protected override void Start() => StartSequence(Loop());

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return shortWait;
            }
        }
    }

    public static void Run()
    {
        var sim = new Simulation();
        sim.Build(() =>
        {
            for (int i = 0; i < 10_000; i++) new GameObject("idle " + i).AddComponent<Idle>();
            for (int i = 0; i < 1_000; i++) new GameObject("ticking " + i).AddComponent<Ticking>();
        });
        // Keeps the first frames, which include the behaviours' start, out of the timing.
        sim.Step(10);
        Measure.Report("frame: 10,000 idle + 1,000 ticking behaviours", 2_000, () => sim.Step());

        // A new simulation, so the 11,000 objects above do not count towards the sequences.
        sim = new Simulation();
        sim.Build(() =>
        {
            for (int i = 0; i < 100; i++) new GameObject("sequence " + i).AddComponent<Sequenced>();
        });
        sim.Step(10);
        Measure.Report("frame: 100 running sequences", 5_000, () => sim.Step());
    }
}
