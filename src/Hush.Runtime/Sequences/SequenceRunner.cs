/*
 * Keeps started sequences in one list and steps each whenever the wait it last yielded is over.
 * Start runs a routine up to its first yield at once; Step then turns the yielded object into a
 * wait kind with its deadline, condition or awaited sequence, which ShouldResume tests on later
 * passes. Stopping only clears IsRunning, and finished entries leave the list at the end of a
 * Resume pass, so indexes hold while routines start or stop others mid-pass.
 */
using System.Collections;

namespace Hush.Runtime;

/// <summary>Resumes the timed sequences of all behaviours; owned by the engine.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> running = [];

    public int Count => running.Count;

    public Sequence? Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine == null) return null;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error("SEQUENCE", "cannot start a sequence on inactive " + owner.Name);
            return null;
        }
        var sequence = new Sequence(owner, routine);
        // Listed before its first step, so a StopAll called from inside that step finds it; the
        // returned handle may already have finished.
        running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner) running[i].IsRunning = false;
        }
    }

    /// <summary>Stops the sequences of every behaviour on the object and below (deactivation, destruction).</summary>
    public void StopAllOn(GameObject target)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var owner = running[i].Owner.GameObject;
            if (owner == target || owner.Transform.IsChildOf(target.Transform)) running[i].IsRunning = false;
        }
    }

    /// <summary>The per-frame resume, after Update.</summary>
    public void ResumeFrame() => Resume(endOfFrame: false);

    /// <summary>The resume after drawing, for end-of-frame waits.</summary>
    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Steps may append to the list; the count taken here leaves sequences started during this
        // pass, already stepped once by Start, for a later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (!sequence.IsRunning) continue;
            // A condition that threw stops its sequence inside ShouldResume.
            if (ShouldResume(sequence, endOfFrame) && sequence.IsRunning) Step(sequence);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }

    private static bool ShouldResume(Sequence s, bool endOfFrame)
    {
        if (endOfFrame) return s.Kind == Sequence.WaitKind.EndOfFrame;
        switch (s.Kind)
        {
            // A sequence started or stepped earlier in this frame waits for the next one instead
            // of stepping twice.
            case Sequence.WaitKind.NextFrame: return s.SteppedFrame != Time.FrameCount;
            case Sequence.WaitKind.GameTime: return Time.GameTime >= s.ResumeAt;
            case Sequence.WaitKind.RealTime: return Time.UnscaledTime >= s.ResumeAt;
            case Sequence.WaitKind.Until: return Check(s);
            case Sequence.WaitKind.While: return !Check(s);
            // Awaited is null when the nested routine was refused by Start; the outer sequence
            // then goes on at the next per-frame pass.
            case Sequence.WaitKind.Other: return s.Awaited == null || !s.Awaited.IsRunning;
            default: return false;
        }
    }

    private static bool Check(Sequence s)
    {
        try { return s.Condition!(); }
        catch (Exception e)
        {
            Log.Exception(s.Owner.Name, e);
            s.IsRunning = false;
            return false;
        }
    }

    private void Step(Sequence s)
    {
        s.SteppedFrame = Time.FrameCount;
        bool more;
        try { more = s.Routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(s.Owner.Name, e);
            more = false;
        }
        // A routine can stop its own sequence while it runs; what it yielded is then ignored.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }
        s.Condition = null;
        s.Awaited = null;
        switch (s.Routine.Current)
        {
            case null: s.Kind = Sequence.WaitKind.NextFrame; break;
            // Yielding 0.5 s at game time 10 resumes on the first per-frame pass at 10.5 or later.
            case WaitForSeconds w: s.Kind = Sequence.WaitKind.GameTime; s.ResumeAt = Time.GameTime + w.Duration; break;
            case WaitForSecondsRealtime w: s.Kind = Sequence.WaitKind.RealTime; s.ResumeAt = Time.UnscaledTime + w.Duration; break;
            case WaitUntil w: s.Kind = Sequence.WaitKind.Until; s.Condition = w.Condition; break;
            case WaitWhile w: s.Kind = Sequence.WaitKind.While; s.Condition = w.Condition; break;
            case Wait when ReferenceEquals(s.Routine.Current, Wait.EndOfFrame): s.Kind = Sequence.WaitKind.EndOfFrame; break;
            case Sequence other: s.Kind = Sequence.WaitKind.Other; s.Awaited = other; break;
            // The nested routine takes its first step right here and sits behind its parent in the
            // list, so the parent notices its end one pass later.
            case IEnumerator nested: s.Kind = Sequence.WaitKind.Other; s.Awaited = Start(s.Owner, nested); break;
            default: s.Kind = Sequence.WaitKind.NextFrame; break;
        }
    }
}
