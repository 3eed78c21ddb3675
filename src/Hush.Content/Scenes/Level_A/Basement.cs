using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Volume = Hush.Content.Building.Volume;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The basement, 3 m down: the hall at the stairs' foot (the bear trap's corridor, the dumbwaiter's lower
/// end), the boiler room with the electric panel, the cage room with its workbench, and a low crawl tunnel
/// to hide in.
/// </summary>
public static class Basement
{
    public const string Name = "Basement";

    // Phrases the basement shows; each has a row in the phrase table.
    public const string BoardsNailed = "Доски прибиты намертво. Нужно чем-то поддеть.";
    public const string BoardsWrongItem = "Этим доски не оторвать.";
    public const string SocketEmpty = "Гнездо пустое. Нужен предохранитель.";
    public const string SocketWrongItem = "Это сюда не вставить.";
    public const string LiftPanelDead = "Панель лифта не горит: нет тока.";
    public const string SwitchNoCurrent = "Рубильник не включается: в гнезде нет предохранителя.";

    /// <summary>What the rest of the house needs of the basement: the boards, the socket, the 220 V switch the terminal checks, and the black fuse.</summary>
    public sealed record Parts(Interactive Boards, Interactive Socket, Interactive Power220, Interactive BlackFuse);

    /// <summary>Where he waits for a player in the crawl tunnel: in the basement hall before its mouth.</summary>
    public static readonly Vector3 TunnelMouthOutside = new(8.8f, 0, 14f);
    /// <summary>Seconds he waits at the tunnel's mouth before he gives up the chase.</summary>
    public const float TunnelPatience = 8f;

    public const float SteamInterval = ConditionKit.ScaldInterval;

    public static Parts Make(Build build, FloorPlan plan, TriggerSpace stairsDown)
    {
        var p = build.Palette;
        using var floor = build.Group(Name);
        floor.Object.Transform.LocalPosition = new Vector3(0, -HousePlan.BasementDepth, 0);
        foreach (var row in plan.Rooms) build.Shell(plan, row.Name);

        // Basement hall: bare bulbs, the dumbwaiter's shaft at its south wall.
        build.Lamp("HallBulbWest", new Vector3(10f, HousePlan.BasementHeight, 14f), 0.3f, 6f, 1f);
        build.Lamp("HallBulbEast", new Vector3(14.5f, HousePlan.BasementHeight, 14f), 0.3f, 6f, 1f);
        // A bear trap in the middle of the hall, where the way to the boiler room runs.
        var trap = build.FloorTrap("BearTrap", new Vector3(13.2f, 0, 14.1f), cry: Sounds.Alan("alan_trap_cry"));
        build.TrapZone("BearTrapZone", trap, new Vector3(0.7f, 1f, 0.66f));
        // The crawl tunnel is too low to stand in, dark, dusty and a hiding place.
        var tunnel = plan[HousePlan.CrawlTunnel].Air(HousePlan.TunnelHeight);
        build.LowSpace("TunnelLow", tunnel);
        build.HidingPlace("TunnelHiding", tunnel);
        OutOfHisReach(build, tunnel);
        Dust(build, "TunnelDust", new Vector3(5.5f, 0.6f, 14f), new Vector3(4.5f, 1f, 1f));
        Dust(build, "HallDust", new Vector3(13f, 1.4f, 14f), new Vector3(9f, 2f, 2.6f));
        build.Block("DumbwaiterShaft", new Vector3(11.4f, 1.2f, 12.85f), new Vector3(0.9f, 2.4f, 0.6f), p.DarkMetal);

        // Boiler room: the boiler, its pipes and the panel behind boards on the east wall.
        build.Shape("Boiler", Mesh.Cylinder, new Vector3(15.5f, 0.95f, 18.6f), new Vector3(1.1f, 1.9f, 1.1f), p.DarkMetal).AddComponent<BoxCollider>();
        build.Shape("Pipe", Mesh.Cylinder, new Vector3(15.5f, 2.25f, 18.6f), new Vector3(0.15f, 0.7f, 0.15f), p.Metal);
        var panel = ElectricPanel(build);
        LivePanel(build, panel.Power220);
        // The dumbwaiter's call panel: dead until the current is on, then its screen glows.
        build.GlowPanel("LiftPanel", new Vector3(12.3f, 1.3f, 12.5f + Build.WallThickness / 2), 0f).NeedsUsed(panel.Power220, LiftPanelDead);
        // The space behind the boiler, in its shadow, hides a man.
        build.HidingPlace("BehindBoilerHiding", new Volume(new Vector3(15.5f, 1f, 19.55f), new Vector3(1.6f, 2f, 0.8f)));
        // A leaking joint on the pipe along the south wall scalds whoever walks past it.
        build.SteamLeak("SteamLeak", new Vector3(16.7f, 0.9f, 15.68f), 0f,
            new Volume(new Vector3(16.7f, 1f, 16.2f), new Vector3(1f, 2f, 1f)), SteamInterval);
        build.Lamp("BoilerBulb", new Vector3(15.5f, HousePlan.BasementHeight, 17f), 0.3f, 6f, 1.1f);

        // Cage room: a cage of bars in the north-west corner and a workbench.
        for (int i = 0; i < 9; i++)
        {
            build.Block("BarFront" + (i + 1), new Vector3(8.3f + i * 0.25f, 1.1f, 18f), new Vector3(0.03f, 2.2f, 0.03f), p.DarkMetal);
            build.Block("BarSide" + (i + 1), new Vector3(10.3f, 1.1f, 18f + i * 0.22f), new Vector3(0.03f, 2.2f, 0.03f), p.DarkMetal);
        }
        build.Table("Workbench", new Vector3(12.2f, 0, 16.6f), new Vector2(0.8f, 1.8f), 0.9f);
        build.Lamp("CageBulb", new Vector3(10.5f, HousePlan.BasementHeight, 17f), 0.3f, 6f, 0.9f);
        TallyMarks(build, stairsDown);
        return panel;
    }

