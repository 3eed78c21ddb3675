using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using Volume = Hush.Content.Building.Volume;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The maniac's last episodes: the dinner bell he rings in the back yard when the player is seen crossing
/// the front yard (a chase two seconds later), the final scene after a win (him at the gate in the fog,
/// watching the road), and his spare mask on the cage room's wall, which stays collected once taken.
/// </summary>
public static class ManiacFinale
{
    public const string Name = "ManiacFinale";

    // Phrases the finale shows; each has a row in the phrase table.
    public const string MaskFound = "Найдена маска маньяка";

    /// <summary>Halfway across the front yard, in the open: he sees the player's lamp-lit back from the yard.</summary>
    public static readonly Volume YardMiddle = new(new Vector3(-9f, 1f, 6.25f), new Vector3(1f, 2f, 12f));
    public static readonly Vector3 AtTheGate = new(-20.6f, 0, 6.25f);
    public const float FinalSeconds = 7f;

    public sealed record Parts(TriggerSpace BellZone, TimelinePlayer Bell, TimelinePlayer Final, MaskOfManiac Mask);

    public static Parts Make(Build build, Hunt.Parts hunt, PlayerManager condition, Transform hud)
    {
        using var group = build.Group(Name);
        var maniac = (Maniac_Level_A)hunt.Maniac.Logic;
        var bell = DinnerBell(build, maniac);
        var zone = build.Zone("SeenInTheYard", YardMiddle, K.StartTimeline, reusable: false);
        zone.TimelineForPlay = bell;
        var final = Final(build, hunt.Maniac);
        condition.FinishTimeline = final;
        var mask = Mask(build, hud);
        return new Parts(zone, bell, final, mask);
    }

    /// <summary>The bell on the back porch: it rings, he calls out, and two seconds later he runs.</summary>
    private static TimelinePlayer DinnerBell(Build build, Maniac_Level_A maniac)
    {
        var post = build.Empty("DinnerBell", new Vector3(16.6f, 2.1f, 4.4f));
        using (build.Into(post.Transform))
        {
            build.Shape("Bracket", Mesh.Cube, new Vector3(0, 0.12f, 0), new Vector3(0.04f, 0.04f, 0.3f), build.Palette.DarkMetal);
            build.Shape("Cup", Mesh.Sphere, Vector3.Zero, new Vector3(0.16f, 0.18f, 0.16f), build.Palette.Brass);
        }
        var source = post.AddComponent<SoundSource>();
        source.SpatialBlend = 0.6f;
        source.MaxDistance = 60f;
        var line = Sounds.Maniac("maniac_bell");
        var timeline = new Timeline("DinnerBell", 2.5f)
            .Signal(0.4f, () => maniac.Say(line))
            .Signal(0f, maniac.RingBell);
        if (Sounds.Clip("bell") is { } ring) timeline.PlaySound(source, 0f, ring);
        var player = post.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        return player;
    }

    /// <summary>
    /// After a win: from the road, the gate in the fog, and him standing in it with his lantern, looking
    /// after the player; his last line, then the dark.
    /// </summary>
    private static TimelinePlayer Final(Build build, ManiacKit.Parts maniac)
    {
        var view = build.Empty("FinalCamera", new Vector3(-27f, 1.6f, 5.2f));
        view.Transform.LocalEulerAngles = new Vector3(-2f, 80f, 0);
        var camera = view.AddComponent<Camera>();
        camera.Depth = 50f;
        camera.FieldOfView = 55f;
        view.SetActive(false);

        var walk = new ManiacWalk(maniac, -90f)
            .Jump(0.05f, AtTheGate + new Vector3(4f, 0, 0), -90f, ManiacKit.Walk)
            .At(3f, AtTheGate, ManiacKit.Idle);
        var line = Sounds.Maniac("maniac_give_up");
        var timeline = new Timeline("Final", FinalSeconds)
            .Activate(view, (0f, FinalSeconds))
            .Signal(0.05f, () =>
            {
                // The end window left the screen black; the scene shows through as it fades.
                maniac.Agent.Enabled = false;
                PlayerManager.instance?.Fade(false, FadeMethod.Die);
            })
            .Signal(3.3f, () => maniac.Logic.Say(line))
            .Signal(FinalSeconds - 1.6f, () => PlayerManager.instance?.Fade(true, FadeMethod.Die));
        return walk.Into(timeline);
    }

    /// <summary>His spare mask on a nail by the cage; the notice slides in at the top when it is taken.</summary>
    private static MaskOfManiac Mask(Build build, Transform hud)
    {
        var leather = new Material("SpareMask", new Color(0.4f, 0.27f, 0.17f), Texture.Carpet) { TextureScale = 3f };
        var nail = build.Empty("SpareMask", new Vector3(8.1f, -HousePlan.BasementDepth + 1.6f, 16.4f));
        nail.Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
        using (build.Into(nail.Transform))
        {
            build.Shape("Face", Mesh.Sphere, Vector3.Zero, new Vector3(0.24f, 0.3f, 0.1f), leather);
            build.Shape("EyeL", Mesh.Cube, new Vector3(-0.05f, 0.04f, 0.05f), new Vector3(0.05f, 0.02f, 0.01f), build.Palette.Plastic);
            build.Shape("EyeR", Mesh.Cube, new Vector3(0.05f, 0.04f, 0.05f), new Vector3(0.05f, 0.02f, 0.01f), build.Palette.Plastic);
        }
        var use = Build.Usable(nail, M.SceneEvent, Vector3.Zero, new Vector3(0.28f, 0.34f, 0.14f));
        var mask = nail.AddComponent<MaskOfManiac>();
        mask.MaskName = PrefKeys.PsychopathMask;
        use.NewEvent.Add(mask.TakeMask);

        var holder = UIFactory.Element("MaskNoticeHolder", hud, new Vector2(0.5f, 0.5f), new Vector2(1920, 1080)).GameObject;
        var label = UIFactory.Label(holder.Transform, MaskFound, new Vector2(0.5f, 0.8f), new Vector2(700, 70), 40, TextAlignment.Center, "MaskNotice");
        label.Color = new Color(0.95f, 0.85f, 0.6f);
        label.GameObject.SetActive(false);
        mask.Notification = holder.AddComponent<ClipPlayer>();
        // Hidden at the clip's first moment too: a clip player shows that pose as soon as it is enabled.
        mask.Notification.Clip = new AnimationClip("MaskNotice", 3f).Active("MaskNotice", (0f, false), (0.01f, true), (3f, false)).Stepped();
        // The notice sounds where the player is, not on the hidden mask.
        mask.NotificationSrc = holder.AddComponent<SoundSource>();
        mask.NotificationSrc.Clip = Sounds.Clip("pickup");
        return mask;
    }
}
