/*
 * Starts an animator state through the Fire step of its base class, with Note and PutBack saving
 * and restoring the animator around it.
 */
namespace Hush.Runtime;

/// <summary>Plays a state of a <see cref="StateAnimator"/> at a moment.</summary>
public sealed class AnimatorTrack : MomentTrack<StateAnimator>
{
    /// <summary>
    /// Filled by Note; without it PutBack would hand the animator a null state, time 0 and not
    /// playing.
    /// </summary>
    private (string? state, float time, bool playing) saved;

    internal AnimatorTrack(StateAnimator animator, float time, string state) : base(animator, time) => State = state;

    public string State { get; }

    private protected override void Note(StateAnimator animator) => saved = animator.Snapshot();

    private protected override void Fire(StateAnimator animator) => animator.Play(State);

    private protected override void PutBack(StateAnimator animator) => animator.Restore(saved);
}
