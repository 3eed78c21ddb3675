using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Trigger-zone notices, sent to the behaviours of the trigger's object and of the other collider's object
/// (and of their rigid bodies' objects). A leave is also sent when the other side is disabled, deactivated or destroyed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}

/// <summary>Sent to both sides once, when a dynamic body first touches something.</summary>
public interface IContactHandler
{
    void OnContact(Contact contact);
}

/// <summary>Sent to the behaviours on a <see cref="CharacterMover"/>'s object, once per touched collider per move.</summary>
public interface IControllerHitHandler
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}

/// <summary>A first touch. <see cref="Normal"/> points away from <see cref="Other"/>, towards the receiver.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);

/// <summary>What a character mover ran into while moving.</summary>
public readonly record struct ControllerColliderHit(
    CharacterMover Mover, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Which sides of a character mover touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>Whether a query sees trigger zones.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
