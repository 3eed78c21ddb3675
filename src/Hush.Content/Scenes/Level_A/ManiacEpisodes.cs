using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The maniac's scripted side of the farmhouse: the checks his route makes for signs of the player (the
/// storage room searched, the basement door left open, the boiler's valve turned) and the punishment each
/// turns into, ending in the cage with one of the three props from the workbench; the main breaker whose
/// cut brings him to mend it instead of checking the house; the porch chair that wedges the outside door and
/// the door he breaks when the player fled through it.
/// </summary>
public static class ManiacEpisodes
{
    public const string Name = "ManiacEpisodes";
    private const float Down = -HousePlan.BasementDepth;

    // When his route (Hunt) stands at each check: in the storage room, at the basement door before he opens
    // it, at the boiler, and inside the outside door.
    public const float StorageCheckAt = 8.5f, BasementCheckAt = 16.5f, BoilerCheckAt = 26f, OutsideDoorCheckAt = 45.5f;
    public const float BasementDoorShutAt = 36.6f;
    /// <summary>When his route opens the back door.</summary>
    public const float BackDoorOpenAt = 5.4f;
    /// <summary>When his route opens the basement door.</summary>
    public const float BasementDoorOpenAt = 17.4f;

    /// <summary>Where a punished player is held: in the cage, facing the workbench.</summary>
    public static readonly Vector3 InCage = new(9.2f, Down, 19.2f);
    /// <summary>
    /// Where the player comes round after the wound: by the bed he woke under. He carries him up again, so a
    /// punished player is never shut in the basement behind its locked door.
    /// </summary>
    public static readonly Vector3 ComesRoundAt = new(2.8f, 0, 10f);
    public const float InCageYaw = 150f;
    public static readonly Vector3 Breaker = new(17.9f, 1.4f, 5.6f);

    // When a punishment does what: black, the cage, the prop, the line, the wound, and he is gone.
    public const float BlackAt = 1.5f, CagedAt = 2.6f, TakeAt = 5.6f, SayAt = 8.2f, WoundAt = 11.5f;
    public const float PunishSeconds = WoundAt + 3.6f;

    // The player's screen goes black for this long before he wakes in the cage.
    private const float BlackFade = 0.8f;

    public sealed record Parts(Maniac_Level_A Maniac, Interactive Breaker, Interactive Valve, Interactive ToolChest, Interactive Chair, Maniac_Level_A.PunishItem[] Props);

    public static Parts Make(Build build, Hunt.Parts hunt, IReadOnlyDictionary<string, Interactive> doors)
    {
        using var group = build.Group(Name);
        var parts = hunt.Maniac;
        var maniac = (Maniac_Level_A)parts.Logic;
        maniac.Knife = parts.Knife;
        var scene = parts.Body.Scene;

        var breaker = MainBreaker(build, parts, maniac, doors);
        var valve = BoilerValve(build);
        maniac.PunishItems = Props(build, parts);
        var toolChest = ToolChest(build);
        maniac.StorageEvidences = [toolChest];
        var basementDoor = doors[HousePlan.BasementDoor];
        basementDoor.ManiacReplic = Sounds.Maniac("maniac_evidence_basement");
        maniac.EnterBasementEvidences = [basementDoor];
        maniac.BoilerEvidences = [valve];
        var storageSpot = new Vector3(14.6f, 0, 2.5f);
        maniac.PunishStorage = Punishment(parts, maniac, "Storage", storageSpot, "maniac_punish_storage");
        maniac.PunishEnterBasement = Punishment(parts, maniac, "Basement", new Vector3(16.75f, 0, 6.25f), "maniac_punish_basement");
        maniac.PunishBoiler = Punishment(parts, maniac, "Boiler", new Vector3(14.6f, Down, 17.2f), "maniac_punish_boiler");

        var chair = WedgeChair(build, scene);
        maniac.ChairUnderDoor = chair;
        maniac.OutOfDoor = Anchor<TriggerSpace>(scene, "Outside/Porch/OutOfDoor");
        maniac.DoorToOutside = doors[HousePlan.OutsideDoor];
        maniac.BreakDoorTimeline = BreakDoor(parts, maniac);

        hunt.Route.Timeline!
            .Signal(StorageCheckAt, maniac.CheckStorage)
            .Signal(BasementCheckAt, maniac.CheckEnterBasement)
            .Signal(BoilerCheckAt, maniac.CheckBoiler)
            // Back up the stairs he shuts the basement door, so an open one tells of the player next time.
            .Signal(BasementDoorShutAt, () => maniac.WithHisHand(basementDoor.PowerUseIfUsed))
            .Signal(OutsideDoorCheckAt, maniac.CheckBreakDoor);
        return new Parts(maniac, breaker, valve, toolChest, chair, maniac.PunishItems);
    }

