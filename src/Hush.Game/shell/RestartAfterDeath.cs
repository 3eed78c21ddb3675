using System.Collections;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// For a house without an end window (the developers' Sandbox, where the level's ending does not act): a few
/// seconds after the player dies it says so on the help line and the house starts again, through the reload the
/// catch prepared when there is one. Without it a death would leave the player locked out in a frozen room.
/// </summary>
public sealed class RestartAfterDeath : Behaviour
{
    public const string DiedMessage = "Вы погибли. Дом начнётся заново.";

    public float Delay = 4f;
    private bool restarting;

    protected override void Update()
    {
        if (restarting || PlayerManager.instance is not { IsDead: true }) return;
        restarting = true;
        StartSequence(Restart());
    }

    private IEnumerator Restart()
    {
        Inventory.instance?.Helper?.ShowText(DiedMessage);
        yield return Wait.Seconds(Delay);
        var settings = Settings.instance;
        if (settings == null) SceneLoader.LoadScene(SceneLoader.ActiveSceneName);
        else if (settings.LoadedScene != null) settings.RefreshLevel();
        else settings.RestartLevel();
    }
}
