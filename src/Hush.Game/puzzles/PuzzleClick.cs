using Hush.Runtime;

namespace Hush.Game;

/// <summary>The click of a puzzle piece's step: one of its clips, picked at random, on its sound source.</summary>
internal static class PuzzleClick
{
    public static void Play(SoundSource? source, SoundClip[] clips)
    {
        if (source == null || clips.Length == 0) return;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        if (clip == null) return;
        source.Clip = clip;
        source.Play();
    }
}
