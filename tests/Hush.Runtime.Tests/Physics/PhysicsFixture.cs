using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A floor slab whose top is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>A ramp rising along +Z from z = startZ at the given angle, top face through (0, 0, startZ).</summary>
    public static BoxCollider Ramp(float degrees, float startZ, float length = 8f, float width = 4f)
    {
        var go = new GameObject("Ramp " + degrees);
        float rad = degrees * MathUtil.Deg2Rad;
        var up = new Vector3(0, MathF.Cos(rad), -MathF.Sin(rad));
        var along = new Vector3(0, MathF.Sin(rad), MathF.Cos(rad));
        // Rotating about X by -degrees tilts +Z upwards in this left-handed world.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rad);
        var topStart = new Vector3(0, 0, startZ);
        go.Transform.Position = topStart + along * (length * 0.5f) - up * 0.25f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 0.5f, length);
        return box;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size)
    {
        var box = Box(name, position, size);
        return box.GameObject.AddComponent<Rigidbody>();
    }

    public static CharacterMover Mover(Vector3 feet)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        go.Transform.Position = feet;
        return go.AddComponent<CharacterMover>();
    }

    /// <summary>Moves at a horizontal speed with a little gravity for the given seconds, in fixed 1/60 s moves.</summary>
    public static void Walk(Simulation sim, CharacterMover mover, Vector3 velocity, float seconds)
    {
        var walker = mover.GetComponent<Walker>() ?? mover.GameObject.AddComponent<Walker>();
        walker.Velocity = velocity;
        sim.RunFor(seconds);
        walker.Velocity = Vector3.Zero;
    }

    /// <summary>Drives a mover from Update like a player controller does, with gravity.</summary>
    internal sealed class Walker : Behaviour
    {
        public Vector3 Velocity;
        private float fallSpeed;

        protected override void Update()
        {
            var mover = GetComponent<CharacterMover>()!;
            fallSpeed = mover.IsGrounded ? -1f : fallSpeed - 9.81f * Time.DeltaTime;
            mover.Move((Velocity + new Vector3(0, fallSpeed, 0)) * Time.DeltaTime);
        }
    }

    /// <summary>Records trigger and contact notices.</summary>
    internal sealed class Recorder : Behaviour, ITriggerHandler, IContactHandler, IControllerHitHandler
    {
        public readonly List<string> Events = [];
        public readonly List<Contact> Contacts = [];
        public readonly List<ControllerColliderHit> Hits = [];

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
        public void OnContact(Contact contact)
        {
            Events.Add("contact " + contact.Other.Name);
            Contacts.Add(contact);
        }
        public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
    }
}