    /// <summary>
    /// Scratches on the cage's back wall in fives; looked at, Alan says what they count. Only once he came
    /// down the stairs himself: woken in the cage after a punishment he has other things to say.
    /// </summary>
    private static void TallyMarks(Build build, TriggerSpace stairsDown)
    {
        var marks = build.Empty("TallyMarks", new Vector3(8f + Build.WallThickness / 2 + 0.006f, 1.2f, 19.2f));
        using (build.Into(marks.Transform))
        {
            for (int group = 0; group < 4; group++)
            {
                float z = -0.3f + group * 0.2f;
                for (int i = 0; i < 4; i++)
                    build.Shape("Scratch" + (group * 5 + i + 1), Mesh.Cube, new Vector3(0, 0, z + i * 0.03f), new Vector3(0.004f, 0.12f, 0.008f), build.Palette.Plaster);
                build.Shape("Scratch" + (group * 5 + 5), Mesh.Cube, new Vector3(0, 0, z + 0.045f), new Vector3(0.004f, 0.012f, 0.14f), build.Palette.Plaster)
                    .Transform.LocalEulerAngles = new Vector3(35f, 0, 0);
            }
        }
        var look = Build.Usable(marks, Interactive.MethodUseEnum.SceneEvent, new Vector3(0, 0, -0.05f), new Vector3(0.1f, 0.3f, 0.9f));
        look.SingleUse = true;
        SayAfter(look, stairsDown, "alan_tally_marks");
    }

