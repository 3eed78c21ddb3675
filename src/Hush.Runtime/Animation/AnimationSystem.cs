namespace Hush.Runtime;

/// <summary>Something the animation system advances each frame while it plays.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime);
}

/// <summary>
/// Advances what is playing, with the scaled frame time: timelines first (they start animator states and move
/// objects), then clip players and state animators. Idle players are not listed, so they cost nothing.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{

    private readonly HoleList<IAnimated> timelines = new();
    private readonly HoleList<IAnimated> players = new();

    /// <summary>The running engine's animation system.</summary>
    internal static AnimationSystem? Current => SystemOf<AnimationSystem>.Current;

    /// <summary>How many timelines and players are playing (for the benchmark and the debug overlay).</summary>
    public int PlayingCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < timelines.Count; i++) if (timelines[i] != null) count++;
            for (int i = 0; i < players.Count; i++) if (players[i] != null) count++;
            return count;
        }
    }

    internal void Add(IAnimated member) => ListOf(member).Add(member);
    internal void Remove(IAnimated member) => ListOf(member).Remove(member);

    public void Advance(float deltaTime)
    {
        Run(timelines, deltaTime);
        Run(players, deltaTime);
    }

    private static void Run(HoleList<IAnimated> list, float deltaTime)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var member = list[i];
            if (member == null) continue;
            try { member.Advance(deltaTime); }
            catch (Exception e) { Log.Exception(member.ToString() ?? "animation", e); }
        }
        list.Compact();
    }

    private HoleList<IAnimated> ListOf(IAnimated member) => member is TimelinePlayer ? timelines : players;
}
