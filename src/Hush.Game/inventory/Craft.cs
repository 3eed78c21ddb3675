using Hush.Runtime;

namespace Hush.Game;

/// <summary>Swaps objects once every part in <see cref="Requiere"/> is shown in the scene; fires once.</summary>
public sealed class Craft : Behaviour
{
    public GameObject[] Requiere = [];
    public GameObject[] HideAfterCraft = [];
    public GameObject? ShowAfterCraft;
    public bool IsCrafted;

    protected override void Update()
    {
        if (IsCrafted) return;
        for (int i = 0; i < Requiere.Length; i++)
        {
            if (Requiere[i] == null || !Requiere[i].ActiveInHierarchy) return;
        }
        for (int i = 0; i < HideAfterCraft.Length; i++) HideAfterCraft[i]?.SetActive(false);
        ShowAfterCraft?.SetActive(true);
        IsCrafted = true;
    }
}