    /// <summary>
    /// The electric panel on the boiler room's east wall, boarded over: the crowbar pulls the boards off and
    /// shows it. Its socket takes the fuse; the 220 V switch beside it needs the fuse in and powers the
    /// dumbwaiter; the black fuse at its top feeds his police scanner on the workbench across the room, and
    /// pulling it silences the scanner for good.
    /// </summary>
    private static Parts ElectricPanel(Build build)
    {
        var p = build.Palette;
        var wall = new Vector3(17.85f, 1.35f, 17f);
        GameObject panel;
        Interactive socket, power220, blackFuse;
        using (var scope = build.Group("ElectroPanel"))
        {
            panel = scope.Object;
            panel.Transform.LocalPosition = wall;
            panel.Transform.LocalRotation = MathUtil.Euler(0, -90f, 0);
            build.Shape("Back", Mesh.Cube, new Vector3(0, 0, 0.01f), new Vector3(0.9f, 0.7f, 0.02f), p.DarkMetal);
            var fuseBox = build.FuseBox("FuseBox", new Vector3(-0.22f, 0, 0), 0f);
            socket = fuseBox.Slot.NeedsItem(FarmItems.Fuse, missing: SocketEmpty, wrong: SocketWrongItem);
            power220 = Switch220(build, new Vector3(0.2f, -0.05f, 0.04f)).NeedsUsed(fuseBox.Power, SwitchNoCurrent);
            var fuse = build.Shape("BlackFuse", Mesh.Cylinder, new Vector3(0.2f, 0.25f, 0.06f), new Vector3(0.05f, 0.12f, 0.05f), p.Plastic);
            fuse.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            blackFuse = Build.Usable(fuse, Interactive.MethodUseEnum.DisactiveObj, Vector3.Zero, new Vector3(1.6f, 1.6f, 1.6f));
            blackFuse.IsChoice = true;
            blackFuse.Choice = Choices.BlackFuseTurnedOff;
            blackFuse.Audio = Sounds.Set("switch_click");
            // A lamp over the switch turns from red to green when the current is on.
            var lamp = build.Shape("PowerLamp220", Mesh.Sphere, new Vector3(0.2f, 0.14f, 0.05f), new Vector3(0.04f, 0.04f, 0.03f), p.RedPaint);
            var indicator = build.Empty("Indicator220").AddComponent<Interactive>();
            indicator.MethodUse = Interactive.MethodUseEnum.ActiveObjAndChangeMaterial;
            indicator.ChangeMaterials = [new Interactive.ChangeMaterial { Target = lamp, MaterialNum = 0, Material = p.Indicator }];
            power220.SendUseAfterUse = indicator;
        }
        panel.AddComponent<ElectroPanelCtrl>();
        var scanner = build.Radio("Scanner", new Vector3(12.2f, 0.9f, 17.2f), -90f);
        // The scanner hisses from the start and falls silent with its fuse; it is his, not to be switched.
        scanner.Enabled = false;
        scanner.AudioSrc!.PlayOnAwake = true;
        scanner.AudioSrc.Clip = Sounds.Clip("radio_static");
        scanner.AudioSrc.Volume = 0.5f;
        scanner.AudioSrc.MaxDistance = 9f;
        // Now and then the police can be heard on it: he would hear them coming.
        using (build.Into(scanner.Transform))
        {
            var chatter = build.Empty("Chatter", new Vector3(0, 0.15f, 0));
            var voice = chatter.AddComponent<SoundSource>();
            voice.Clip = Resources.LoadSound(Languages.VoicePath("Radio", Languages.RussianFolder, "radio_police"));
            voice.SpatialBlend = 1f;
            voice.MaxDistance = 9f;
            var say = chatter.AddComponent<Say>();
            say.CharacterName = "Radio";
            say.Delay = 45f;
        }
        blackFuse.ActiveObj = [blackFuse.GameObject, scanner.GameObject];

        var boards = build.Boards("PanelBoards", wall + new Vector3(-0.02f, 0, 0), -90f, new Vector2(0.9f, 0.7f))
            .NeedsItem(FarmItems.Crowbar, missing: BoardsNailed, wrong: BoardsWrongItem, playAtOnce: true);
        var reveal = build.Empty("PanelReveal").AddComponent<Interactive>();
        reveal.MethodUse = Interactive.MethodUseEnum.SceneEvent;
        reveal.NewEvent.Add(() => panel.SetActive(true));
        boards.SendUseAfterUse = reveal;
        return new Parts(boards, socket, power220, blackFuse);
    }