    /// <summary>
    /// The main breaker at the hall's east end. Cut, its red lamp burns, and the next alert brings him to mend
    /// it: in by the back door, through the storage room, the lever thrown back, and home, with no check of
    /// the house.
    /// </summary>
    private static Interactive MainBreaker(Build build, ManiacKit.Parts parts, Maniac_Level_A maniac, IReadOnlyDictionary<string, Interactive> doors)
    {
        var p = build.Palette;
        var box = build.Empty("MainBreaker", Breaker);
        box.Transform.LocalEulerAngles = new Vector3(0, -90f, 0);
        Interactive use;
        GameObject cut;
        using (build.Into(box.Transform))
        {
            build.Shape("Case", Mesh.Cube, Vector3.Zero, new Vector3(0.34f, 0.44f, 0.12f), p.DarkMetal);
            var lever = build.Shape("Lever", Mesh.Cube, new Vector3(0, 0, 0.08f), new Vector3(0.05f, 0.16f, 0.04f), p.Plastic);
            lever.Transform.LocalEulerAngles = new Vector3(-30f, 0, 0);
            cut = build.Shape("PowerCut", Mesh.Sphere, new Vector3(0.12f, 0.17f, 0.065f), new Vector3(0.04f, 0.04f, 0.02f), RedLamp);
            cut.SetActive(false);
            var flip = new AnimationClip("Flip", 0.15f).Rotation("Lever", (0f, new Vector3(-30f, 0, 0)), (0.15f, new Vector3(30f, 0, 0)));
            var clips = box.AddComponent<ClipPlayer>();
            clips.Add(flip);
            use = Build.Usable(box, M.SwitchObj, new Vector3(0, 0, 0.06f), new Vector3(0.36f, 0.46f, 0.14f));
        }
        use.ActiveObj = [cut];
        use.SingleUse = false;
        use.Audio = Sounds.Set("switch_click");
        maniac.ReasonForRepair = cut;

        var walk = new ManiacWalk(parts, -60f)
            .At(0f, Hunt.ManiacStart, ManiacKit.Walk)
            .At(4.5f, new Vector3(17.3f, 0, 2.5f), ManiacKit.Idle).At(5.5f, new Vector3(17.3f, 0, 2.5f), ManiacKit.Walk)
            .At(7f, new Vector3(14.6f, 0, 2.5f))
            .At(8.5f, new Vector3(13.5f, 0, 4f), ManiacKit.Idle).At(9.3f, new Vector3(13.5f, 0, 4f), ManiacKit.Walk)
            .At(10.5f, new Vector3(13.5f, 0, 6f))
            .At(12.5f, new Vector3(17.2f, 0, 5.6f), ManiacKit.Search).At(14.5f, new Vector3(17.2f, 0, 5.6f), ManiacKit.Walk)
            .At(16.5f, new Vector3(13.5f, 0, 6f))
            .At(17.7f, new Vector3(13.5f, 0, 4f))
            .At(19f, new Vector3(14.6f, 0, 2.5f))
            .At(20.5f, new Vector3(17.3f, 0, 2.5f))
            .At(24.5f, Hunt.ManiacStart, ManiacKit.Idle);
        var timeline = new Timeline("RepairVisit", 25f)
            .Signal(5f, () => maniac.WithHisHand(doors[HousePlan.BackDoor].PowerUseIfNotUsed))
            .Signal(8.8f, () => maniac.WithHisHand(doors[HousePlan.StorageDoor].PowerUseIfNotUsed))
            .Signal(13.5f, () => maniac.WithHisHand(use.PowerUseIfUsed));
        maniac.RepairTimeline = walk.Into(timeline);
        return use;
    }

