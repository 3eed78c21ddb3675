using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The parts every hunted house shares: the ears that hear the player (the noise manager with Alan's alert
/// lines and the maniac's "what was that"), the countdown over the view, and his search points.
/// </summary>
public static class HuntKit
{
    /// <summary>The countdown's digits, large at the top of the screen.</summary>
    public static AlertTimer Countdown(Transform hud)
    {
        var label = UIFactory.Label(hud, string.Empty, new Vector2(0.5f, 0.12f), new Vector2(300, 140), 110, TextAlignment.Center, "Countdown");
        return label.GameObject.AddComponent<AlertTimer>();
    }

    /// <summary>The noise manager; a hiding place left open (a wardrobe's door) in <paramref name="chaseCause"/> gives its hider away.</summary>
    public static Noise Ears(AlertTimer countdown, SoundSource playerVoice, params GameObject[] chaseCause)
    {
        var noise = new GameObject("Noise").AddComponent<Noise>();
        noise.Mouth = playerVoice;
        noise.AlertClip = [Sounds.Alan("alan_alert_1"), Sounds.Alan("alan_alert_2")];
        noise.FirstNoiseToCageClip = Sounds.Alan("alan_must_hide");
        noise.FirstNoiseForAdviceClip = Sounds.Alan("alan_hide_advice");
        noise.WhatIsDatNoiseClip = [Sounds.Maniac("maniac_what_noise"), Sounds.Maniac("maniac_who_there")];
        noise.TimerMusic = Sounds.Music("alert_timer");
        noise.AlertTimer = countdown;
        noise.ChaseCause = chaseCause;
        return noise;
    }

    /// <summary>A point at his eye height over each floor spot, where his search looks round.</summary>
    public static List<Transform> SearchPoints(Build build, params Vector3[] spots)
    {
        var points = new List<Transform>();
        for (int i = 0; i < spots.Length; i++)
        {
            points.Add(build.Empty("SearchPoint" + (i + 1), spots[i] + new Vector3(0, ManiacKit.EyeHeight, 0)).Transform);
        }
        return points;
    }
}