    /// <summary>A knife switch in a small box: its lever throws down when used; once on it stays on.</summary>
    private static Interactive Switch220(Build build, Vector3 at)
    {
        var p = build.Palette;
        using var scope = build.Group("Switch220");
        scope.Object.Transform.LocalPosition = at;
        build.Shape("Box", Mesh.Cube, Vector3.Zero, new Vector3(0.16f, 0.26f, 0.06f), p.Metal);
        build.Shape("Label", Mesh.Cube, new Vector3(0, 0.1f, 0.032f), new Vector3(0.1f, 0.03f, 0.004f), p.RedPaint);
        var lever = build.Shape("Lever", Mesh.Cube, new Vector3(0, 0, 0.06f), new Vector3(0.03f, 0.16f, 0.03f), p.Plastic);
        lever.Transform.LocalEulerAngles = new Vector3(-35f, 0, 0);
        var thrown = new AnimationClip("Throw", 0.25f).Rotation("Lever", (0f, new Vector3(-35f, 0, 0)), (0.25f, new Vector3(35f, 0, 0)));
        scope.Object.AddComponent<ClipPlayer>().Add(thrown);
        var use = Build.Usable(scope.Object, Interactive.MethodUseEnum.PlayAnim, new Vector3(0, 0, 0.04f), new Vector3(0.18f, 0.28f, 0.1f));
        use.SingleUse = true;
        use.Audio = Sounds.Set("switch_click");
        use.FailedAudio = Sounds.Set("fail");
        return use;
    }

    /// <summary>The floor before the electric panel, where the bare wires hum.</summary>
    public static readonly Volume AtThePanel = new(new Vector3(17.25f, 1f, 17f), new Vector3(1.1f, 2f, 1.6f));
    /// <summary>The floor before the boiler's valve, where the fumes hang (basement coordinates, as the rooms').</summary>
    public static readonly Volume BoilerFumes = new(new Vector3(15.5f, 1f, 17.6f), new Vector3(1.6f, 2f, 1f));

    /// <summary>Once he has stood at the live panel, throwing the 220 V switch has Alan say he kept clear of the wires.</summary>
    private static void LivePanel(Build build, Interactive power220)
    {
        var zone = build.Zone("AtThePanel", AtThePanel, K.Electricity, reusable: false);
        SayAfter(power220, zone, "alan_live_panel");
    }

    /// <summary>Once he has breathed the fumes by the boiler, turning its valve has Alan say the air smells of gas.</summary>
    public static void GasAtTheBoiler(Build build, Interactive valve)
    {
        using var floor = build.Group("BoilerGas");
        floor.Object.Transform.LocalPosition = new Vector3(0, -HousePlan.BasementDepth, 0);
        var zone = build.Zone("BoilerFumes", BoilerFumes, K.Gas, reusable: false);
        SayAfter(valve, zone, "alan_gas_smell");
    }

    private static void SayAfter(Interactive target, TriggerSpace zone, string line)
    {
        target.PlayerReplic = Sounds.Alan(line);
        target.TriggerForPlayerReplic = zone;
        target.GameObject.AddComponent<SayOnUse>();
    }

    /// <summary>
    /// The crawl tunnel is too low for him: in a chase he waits at its mouth, and a player who stays in long
    /// enough hears him give up and go.
    /// </summary>
    private static void OutOfHisReach(Build build, Volume tunnel)
    {
        var mark = build.Zone("TunnelNoChase", tunnel, K.CantChase);
        var reach = mark.GameObject.AddComponent<OutOfReach>();
        reach.Zone = mark;
        reach.Mouth = build.Empty("TunnelMouthOutside", TunnelMouthOutside).Transform;
        reach.Patience = TunnelPatience;
        reach.GiveUpLine = Sounds.Maniac("maniac_tunnel_wait");
    }

    /// <summary>Motes of dust hanging in the light: slow, pale, drifting down.</summary>
    private static void Dust(Build build, string name, Vector3 centre, Vector3 size)
    {
        var go = build.Empty(name, centre);
        var dust = go.AddComponent<ParticleEmitter>();
        dust.Rate = 12;
        dust.Lifetime = 6f;
        dust.Speed = 0.05f;
        dust.Spread = 180;
        dust.Size = 0.015f;
        dust.EndSize = 0.02f;
        dust.Color = new Color(0.8f, 0.75f, 0.65f, 0.5f);
        dust.EndColor = new Color(0.8f, 0.75f, 0.65f, 0f);
        dust.Gravity = new Vector3(0, -0.01f, 0);
        dust.EmitBox = size;
        dust.Additive = false;
        dust.MaxParticles = 128;
        dust.PlayOnAwake = true;
    }
}
