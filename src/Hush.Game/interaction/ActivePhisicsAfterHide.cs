using Hush.Runtime;

namespace Hush.Game;

/// <summary>Lets the target fall under physics once this behaviour's object is hidden or removed (books once their cover is taken).</summary>
public sealed class ActivePhisicsAfterHide : Behaviour
{
    public GameObject? Target;

    protected override void OnDisable()
    {
        if (Target == null || Target.IsDestroyed) return;
        var body = Target.GetComponent<Rigidbody>();
        if (body == null)
        {
            Log.Error(Name + ": у цели " + Target.Name + " нет физического тела.");
            return;
        }
        body.IsKinematic = false;
    }
}
