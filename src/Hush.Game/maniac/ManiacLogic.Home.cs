using Hush.Runtime;

namespace Hush.Game;

public partial class ManiacLogic
{
    /// <summary>With this little of his way home left he is there.</summary>
    public const float HomeReachedDistance = 0.6f;

    /// <summary>
    /// Set by the level while the player is where he cannot follow (a crawl space too low for him): a chase
    /// heads for this point, the way in, instead of for the player. He still strikes a player within reach.
    /// </summary>
    public Transform? HoldBackAt;

    /// <summary>He gave up a chase and walks back to where he started. Set only here; any change of <see cref="State"/> ends it.</summary>
    public bool GoingHome { get; private set; }

    /// <summary>
    /// The level's way to end a chase the player has put himself out of reach of: his line, the calm music, and
    /// he walks back to his start, seeing as an idle man does (not into a hiding place). Once he is there the
    /// house is heard again, as after a timeline.
    /// </summary>
    public void GiveUpChase(SoundClip? line)
    {
        if (State != ManiacStateEnum.Chase) return;
        State = ManiacStateEnum.Idle;
        GoingHome = true;
        HoldBackAt = null;
        GoTo(StartPos);
        Say(line);
        MusicManager.instance?.PlayDefault();
    }

    private void HomeFrame()
    {
        // Home once the path is walked; a start off the mesh ends the walk where the path does.
        if (NavigationAgent is { Enabled: true, HasPath: true } agent && agent.RemainingDistance > HomeReachedDistance) return;
        GoingHome = false;
        if (NavigationAgent != null) NavigationAgent.Enabled = false;
        PlayState(IdleAnimName);
        BackHome();
    }
}
