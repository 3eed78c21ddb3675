using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Shows an object (a glint by a key item) only while this object is within 5 units of a target.</summary>
public sealed class ActiveNearTarget : Behaviour
{
    public const float Range = 5f;

    public Transform? Target;
    public GameObject? ActiveObj;

    protected override void Update()
    {
        if (ActiveObj == null || Target == null || Target.IsDestroyed) return;
        bool near = Vector3.Distance(Transform.Position, Target.Position) < Range;
        if (ActiveObj.ActiveSelf != near) ActiveObj.SetActive(near);
    }
}
