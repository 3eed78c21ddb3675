using Hush.Runtime;

namespace Hush.Game;

/// <summary>Hides its object once none of its direct children is shown any more (a box emptied of its items).</summary>
public sealed class HideObjByChilds : Behaviour
{
    protected override void Update()
    {
        var own = Transform;
        for (int i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i).GameObject.ActiveSelf) return;
        }
        GameObject.SetActive(false);
    }
}
