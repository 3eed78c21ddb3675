using Hush.Runtime;

namespace Hush.Game;

/// <summary>The electric panel stays out of sight from the first frame until the scene shows it.</summary>
public sealed class ElectroPanelCtrl : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
