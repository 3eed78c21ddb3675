using System.Numerics;

namespace Hush.Runtime;

public sealed partial class NavAgent
{
    private float sinceReplan;
    // Where the agent stood when it last made headway, and how long ago that was.
    private Vector3 progressMark;
    private float sinceProgress;
    private int stuckStage;

    /// <summary>The destination last asked for (before it was moved onto the mesh).</summary>
    public Vector3 Requested { get; private set; }

    /// <summary>Paths planned so far (every <see cref="SetDestination"/>, the stuck guard's included).</summary>
    public int Replans { get; private set; }

    /// <summary><see cref="Follow"/> plans again once the target has moved farther than this, m.</summary>
    public float ReplanDistance { get; set; } = 0.3f;

    /// <summary><see cref="Follow"/> plans again once this long has passed since the last plan, s.</summary>
    public float ReplanInterval { get; set; } = 0.25f;

    /// <summary>How long the agent may make no headway on a path before the stuck guard acts, s.</summary>
    public float StuckTime { get; set; } = 2f;

    /// <summary>How far the agent must get from where it stood within <see cref="StuckTime"/> to count as headway, m.</summary>
    public const float StuckProgress = 0.25f;

    /// <summary>How far the stuck guard steps back before planning again, m.</summary>
    public const float StepBack = 0.6f;

    /// <summary>
    /// Heads for a moving target, asked every frame: a new path is planned only when the target has moved more
    /// than <see cref="ReplanDistance"/> or <see cref="ReplanInterval"/> has passed, so a chase costs little.
    /// </summary>
    public bool Follow(Vector3 target)
    {
        bool near = Vector3.DistanceSquared(target, Requested) <= ReplanDistance * ReplanDistance;
        if (HasPath && near && sinceReplan < ReplanInterval) return true;
        return SetDestination(target);
    }

    private void ResetProgress()
    {
        progressMark = Transform.Position;
        sinceProgress = 0f;
        stuckStage = 0;
    }

    /// <summary>
    /// The stuck guard: with a path but no headway for <see cref="StuckTime"/>, plan again; next time, step back
    /// and plan again; after that, say once where it is stuck.
    /// </summary>
    private void WatchProgress(float dt)
    {
        // Headway is getting away from the spot: walking on the spot, or being pushed back to it, is none.
        // (The way left is no measure: it grows while a faster target gets away.)
        var here = Transform.Position;
        if (Vector3.DistanceSquared(here, progressMark) > StuckProgress * StuckProgress)
        {
            ResetProgress();
            return;
        }
        sinceProgress += dt;
        if (sinceProgress < StuckTime) return;
        sinceProgress = 0f;
        stuckStage++;
        switch (stuckStage)
        {
            case 1:
                SetDestination(Requested);
                break;
            case 2:
                // The mark stays where it was stuck: being put back there is still no headway.
                var back = here - Transform.Forward * StepBack;
                Transform.Position = NavMesh.SamplePosition(back, out var hit, 1f) ? hit.Position : here;
                SetDestination(Requested);
                break;
            case 3:
                Log.Warning("NAVIGATION", Name + " is stuck at " + here.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
