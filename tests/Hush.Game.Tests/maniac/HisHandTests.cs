/*
 * Checks that the maniac does not react to noises and signs he causes himself. A door is chained
 * to a bell, and the same forced use is made either inside WithHisHand or directly, which stands
 * for the player. After a use the tests look at his state and at whether his route timeline still
 * plays. The mark of his hand must cover just the wrapped call, so later uses by the player count
 * again, even after a use that threw.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

/// <summary>Whose hand is on a door: what his own hand sets off answers the player's doings, not his.</summary>
public class HisHandTests
{
    public enum Hand { His, ThePlayers }

    /// <summary>His route playing, and a door in the room that rings a bell whenever it moves.</summary>
    private static (ManiacRig Rig, Interactive Door, Bell Bell) RouteWithBelledDoor()
    {
        // Both are filled in by the world callback that the rig is given, and are returned to the
        // test only after the rig has been made.
        Interactive door = null!;
        Bell bell = null!;
        var rig = new ManiacRig(new Vector3(0, 0, -15), world: () =>
        {
            var bellObject = new GameObject("Bell");
            bell = bellObject.AddComponent<Bell>();
            bell.Audio = bellObject.AddComponent<SoundSource>();
            bell.Audio.Clip = new SoundClip("bell", 1.5f);
            bell.Cooldown = 4f;
            var pull = bellObject.AddComponent<Interactive>();
            pull.MethodUse = Interactive.MethodUseEnum.SceneEvent;
            // The pull must work more than once, since one test rings the bell twice.
            pull.SingleUse = false;
            pull.NewEvent.Add(bell.MakeNoise);

            door = new GameObject("BackDoor").AddComponent<Interactive>();
            door.MethodUse = Interactive.MethodUseEnum.SwitchObj;
            door.SingleUse = false;
            // The pull is chained to both directions of the switch, so closing the door rings the
            // bell just as opening it does.
            door.SendUseAfterUse = pull;
            door.SendUseOnUnUse = pull;
        });
        rig.Release();
        // His route has to be playing before the door moves: the tests tell a chase from no
        // reaction by whether that route is broken off.
        rig.Maniac.StartEnter();
        rig.Sim.Step();
        return (rig, door, bell);
    }

    private static void Open(ManiacLogic maniac, Interactive door, Hand hand)
    {
        if (hand == Hand.His) maniac.WithHisHand(door.PowerUse);
        // A forced use of the player's making (a switch chained to the door) counts as the player's own.
        else door.PowerUse();
    }

    [Theory]
    [InlineData(Hand.His, false)]
    [InlineData(Hand.ThePlayers, true)]
    public void The_bell_on_a_door_rings_for_either_hand_and_calls_him_only_for_the_players(Hand hand, bool chases)
    {
        var (rig, door, bell) = RouteWithBelledDoor();
        Open(rig.Maniac, door, hand);
        Assert.True(bell.Audio!.IsPlaying, "the bell rings whoever moves the door");
        // The ring is heard at once, but his answer to it is read after a frame has run.
        rig.Sim.Step();
        Assert.True((rig.Maniac.State == ManiacLogic.ManiacStateEnum.Chase) == chases,
            chases ? "the player's ring during his route sets him chasing" : "his own ring leaves his route going, state " + rig.Maniac.State);
        Assert.True(rig.Maniac.IsPlayingTimeline != chases, chases ? "the chase broke off his route" : "his route goes on");
    }

    [Fact]
    public void A_ring_of_the_players_right_after_his_own_is_held_only_by_the_bells_cooldown()
    {
        var (rig, door, bell) = RouteWithBelledDoor();
        Open(rig.Maniac, door, Hand.His);
        Assert.False(rig.Noise.makedNoise, "his ring starts no alert");
        // Waits out the 4 second cooldown with a small margin. If the next ring then failed to
        // call him, the cause would be a mark left by his own hand, not the bell's silence.
        rig.Sim.RunFor(bell.Cooldown + 0.1f);
        Assert.True(rig.Maniac.IsPlayingTimeline, "his route still plays");
        // The door is already open from his use, so this one closes it and reaches the bell
        // through SendUseOnUnUse.
        Open(rig.Maniac, door, Hand.ThePlayers);
        rig.Sim.Step();
        Assert.Equal(ManiacLogic.ManiacStateEnum.Chase, rig.Maniac.State);
    }

    [Theory]
    [InlineData(Hand.His, false)]
    [InlineData(Hand.ThePlayers, true)]
    public void While_he_looks_for_signs_only_the_players_use_gives_the_player_away(Hand hand, bool chases)
    {
        var (rig, door, _) = RouteWithBelledDoor();
        // No bell in this one: only the look for signs can answer.
        door.SendUseAfterUse = null;
        door.SendUseOnUnUse = null;
        // The look for signs must be on before the door is used, because it is the use itself that
        // gives the player away.
        rig.Maniac.SearchEvidence(true);
        Open(rig.Maniac, door, hand);
        Assert.True(door.Used, "the door opened");
        Assert.True((rig.Maniac.State == ManiacLogic.ManiacStateEnum.Chase) == chases,
            chases ? "the player's use while he looks gives him away" : "his own hand on the door is no sign, state " + rig.Maniac.State);
        Assert.True(rig.Maniac.IsSearchingEvidence != chases, chases ? "the chase ends his look round" : "his look round goes on after his own use");
    }

    [Fact]
    public void His_hand_is_off_again_after_a_use_that_throws()
    {
        var (rig, _, _) = RouteWithBelledDoor();
        // The exception has to come out of WithHisHand unchanged, and the flag has to be cleared
        // on the way; a flag left on would make the player's later uses pass for his.
        Assert.Throws<InvalidOperationException>(() => rig.Maniac.WithHisHand(() => throw new InvalidOperationException("a broken use")));
        Assert.False(rig.Maniac.ByHisHand, "a use that failed leaves no hand of his on anything");
    }
}
