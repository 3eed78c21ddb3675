/*
 * Maps each zone kind to an entry action and an exit action, so the zone's own logic needs no
 * switch over kinds. Trigger and UnTrigger look the kind up through Handler and invoke the
 * matching half, passing the zone itself. Trigger sets Used before the entry action runs, so a
 * single-use zone is spent even when that action finds its conditions unmet, and its exit action
 * no longer runs after that.
 */
using Hush.Runtime;

namespace Hush.Game;

public sealed partial class TriggerSpace
{
    /// <summary>
    /// A new member also needs an entry in Kinds; without one, Handler logs an error and the zone
    /// only marks itself used.
    /// </summary>
    public enum MethodTriggerEnum
    {
        PlaySound = 0,
        PlayerSay = 1,
        MakeNoise = 2,
        SafePlace = 3,
        CantStand = 4,
        Electricity = 5,
        Trigger = 6,
        EndGame = 7,
        ActiveObj = 8,
        /// <summary>
        /// Invokes the same hook on entry and on exit, with no argument to tell the two apart.
        /// </summary>
        SceneEvent = 9,
        ManiacSay = 10,
        Damage = 11,
        Trap = 12,
        StartTimeline = 13,
        CantChase = 14,
        PowerUseIfNotUsedInChasing = 15,
        Gas = 16,
        StopChaseAndTimeline = 17,
        ChangeFog = 18,
        /// <summary>
        /// Has no exit action, so the fog stays off after leaving, whereas ChangeFog switches it
        /// off on exit.
        /// </summary>
        ChangeNoFog = 19,
    }

    /// <summary>What a kind does on entry and on exit; either may be none (a mark-only kind has neither).</summary>
    public readonly record struct KindHandler(Action<TriggerSpace>? Enter, Action<TriggerSpace>? Exit);

    private static readonly KindHandler MarkOnly = new(null, null);

    /// <summary>What each kind does; a kind missing here is a fault the table test catches.</summary>
    public static readonly KindTable<MethodTriggerEnum, KindHandler> Kinds = new()
    {
        [MethodTriggerEnum.PlaySound] = new(z => z.Audio?.Play(), z => z.Audio?.Stop()),
        [MethodTriggerEnum.PlayerSay] = new(z => z.SayLine(), null),
        [MethodTriggerEnum.MakeNoise] = new(_ => Noise.instance?.MakeNoise(false, true, true), null),
        [MethodTriggerEnum.SafePlace] = new(_ => Noise.instance?.InSafePlace(), _ => Noise.instance?.NotInSafePlace()),
        [MethodTriggerEnum.CantStand] = new(_ => FP_Controller.instance?.SetCantStand(true), _ => FP_Controller.instance?.SetCantStand(false)),
        [MethodTriggerEnum.Electricity] = MarkOnly,
        [MethodTriggerEnum.Trigger] = MarkOnly,
        [MethodTriggerEnum.EndGame] = new(_ => EndGameAlive(), null),
        [MethodTriggerEnum.ActiveObj] = new(z => z.ActiveObj?.SetActive(true), null),
        [MethodTriggerEnum.SceneEvent] = new(z => z.NewEvent.Invoke(), z => z.NewEvent.Invoke()),
        [MethodTriggerEnum.ManiacSay] = MarkOnly,
        [MethodTriggerEnum.Damage] = new(z => z.WoundOnEntry(), z => z.Waiting = 0),
        [MethodTriggerEnum.Trap] = new(z => z.SpringTrap(), null),
        [MethodTriggerEnum.StartTimeline] = new(z => z.TimelineForPlay?.Play(), null),
        [MethodTriggerEnum.CantChase] = MarkOnly,
        [MethodTriggerEnum.PowerUseIfNotUsedInChasing] = new(z => z.OpenInChase(), null),
        [MethodTriggerEnum.Gas] = MarkOnly,
        [MethodTriggerEnum.StopChaseAndTimeline] = MarkOnly,
        [MethodTriggerEnum.ChangeFog] = new(_ => SetFog(true), _ => SetFog(false)),
        [MethodTriggerEnum.ChangeNoFog] = new(_ => SetFog(false), null),
    };

    private KindHandler Handler(MethodTriggerEnum kind)
    {
        if (Kinds.TryGet(kind, out var handler)) return handler;
        Log.Error(Name + ": неизвестный вид зоны " + (int)kind + ".");
        return MarkOnly;
    }

    /// <summary>
    /// Relies on Start having set Audio to the player's mouth and filled Clips; with no source or
    /// no line, the subtitle is skipped too.
    /// </summary>
    private void SayLine()
    {
        var line = Languages.Pick(Clips, Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian));
        if (Audio == null || line == null) return;
        Audio.Clip = line;
        Audio.Play();
        Subtitles.instance?.NewSubtitle(line);
    }

    /// <summary>
    /// Update repeats the wound while Used holds. With a delay of 2, wounds come at 0, 2 and 4
    /// seconds. A second matching body entering at 1.5 causes no wound but restarts the wait,
    /// moving the next one to 3.5. Exit zeroes Waiting, so coming back wounds at once.
    /// </summary>
    private void WoundOnEntry()
    {
        if (Waiting <= 0) Wound();
        Waiting = DelayBetweenDamage;
    }

    /// <summary>One wound: the player's damage sequence.</summary>
    private static void Wound() => PlayerManager.instance?.Wound();

    private static void EndGameAlive() => PlayerManager.instance?.EndGame(true);

    private void SpringTrap()
    {
        // A trap already used must not hold the player, so this check comes before trapped is set.
        if (TrapTarget == null || TrapTarget.IsUsed()) return;
        var player = FP_Controller.instance;
        if (player != null) player.trapped = true;
        TrapTarget.Use(true);
    }

    private void OpenInChase()
    {
        // With no maniac in the scene the state is null, which never equals Chase, so nothing
        // opens.
        if (ManiacLogic.instance?.State == ManiacLogic.ManiacStateEnum.Chase) ForPowerUse?.PowerUseIfNotUsed();
    }

    /// <summary>Fog on means a solid background, so the fog hides where the world ends; off brings the sky back.</summary>
    private static void SetFog(bool on)
    {
        RenderSettings.Fog = on;
        var camera = Camera.Main;
        if (camera != null) camera.ClearMode = on ? CameraClearMode.SolidColor : CameraClearMode.Sky;
    }
}