    private static readonly Material RedLamp = new("BreakerLamp", new Color(1f, 0.15f, 0.1f)) { Emission = new Color(1f, 0.1f, 0.05f) };

    /// <summary>A valve wheel on the boiler's pipe: it turns, and hisses, and he will know.</summary>
    private static Interactive BoilerValve(Build build)
    {
        var p = build.Palette;
        var pivot = build.Empty("BoilerValve", new Vector3(15.5f, Down + 1.55f, 18.02f));
        using (build.Into(pivot.Transform))
        {
            var wheel = build.Empty("Wheel");
            using (build.Into(wheel.Transform))
            {
                build.Shape("Rim", Mesh.Cylinder, Vector3.Zero, new Vector3(0.26f, 0.02f, 0.26f), p.Brass).Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
                build.Shape("Spoke", Mesh.Cube, Vector3.Zero, new Vector3(0.24f, 0.025f, 0.025f), p.Brass);
            }
            var turn = new AnimationClip("Turn", 0.8f).Rotation("Wheel", (0f, Vector3.Zero), (0.8f, new Vector3(0, 0, 170f)));
            pivot.AddComponent<ClipPlayer>().Add(turn);
        }
        var use = Build.Usable(pivot, M.PlayAnim, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.1f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("steam_hiss");
        use.ManiacReplic = Sounds.Maniac("maniac_evidence_boiler");
        return use;
    }

    /// <summary>His tool chest by the storage room's shelves: a lid left up tells him someone searched them.</summary>
    private static Interactive ToolChest(Build build)
    {
        var p = build.Palette;
        var chest = build.Empty("ToolChest", new Vector3(12.75f, 0, 1.0f));
        chest.Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
        using (build.Into(chest.Transform))
        {
            build.Block("Body", new Vector3(0, 0.2f, 0), new Vector3(0.7f, 0.4f, 0.4f), p.DarkMetal);
            var hinge = build.Empty("Lid", new Vector3(0, 0.4f, -0.2f));
            using (build.Into(hinge.Transform)) build.Shape("Top", Mesh.Cube, new Vector3(0, 0.02f, 0.2f), new Vector3(0.72f, 0.04f, 0.42f), p.DarkMetal);
            var lift = new AnimationClip("Lift", 0.5f).Rotation("Lid", (0f, Vector3.Zero), (0.5f, new Vector3(-100f, 0, 0)));
            chest.AddComponent<ClipPlayer>().Add(lift);
        }
        var use = Build.Usable(chest, M.PlayAnim, new Vector3(0, 0.42f, 0), new Vector3(0.72f, 0.1f, 0.42f));
        use.SingleUse = false;
        use.Interraptable = true;
        use.Audio = Sounds.Set("drawer_open");
        use.CloseAudio = Sounds.Set("drawer_close");
        use.ManiacReplic = Sounds.Maniac("maniac_evidence_storage");
        return use;
    }

    /// <summary>The workbench's three props, each also in his right hand (hidden there till he takes it up).</summary>
    private static Maniac_Level_A.PunishItem[] Props(Build build, ManiacKit.Parts parts)
    {
        var p = build.Palette;
        var bench = new Vector3(12.2f, Down + 0.98f, 16.6f);
        var items = new Maniac_Level_A.PunishItem[3];
        (string name, Action<Build> shape)[] props =
        [
            ("Hammer", b =>
            {
                b.Shape("Handle", Mesh.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(0.035f, 0.3f, 0.035f), p.DarkWood);
                b.Shape("Head", Mesh.Cube, new Vector3(0, -0.26f, 0.02f), new Vector3(0.05f, 0.05f, 0.14f), p.DarkMetal);
            }),
            ("Pliers", b =>
            {
                b.Shape("JawL", Mesh.Cube, new Vector3(-0.012f, -0.12f, 0), new Vector3(0.015f, 0.24f, 0.02f), p.Metal);
                b.Shape("JawR", Mesh.Cube, new Vector3(0.012f, -0.12f, 0), new Vector3(0.015f, 0.24f, 0.02f), p.Metal);
            }),
            ("Saw", b =>
            {
                b.Shape("Grip", Mesh.Cube, new Vector3(0, -0.04f, 0), new Vector3(0.03f, 0.12f, 0.09f), p.DarkWood);
                b.Shape("Blade", Mesh.Cube, new Vector3(0, -0.26f, 0.02f), new Vector3(0.006f, 0.34f, 0.1f), p.Metal);
            }),
        ];
        using (build.Into(build.Empty("PunishProps").Transform))
        {
            for (int i = 0; i < props.Length; i++)
            {
                var (name, shape) = props[i];
                var onBench = build.Empty(name + "OnBench", bench + new Vector3(0, 0, -0.55f + i * 0.55f));
                // Laid flat on the bench top, handle towards the room.
                onBench.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
                // Larger on the bench than in his fist, so they read from across the dim room.
                onBench.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
                using (build.Into(onBench.Transform)) shape(build);
                var inHand = new GameObject(name + "InHand");
                inHand.Transform.SetParent(parts.KnifeHand, false);
                using (build.Into(inHand.Transform)) shape(build);
                inHand.SetActive(false);
                items[i] = new Maniac_Level_A.PunishItem { InSceneObj = onBench, InManiacObj = inHand };
            }
        }
        return items;
    }

    /// <summary>
    /// One punishment, from where his check found the sign: the line about it (said by the check), the screen
    /// goes black and the player wakes in the cage; he walks to the workbench, takes up the prop of this wound,
    /// comes to the bars, says the line for it and deals the wound. He is gone when the player comes round,
    /// by the bed upstairs.
    /// </summary>
    private static TimelinePlayer Punishment(ManiacKit.Parts parts, Maniac_Level_A maniac, string name, Vector3 from, string lines)
    {
        var walk = new ManiacWalk(parts, 0f)
            .At(0f, from, ManiacKit.Idle).At(CagedAt - 0.1f, from)
            .Jump(CagedAt, new Vector3(10f, Down, 16f), 90f, ManiacKit.Walk)
            .At(4.8f, new Vector3(11.4f, Down, 16.6f), ManiacKit.Idle).Face(4.8f, 90f)
            .At(6.2f, new Vector3(11.4f, Down, 16.6f), ManiacKit.Walk)
            .At(7.8f, new Vector3(9.3f, Down, 17.4f), ManiacKit.Idle).Face(7.8f, 0f)
            .At(WoundAt + 1f, new Vector3(9.3f, Down, 17.4f));
        var say = new SoundClip?[3];
        for (int i = 0; i < 3; i++) say[i] = Sounds.Maniac(lines + "_" + (i + 1));
        var timeline = new Timeline("Punish" + name, PunishSeconds)
            .Signal(0f, () => maniac.CanChase = false)
            .Signal(BlackAt, () =>
            {
                PlayerHead.instance?.DisablePlayer(true);
                var condition = PlayerManager.instance;
                if (condition == null) return;
                condition.FadeBlinkTime = BlackFade;
                condition.Fade(true, FadeMethod.Blink);
            })
            .Signal(CagedAt, () =>
            {
                PutPlayer(InCage, InCageYaw);
                PlayerManager.instance?.Fade(false, FadeMethod.Blink);
            })
            .Signal(TakeAt, maniac.TakePunishItem)
            .Signal(SayAt, () => maniac.SayPunish_1(say[0]!))
            .Signal(SayAt, () => maniac.SayPunish_2(say[1]!))
            .Signal(SayAt, () => maniac.SayPunish_3(say[2]!))
            .Signal(WoundAt, maniac.DamageInCage)
            // In the wound's black: back in the bedroom, and his visit over before the player comes round.
            .Signal(WoundAt + 2f, () => PutPlayer(ComesRoundAt, 180f))
            .Signal(PunishSeconds - 0.05f, () => maniac.CanChase = true);
        return walk.Into(timeline);
    }

    /// <summary>The player's feet put at <paramref name="feet"/>, facing <paramref name="yaw"/>, looking level.</summary>
    private static void PutPlayer(Vector3 feet, float yaw)
    {
        var player = FP_Controller.instance;
        if (player == null) return;
        float half = (player.GetComponent<CharacterMover>()?.Height ?? 0f) / 2;
        player.Transform.Position = feet + new Vector3(0, half, 0);
        var look = player.GetComponent<CameraLook>();
        if (look != null) look.Turn(new Vector2(MathUtil.Wrap180(yaw - look.Yaw), -look.Pitch));
        else player.Transform.EulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>
    /// The porch chair, made movable: used, it is set under the outside door's handle so the door will not
    /// open from inside; used again, it is taken away.
    /// </summary>
    private static Interactive WedgeChair(Build build, Scene scene)
    {
        var pivot = build.Empty("ChairUnderDoor");
        var chair = Anchor<Transform>(scene, "Outside/Porch/Chair");
        if (chair == null) return Build.Usable(pivot, M.SwitchObj, Vector3.Zero, new Vector3(0.5f, 1f, 0.5f));
        pivot.Transform.Position = chair.Position;
        chair.SetParent(pivot.Transform, true);
        var rest = chair.LocalPosition;
        var restTurn = chair.LocalEulerAngles;
        // Under the handle: tipped back against the door leaf on the porch side.
        var wedged = new Vector3(-0.35f, 0, 6.55f) - pivot.Transform.Position;
        var wedge = new AnimationClip("Wedge", 0.6f)
            .Position("Chair", (0f, rest), (0.6f, wedged))
            .Rotation("Chair", (0f, restTurn), (0.6f, new Vector3(-18f, 90f, 0)));
        pivot.AddComponent<ClipPlayer>().Add(wedge);
        var use = Build.Usable(pivot, M.PlayAnim, rest + new Vector3(0, 0.5f, 0), new Vector3(0.5f, 1f, 0.5f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("drawer_close");
        return use;
    }

    /// <summary>The break-door episode: a line, the blow that flings the door open, a step onto the porch.</summary>
    private static TimelinePlayer BreakDoor(ManiacKit.Parts parts, Maniac_Level_A maniac)
    {
        var inside = new Vector3(1.3f, 0, 6.25f);
        var walk = new ManiacWalk(parts, -90f)
            .At(0f, inside, ManiacKit.Idle).At(1.6f, inside, ManiacKit.Blow)
            .At(2.4f, inside, ManiacKit.Walk)
            .At(3.4f, new Vector3(-0.9f, 0, 6.25f), ManiacKit.Idle);
        var line = Sounds.Maniac("maniac_break_door");
        var timeline = new Timeline("BreakDoor", 3.6f)
            .Signal(0.2f, () => maniac.Say(line))
            .Signal(1.6f + ManiacKit.StrikeTime, maniac.BreakDoor);
        return walk.Into(timeline);
    }

    /// <summary>A part of the house found by its path from a top group; a missing one is logged and left out.</summary>
    private static T? Anchor<T>(Scene scene, string path) where T : class
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var top in scene.RootObjects)
        {
            if (top.Name != root) continue;
            var found = slash < 0 ? top.Transform : top.Transform.Find(path[(slash + 1)..]);
            if (found == null) break;
            if (typeof(T) == typeof(Transform)) return found as T;
            if (found.GameObject.GetComponent<T>() is { } component) return component;
        }
        Log.Error(Name + ": нет " + path + ".");
        return null;
    }

}
