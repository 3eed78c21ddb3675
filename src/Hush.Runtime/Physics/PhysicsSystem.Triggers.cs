using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Hush.Runtime;

internal sealed partial class PhysicsSystem
{
    private readonly record struct TriggerPair(Collider Trigger, Collider Other);

    private HashSet<TriggerPair> overlapping = [];
    private HashSet<TriggerPair> overlappingNext = [];
    private readonly Stack<List<TriggerPair>> pairListPool = new();

    /// <summary>Compares this step's trigger overlaps with the last step's and sends enter and leave.</summary>
    private void UpdateTriggers()
    {
        var next = overlappingNext;
        next.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Shape is not { } triggerShape) continue;
            candidates.Clear();
            Jitter.DynamicTree.Query(candidates, triggerShape.WorldBoundingBox);
            foreach (var proxy in candidates)
            {
                if (proxy is not IColliderShape { Owner: var other } || other == trigger || other.IsTrigger || other.Body == trigger.Body) continue;
                // Two static colliders never report each other (as with a static wall inside a static zone).
                if (!Moves(trigger) && !Moves(other)) continue;
                var otherShape = other.Shape!;
                var a = trigger.Body!;
                var b = other.Body!;
                if (NarrowPhase.Overlap(triggerShape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
                {
                    next.Add(new TriggerPair(trigger, other));
                }
            }
        }
        candidates.Clear();

        var exits = RentPairs();
        var enters = RentPairs();
        foreach (var pair in overlapping) if (!next.Contains(pair)) exits.Add(pair);
        foreach (var pair in next) if (!overlapping.Contains(pair)) enters.Add(pair);
        (overlapping, overlappingNext) = (next, overlapping);
        SendExits(exits);
        SendEnters(enters);
        ReturnPairs(exits);
        ReturnPairs(enters);
    }

    private static bool Moves(Collider c) => c.Body!.MotionType != MotionType.Static;

    /// <summary>A collider leaving the world ends its overlaps at once; the other sides hear the leave.</summary>
    private void EndPairs(Collider c)
    {
        ForgetContacts(c);
        if (overlapping.Count == 0) return;
        var ended = RentPairs();
        foreach (var pair in overlapping) if (pair.Trigger == c || pair.Other == c) ended.Add(pair);
        foreach (var pair in ended)
        {
            overlapping.Remove(pair);
            // A handler switched it off while enters were going out: only a side that heard the enter hears the leave.
            int at = announcing?.IndexOf(pair, announcingIndex) ?? -1;
            if (at > announcingIndex) continue;
            SendTrigger(pair.Trigger, pair.Other, enter: false);
            if (at < 0 || announcingOther) SendTrigger(pair.Other, pair.Trigger, enter: false);
        }
        ReturnPairs(ended);
    }

    private static void SendExits(List<TriggerPair> pairs)
    {
        foreach (var pair in pairs)
        {
            SendTrigger(pair.Trigger, pair.Other, enter: false);
            SendTrigger(pair.Other, pair.Trigger, enter: false);
        }
    }

    // The enters being sent, the one going out now, and whether its other side has been told.
    private List<TriggerPair>? announcing;
    private int announcingIndex;
    private bool announcingOther;

    /// <summary>Enters in turn; a pair a handler has ended meanwhile (it switched a side off) is not announced.</summary>
    private void SendEnters(List<TriggerPair> pairs)
    {
        announcing = pairs;
        for (announcingIndex = 0; announcingIndex < pairs.Count; announcingIndex++)
        {
            var pair = pairs[announcingIndex];
            announcingOther = false;
            if (!overlapping.Contains(pair)) continue;
            SendTrigger(pair.Trigger, pair.Other, enter: true);
            if (!overlapping.Contains(pair)) continue;
            announcingOther = true;
            SendTrigger(pair.Other, pair.Trigger, enter: true);
        }
        announcing = null;
    }

    private static void SendTrigger(Collider receiver, Collider other, bool enter)
    {
        SendTrigger(receiver.GameObject, other, enter);
        var rb = receiver.Owner;
        if (rb != null && rb.GameObject != receiver.GameObject) SendTrigger(rb.GameObject, other, enter);
    }

    private static void SendTrigger(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(target.Name, e);
            }
        }
    }

    private List<TriggerPair> RentPairs() => pairListPool.Count > 0 ? pairListPool.Pop() : [];

    private void ReturnPairs(List<TriggerPair> list)
    {
        list.Clear();
        pairListPool.Push(list);
    }
}
