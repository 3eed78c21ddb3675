using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Hides a panel before the level's first frame. A code panel must be live from the start, so that its code is
/// drawn and its clues painted at once, yet the player must not find it open. It sits on an object that stays
/// shown (the panel's canvas), so it acts once, whatever the panel did meanwhile.
/// </summary>
public sealed class ClosedAtStart : Behaviour
{
    public GameObject? Panel;

    protected override void Start() => Panel?.SetActive(false);
}
