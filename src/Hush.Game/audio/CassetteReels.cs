using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Turns the cassette's two reels as the machine runs: slowly while a recording plays, fast while it rewinds,
/// still otherwise. Read from the player each frame, so the reels never jump when a step's clip changes.
/// </summary>
public sealed class CassetteReels : Behaviour
{
    public CassettePlayer? Player;
    public List<Transform> Reels = [];
    /// <summary>Degrees per second while a recording plays.</summary>
    public float PlaySpeed = 150f;
    /// <summary>Degrees per second while the tape rewinds.</summary>
    public float RewindSpeed = -1400f;

    protected override void Update()
    {
        if (Player == null || !Player.Launched || Player.AudioSrc is not { IsPlaying: true }) return;
        float speed = Player.CurrentPlayType switch
        {
            CassettePlayer.PlayType.Play => PlaySpeed,
            CassettePlayer.PlayType.Rewind => RewindSpeed,
            _ => 0f,
        };
        if (speed == 0f) return;
        float step = speed * Time.DeltaTime;
        for (int i = 0; i < Reels.Count; i++)
        {
            var reel = Reels[i];
            if (reel == null) continue;
            var angles = reel.LocalEulerAngles;
            reel.LocalEulerAngles = angles with { Y = MathUtil.Wrap360(angles.Y + step) };
        }
    }
}
