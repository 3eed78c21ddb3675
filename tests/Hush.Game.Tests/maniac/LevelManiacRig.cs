using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

/// <summary>The evidence checks on his route.</summary>
public enum Check { Basement, Boiler, Storage }

/// <summary>
/// The first level's maniac in the big room of <see cref="ManiacRig"/>, the player far behind him: his knife,
/// three punishment props (on the bench and in his hand), a breaker flag, a repair visit, the outside door
/// with the chair and the porch zone, the break-door episode, one evidence object for each check, and a
/// punishment timeline for each that takes the prop, says the line of the wound and wounds in the cage.
/// </summary>
internal sealed class LevelManiacRig
{
    /// <summary>When a punishment takes the prop, speaks and wounds; it ends after the wound has healed.</summary>
    public const float TakeAt = 0.2f, SayAt = 0.4f, WoundAt = 0.6f;
    public const float PunishSeconds = WoundAt + 2 * ManiacRig.WoundFade + PlayerManager.WoundRecoveryTime + 0.5f;
    public const float BreakAt = 1f, BreakSeconds = 2f;
    public const float RepairSeconds = 5f;

    public readonly ManiacRig Rig;
    public Maniac_Level_A Maniac => (Maniac_Level_A)Rig.Maniac;
    public Simulation Sim => Rig.Sim;
    public GameObject Knife = null!;
    public GameObject Breaker = null!;
    public Interactive Door = null!, Chair = null!;
    public TriggerSpace Porch = null!;
    public TimelinePlayer Repair = null!, BreakDoor = null!;
    public readonly Dictionary<Check, (Interactive Evidence, TimelinePlayer Punishment)> Checks = [];
    public readonly List<Maniac_Level_A.PunishItem> Props = [];
    public static readonly SoundClip[] PunishLines =
        [ManiacRig.Voice("Maniac", "maniac_punish_basement_1"), ManiacRig.Voice("Maniac", "maniac_punish_basement_2"), ManiacRig.Voice("Maniac", "maniac_punish_basement_3")];

    /// <param name="props">How many punishment props the level has.</param>
    public LevelManiacRig(int props = 3)
    {
        Rig = new ManiacRig(new Vector3(0, 0, -15), kind: body => Build(body, props));
    }

    private Maniac_Level_A Build(GameObject body, int props)
    {
        var maniac = body.AddComponent<Maniac_Level_A>();
        Knife = Child(body, "Knife");
        Knife.SetActive(false);
        for (int i = 0; i < props; i++)
        {
            var inHand = Child(body, "PropInHand" + i);
            inHand.SetActive(false);
            Props.Add(new Maniac_Level_A.PunishItem { InSceneObj = new GameObject("PropOnBench" + i), InManiacObj = inHand });
        }
        Breaker = new GameObject("BreakerOff");
        Breaker.SetActive(false);
        Repair = Timeline("Repair", RepairSeconds);
        Door = Switch("OutsideDoor");
        Chair = Switch("Chair");
        Porch = new GameObject("OutOfDoor").AddComponent<TriggerSpace>();
        BreakDoor = Timeline("BreakDoor", BreakSeconds);
        BreakDoor.Timeline!.Signal(BreakAt, maniac.BreakDoor);

        maniac.Knife = Knife;
        maniac.PunishItems = [.. Props];
        maniac.ReasonForRepair = Breaker;
        maniac.RepairTimeline = Repair;
        maniac.OutOfDoor = Porch;
        maniac.ChairUnderDoor = Chair;
        maniac.DoorToOutside = Door;
        maniac.BreakDoorTimeline = BreakDoor;
        foreach (var check in Enum.GetValues<Check>())
        {
            var evidence = Switch(check + "Evidence");
            evidence.ManiacReplic = ManiacRig.Voice("Maniac", "maniac_evidence_" + check.ToString().ToLowerInvariant());
            var punishment = Timeline("Punish" + check, PunishSeconds);
            punishment.Timeline!
                .Signal(TakeAt, maniac.TakePunishItem)
                .Signal(SayAt, () => maniac.SayPunish_1(PunishLines[0]))
                .Signal(SayAt, () => maniac.SayPunish_2(PunishLines[1]))
                .Signal(SayAt, () => maniac.SayPunish_3(PunishLines[2]))
                .Signal(WoundAt, maniac.DamageInCage);
            Checks[check] = (evidence, punishment);
            switch (check)
            {
                case Check.Basement: maniac.EnterBasementEvidences = [evidence]; maniac.PunishEnterBasement = punishment; break;
                case Check.Boiler: maniac.BoilerEvidences = [evidence]; maniac.PunishBoiler = punishment; break;
                case Check.Storage: maniac.StorageEvidences = [evidence]; maniac.PunishStorage = punishment; break;
            }
        }
        return maniac;
    }

    /// <summary>Runs the check as his route would: the route playing, then the check's signal.</summary>
    public void RunCheck(Check check)
    {
        StartRoute();
        Action call = check switch
        {
            Check.Basement => Maniac.CheckEnterBasement,
            Check.Boiler => Maniac.CheckBoiler,
            _ => Maniac.CheckStorage,
        };
        call();
    }

    public void StartRoute()
    {
        if (Maniac.IsPlayingTimeline) return;
        Maniac.ChoosedTimeline = Maniac.CheckTimeline;
        Maniac.CheckTimeline!.Play();
        Maniac.IsPlayingTimeline = true;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static TimelinePlayer Timeline(string name, float seconds)
    {
        var player = new GameObject(name).AddComponent<TimelinePlayer>();
        player.Timeline = new Timeline(name, seconds);
        return player;
    }

    /// <summary>An object whose use flips its used flag, with a sound of its own.</summary>
    private static Interactive Switch(string name)
    {
        var go = new GameObject(name);
        var use = go.AddComponent<Interactive>();
        use.MethodUse = Interactive.MethodUseEnum.SwitchObj;
        use.AudioSrc = go.AddComponent<SoundSource>();
        return use;
    }
}
