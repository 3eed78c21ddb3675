/*
 * Turns the narrow-phase callbacks of a world step into one notice per newly touching pair. While
 * the world steps, the filter collects the pairs in touchingNext and queues a PendingContact for
 * those that touching, the previous step's set, lacks. FinishContacts then swaps the two sets, and
 * DispatchContacts sends the queue to both sides. Handlers therefore run after the step, not
 * inside the library's callback.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hush.Runtime;

internal sealed partial class PhysicsSystem : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A touching pair, the collider with the smaller id first.</summary>
    private readonly record struct TouchPair(Collider A, Collider B);

    private readonly record struct PendingContact(Collider A, Collider B, Vector3 Point, Vector3 NormalAToB, float RelativeSpeed);

    private HashSet<TouchPair> touching = [];
    private HashSet<TouchPair> touchingNext = [];
    private readonly List<PendingContact> pendingContacts = [];
    private readonly List<PendingContact> sendingContacts = [];

    // Triggers never push anything.
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is IColliderShape { Owner.IsTrigger: true } || proxyB is IColliderShape { Owner.IsTrigger: true });

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape { Owner: var a } || shapeB is not IColliderShape { Owner: var b }) return true;
        // Kinematic and static bodies do not push each other.
        if (shapeA.RigidBody.MotionType != MotionType.Dynamic && shapeB.RigidBody.MotionType != MotionType.Dynamic) return false;
        // The pair is ordered by id so that it hashes the same whichever way round the library
        // reports it. With ids 7 and 3 the sides swap to (3, 7), and the normal flips with them to
        // keep pointing from A to B.
        var n = normal.ToV();
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            (shapeA, shapeB) = (shapeB, shapeA);
            n = -n;
        }
        var pair = new TouchPair(a, b);
        // Add is false for a pair already seen in this step, so several contact points between two
        // colliders queue one notice.
        if (touchingNext.Add(pair) && !touching.Contains(pair))
        {
            var point = (pointA.ToV() + pointB.ToV()) * 0.5f;
            float speed = (PointVelocity(shapeA, point) - PointVelocity(shapeB, point)).Length();
            pendingContacts.Add(new PendingContact(a, b, point, n, speed));
        }
        return true;
    }

    /// <summary>
    /// Adds the part due to spin: at 2 rad/s about Y, a point 3 m out along X gains 6 m/s.
    /// </summary>
    private static Vector3 PointVelocity(RigidBodyShape shape, Vector3 point)
    {
        var body = shape.RigidBody;
        return body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());
    }

    /// <summary>Pairs not seen this step have parted, unless both sides sleep (sleeping pairs are not tested).</summary>
    private void FinishContacts()
    {
        foreach (var pair in touching)
        {
            if (touchingNext.Contains(pair)) continue;
            // Carrying a sleeping pair over keeps it from counting as a first touch when it wakes.
            if (pair.A.Body is { IsActive: false } && pair.B.Body is { IsActive: false }) touchingNext.Add(pair);
        }
        (touching, touchingNext) = (touchingNext, touching);
        touchingNext.Clear();
    }

    private void ForgetContacts(Collider c)
    {
        if (touching.Count == 0) return;
        touching.RemoveWhere(pair => pair.A == c || pair.B == c);
    }

    private void DispatchContacts()
    {
        if (pendingContacts.Count == 0) return;
        sendingContacts.AddRange(pendingContacts);
        pendingContacts.Clear();
        foreach (var contact in sendingContacts)
        {
            // The stored normal runs from A to B, so A gets it negated: each receiver sees it
            // pointing from the other side towards itself.
            SendContact(contact.A, new Contact(contact.B, contact.Point, -contact.NormalAToB, contact.RelativeSpeed));
            SendContact(contact.B, new Contact(contact.A, contact.Point, contact.NormalAToB, contact.RelativeSpeed));
        }
        sendingContacts.Clear();
    }

    private static void SendContact(Collider receiver, Contact contact)
    {
        SendContact(receiver.GameObject, contact);
        var rb = receiver.Owner;
        // A collider on a child object also reports to its rigid body's object; the comparison
        // stops one object hearing twice.
        if (rb != null && rb.GameObject != receiver.GameObject) SendContact(rb.GameObject, contact);
    }

    private static void SendContact(GameObject target, Contact contact)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            try
            {
                handler.OnContact(contact);
            }
            catch (Exception e)
            {
                Log.Exception(target.Name, e);
            }
        }
    }
}
