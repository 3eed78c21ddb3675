using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The maniac as a level builds him: a big man of about 1.95 m in a leather mask and a butcher's apron, a
/// knife in his right hand and a lantern in his left (so the player sees him coming in the dark), jointed at
/// hips, knees, shoulders, elbows and neck so that his clips can move him; a capsule body the zones see; the
/// navigation agent; his voice and feet; and the camera that shows his lunge when he catches the player.
/// </summary>
public static class ManiacKit
{
    public const float EyeHeight = 1.8f;
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Search = "Search";
    public const string Attack = "Attack";
    /// <summary>The attack's lunge at something that is not the player (the wedged door): it harms no one.</summary>
    public const string Blow = "Blow";
    /// <summary>When the knife lands in the attack clip: the clip calls the fatal blow here.</summary>
    public const float StrikeTime = 0.62f;

    /// <param name="Knife">The knife in his right hand, one object to show and hide.</param>
    /// <param name="KnifeHand">His right hand: what else he holds goes here.</param>
    public sealed record Parts(GameObject Body, ManiacLogic Logic, StateAnimator Animator, NavAgent Agent, GameObject AttackCamera, Transform Eyes,
        GameObject Knife, Transform KnifeHand);

    private sealed class Looks
    {
        public readonly Material Leather = new("Leather", new Color(0.42f, 0.28f, 0.18f), Texture.Carpet) { TextureScale = 3f };
        public readonly Material Apron = new("Apron", new Color(0.3f, 0.2f, 0.15f), Texture.Concrete) { TextureScale = 2f };
        public readonly Material Shirt = new("Shirt", new Color(0.5f, 0.47f, 0.4f), Texture.Plaster) { TextureScale = 3f };
        public readonly Material Trousers = new("Trousers", new Color(0.22f, 0.24f, 0.28f), Texture.Carpet) { TextureScale = 3f };
        public readonly Material Skin = new("Skin", new Color(0.72f, 0.56f, 0.46f));
        public readonly Material Boots = new("Boots", new Color(0.12f, 0.1f, 0.09f));
        public readonly Material Hollow = new("EyeHoles", new Color(0.02f, 0.02f, 0.02f));
        public readonly Material Stitches = new("Stitches", new Color(0.75f, 0.7f, 0.6f));
        public readonly Material Blade = new("Blade", new Color(0.85f, 0.86f, 0.9f), Texture.Metal) { Emission = new Color(0.06f, 0.06f, 0.07f) };
        public readonly Material Handle = new("KnifeHandle", new Color(0.25f, 0.15f, 0.1f), Texture.Wood);
        public readonly Material LanternGlass = new("LanternGlass", new Color(1f, 0.85f, 0.5f)) { Emission = new Color(1f, 0.7f, 0.35f) };
    }

    /// <summary>Him standing at <paramref name="feet"/>, facing along <paramref name="yaw"/>.</summary>
    public static Parts Build(Build build, Vector3 feet, float yaw) => Build<ManiacLogic>(build, feet, yaw);

    /// <summary>Him as a level's own kind of maniac, <typeparamref name="TLogic"/>.</summary>
    public static Parts Build<TLogic>(Build build, Vector3 feet, float yaw) where TLogic : ManiacLogic, new()
    {
        var (root, animator, eyes, knife, knifeHand) = Figure(build, "Maniac", feet, yaw);
        root.Tag = Building.Build.ManiacTag;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = 1.95f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0, 0.975f, 0);
        var rigid = root.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;

        var agent = root.AddComponent<NavAgent>();
        // Faster than the player walks, slower than he runs: a chase can be won, not strolled away from.
        agent.Speed = 4.2f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 400f;
        agent.Radius = 0.3f;
        agent.Height = 1.95f;
        agent.Enabled = false;

        var camera = AttackCamera(build, root);
        var logic = root.AddComponent<TLogic>();
        logic.BodyAnimator = animator;
        logic.StartAnimName = Idle;
        logic.IdleAnimName = Idle;
        logic.ChasingAnimName = Run;
        logic.AttackAnimName = Attack;
        logic.Eyes = eyes;
        logic.NavigationAgent = agent;
        logic.CameraForAttack = camera;
        logic.LeftFoot = Foot(root.Transform.Find("Body/LegL/ShinL")!.GameObject);
        logic.RightFoot = Foot(root.Transform.Find("Body/LegR/ShinR")!.GameObject);
        logic.footsteps = Sounds.Steps();
        logic.Mouth = Voice(eyes.GameObject);
        logic.StartEnterSay = [Sounds.Maniac("maniac_enter_1"), Sounds.Maniac("maniac_enter_2")];
        logic.ChaseMusic = Sounds.Music("chase");
        logic.StartChaseClip = Sounds.Maniac("maniac_chase");
        logic.GotchaClip = Sounds.Maniac("maniac_gotcha");
        logic.StartSearchClip = Sounds.Maniac("maniac_search");
        return new Parts(root, logic, animator, agent, camera, eyes, knife, knifeHand);
    }

    /// <summary>
    /// His body alone, with its moves but no mind, no collider and no tag: what is seen of him from afar, so
    /// nothing that listens for the maniac takes it for him.
    /// </summary>
    public static (GameObject Root, StateAnimator Animator, Transform Eyes, GameObject Knife, Transform KnifeHand) Figure(Build build, string name, Vector3 feet, float yaw)
    {
        var looks = new Looks();
        var root = build.Empty(name, feet);
        root.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        Transform eyes, knifeHand;
        GameObject knife;
        using (build.Into(root.Transform))
        {
            var hips = build.Empty("Body", new Vector3(0, 1.0f, 0));
            using (build.Into(hips.Transform))
            {
                Leg(build, looks, "LegL", -0.13f);
                Leg(build, looks, "LegR", 0.13f);
                var torso = build.Empty("Torso");
                using (build.Into(torso.Transform))
                {
                    build.Shape("Belly", Mesh.Cube, new Vector3(0, 0.12f, 0), new Vector3(0.46f, 0.26f, 0.3f), looks.Shirt);
                    build.Shape("Chest", Mesh.Cube, new Vector3(0, 0.44f, 0), new Vector3(0.56f, 0.42f, 0.32f), looks.Shirt);
                    build.Shape("Apron", Mesh.Cube, new Vector3(0, 0.22f, 0.165f), new Vector3(0.44f, 0.78f, 0.02f), looks.Apron);
                    build.Shape("Strap", Mesh.Cube, new Vector3(0, 0.63f, 0.17f), new Vector3(0.06f, 0.06f, 0.02f), looks.Leather);
                    eyes = Head(build, looks);
                    Arm(build, looks, "ArmL", -0.34f, out var lanternHand);
                    Arm(build, looks, "ArmR", 0.34f, out knifeHand);
                    Lantern(build, looks, lanternHand);
                    knife = Knife(build, looks, knifeHand);
                }
            }
        }

        var animator = root.AddComponent<StateAnimator>();
        animator.AddState(Idle, IdleClip(), loop: true);
        animator.AddState(Walk, WalkClip(Walk, 1.1f, 22f, 0.55f), loop: true);
        animator.AddState(Run, WalkClip(Run, 0.7f, 38f, 0.9f), loop: true);
        animator.AddState(Search, SearchClip(), loop: true);
        animator.AddState(Attack, AttackClip());
        animator.AddState(Blow, Lunge(Blow));
        return (root, animator, eyes, knife, knifeHand);
    }

    private static void Leg(Build build, Looks looks, string name, float x)
    {
        var leg = build.Empty(name, new Vector3(x, 0, 0));
        using (build.Into(leg.Transform))
        {
            build.Shape("Thigh", Mesh.Cylinder, new Vector3(0, -0.24f, 0), new Vector3(0.19f, 0.5f, 0.19f), looks.Trousers);
            var shin = build.Empty("Shin" + name[^1], new Vector3(0, -0.48f, 0));
            using (build.Into(shin.Transform))
            {
                build.Shape("Calf", Mesh.Cylinder, new Vector3(0, -0.22f, 0), new Vector3(0.15f, 0.46f, 0.15f), looks.Trousers);
                build.Shape("Boot", Mesh.Cube, new Vector3(0, -0.47f, 0.05f), new Vector3(0.15f, 0.1f, 0.3f), looks.Boots);
            }
        }
    }

    private static Transform Head(Build build, Looks looks)
    {
        var head = build.Empty("Head", new Vector3(0, 0.66f, 0));
        using (build.Into(head.Transform))
        {
            build.Shape("Neck", Mesh.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.15f, 0.1f, 0.15f), looks.Skin);
            build.Shape("Mask", Mesh.Sphere, new Vector3(0, 0.17f, 0.01f), new Vector3(0.27f, 0.31f, 0.29f), looks.Leather);
            build.Shape("EyeHoleL", Mesh.Cube, new Vector3(-0.055f, 0.2f, 0.142f), new Vector3(0.06f, 0.025f, 0.01f), looks.Hollow);
            build.Shape("EyeHoleR", Mesh.Cube, new Vector3(0.055f, 0.2f, 0.142f), new Vector3(0.06f, 0.025f, 0.01f), looks.Hollow);
            build.Shape("Seam", Mesh.Cube, new Vector3(0, 0.17f, 0.152f), new Vector3(0.012f, 0.2f, 0.006f), looks.Stitches);
            for (int i = 0; i < 4; i++)
            {
                build.Shape("Stitch" + i, Mesh.Cube, new Vector3(0, 0.1f + i * 0.04f, 0.154f), new Vector3(0.05f, 0.008f, 0.005f), looks.Stitches);
            }
            build.Shape("MouthSlit", Mesh.Cube, new Vector3(0, 0.09f, 0.138f), new Vector3(0.09f, 0.012f, 0.01f), looks.Hollow);
            build.Shape("Lace", Mesh.Cube, new Vector3(0, 0.2f, -0.14f), new Vector3(0.02f, 0.18f, 0.01f), looks.Stitches);
        }
        var eyes = build.Empty("Eyes");
        eyes.Transform.SetParent(head.Transform, false);
        eyes.Transform.LocalPosition = new Vector3(0, EyeHeight - 1.0f - 0.66f, 0.12f);
        return eyes.Transform;
    }

    private static void Arm(Build build, Looks looks, string name, float x, out Transform hand)
    {
        var shoulder = build.Empty(name, new Vector3(x, 0.6f, 0));
        using (build.Into(shoulder.Transform))
        {
            build.Shape("Upper", Mesh.Cylinder, new Vector3(0, -0.17f, 0), new Vector3(0.14f, 0.36f, 0.14f), looks.Shirt);
            var elbow = build.Empty("Forearm" + name[^1], new Vector3(0, -0.34f, 0));
            using (build.Into(elbow.Transform))
            {
                build.Shape("Lower", Mesh.Cylinder, new Vector3(0, -0.15f, 0), new Vector3(0.12f, 0.32f, 0.12f), looks.Skin);
                build.Shape("Glove", Mesh.Sphere, new Vector3(0, -0.33f, 0), new Vector3(0.12f, 0.13f, 0.12f), looks.Leather);
                hand = build.Empty("Hand", new Vector3(0, -0.34f, 0)).Transform;
            }
        }
    }

    private static GameObject Knife(Build build, Looks looks, Transform hand)
    {
        var knife = build.Empty("Knife");
        knife.Transform.SetParent(hand, false);
        using (build.Into(knife.Transform))
        {
            // Held blade down from the fist: hanging it points at the floor, raised it points at the ceiling.
            build.Shape("KnifeHandle", Mesh.Cylinder, new Vector3(0, -0.02f, 0.02f), new Vector3(0.04f, 0.13f, 0.04f), looks.Handle);
            build.Shape("Guard", Mesh.Cube, new Vector3(0, -0.09f, 0.02f), new Vector3(0.05f, 0.012f, 0.07f), looks.Boots);
            build.Shape("Blade", Mesh.Cube, new Vector3(0, -0.25f, 0.035f), new Vector3(0.01f, 0.32f, 0.055f), looks.Blade);
        }
        return knife;
    }

    private static void Lantern(Build build, Looks looks, Transform hand)
    {
        using (build.Into(hand))
        {
            build.Shape("Bail", Mesh.Cube, new Vector3(0, -0.05f, 0), new Vector3(0.01f, 0.1f, 0.01f), looks.Boots);
            build.Shape("LanternCap", Mesh.Cylinder, new Vector3(0, -0.11f, 0), new Vector3(0.12f, 0.03f, 0.12f), looks.Boots);
            build.Shape("LanternGlass", Mesh.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.15f, 0.1f), looks.LanternGlass);
            build.Shape("LanternBase", Mesh.Cylinder, new Vector3(0, -0.29f, 0), new Vector3(0.12f, 0.03f, 0.12f), looks.Boots);
            var glow = build.Empty("LanternLight", new Vector3(0, -0.2f, 0.05f));
            var light = glow.AddComponent<Light>();
            light.Color = new Color(1f, 0.7f, 0.4f);
            light.Range = 5f;
            light.Intensity = 1.6f;
            glow.AddComponent<Flicker>();
        }
    }

    /// <summary>A camera where the player's eyes were, looking back at him: it shows the lunge.</summary>
    private static GameObject AttackCamera(Build build, GameObject root)
    {
        using var into = build.Into(root.Transform);
        // Far enough back to take in the knife raised over his head and the lunge that brings it down.
        var go = build.Empty("AttackCamera", new Vector3(0.15f, 1.45f, 1.75f));
        go.Transform.LocalEulerAngles = new Vector3(-14f, 185f, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 72f;
        camera.Near = 0.05f;
        camera.VignetteStrength = 0.6f;
        go.AddComponent<AudioListener>();
        go.SetActive(false);
        return go;
    }

    private static SoundSource Foot(GameObject at)
    {
        var source = at.AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1.5f;
        source.MaxDistance = 18f;
        // A heavier man than the player: his steps sound lower.
        source.Pitch = 0.8f;
        return source;
    }

    private static SoundSource Voice(GameObject at)
    {
        var source = at.AddComponent<SoundSource>();
        source.SpatialBlend = 0.7f;
        source.MinDistance = 2f;
        source.MaxDistance = 25f;
        return source;
    }

    // ---- His clips: Euler keys on the joints, seconds ----

    private const string LegL = "Body/LegL", LegR = "Body/LegR", ShinL = "Body/LegL/ShinL", ShinR = "Body/LegR/ShinR";
    private const string Torso = "Body/Torso", HeadJoint = "Body/Torso/Head";
    private const string ArmL = "Body/Torso/ArmL", ArmR = "Body/Torso/ArmR", ForearmL = "Body/Torso/ArmL/ForearmL", ForearmR = "Body/Torso/ArmR/ForearmR";

    private static readonly Vector3 KnifeHeld = new(-35f, 0, 0);
    private static readonly Vector3 LanternHeld = new(-10f, 0, 0);

    private static AnimationClip IdleClip() => new AnimationClip(Idle, 3f)
        .Rotation(Torso, (0f, new Vector3(4, 0, 0)), (1.5f, new Vector3(7, 0, 0)), (3f, new Vector3(4, 0, 0)))
        .Rotation(HeadJoint, (0f, new Vector3(8, 0, 0)), (1.5f, new Vector3(12, 6, 0)), (3f, new Vector3(8, 0, 0)))
        .Rotation(ArmR, (0f, new Vector3(-8, 0, 6)), (1.5f, new Vector3(-10, 0, 7)), (3f, new Vector3(-8, 0, 6)))
        .Rotation(ForearmR, (0f, KnifeHeld), (3f, KnifeHeld))
        .Rotation(ArmL, (0f, new Vector3(-6, 0, -5)), (3f, new Vector3(-6, 0, -5)))
        .Rotation(ForearmL, (0f, LanternHeld), (3f, LanternHeld));

    /// <summary>A stride: legs swing by <paramref name="swing"/> degrees, each foot's contact calls its step.</summary>
    private static AnimationClip WalkClip(string name, float length, float swing, float lean)
    {
        float half = length / 2, quarter = length / 4;
        var forward = new Vector3(-swing, 0, 0);
        var back = new Vector3(swing, 0, 0);
        var bent = new Vector3(swing * 1.4f, 0, 0);
        return new AnimationClip(name, length)
            .Rotation(LegL, (0f, forward), (half, back), (length, forward))
            .Rotation(LegR, (0f, back), (half, forward), (length, back))
            .Rotation(ShinL, (0f, Vector3.Zero), (half - 0.05f, Vector3.Zero), (half + quarter, bent), (length, Vector3.Zero))
            .Rotation(ShinR, (0f, Vector3.Zero), (quarter, bent), (half, Vector3.Zero), (length, Vector3.Zero))
            .Rotation(ArmL, (0f, new Vector3(swing * 0.7f, 0, -5)), (half, new Vector3(-swing * 0.7f, 0, -5)), (length, new Vector3(swing * 0.7f, 0, -5)))
            .Rotation(ForearmL, (0f, LanternHeld), (length, LanternHeld))
            .Rotation(ArmR, (0f, new Vector3(-swing * 0.6f - 10, 0, 6)), (half, new Vector3(swing * 0.4f - 10, 0, 6)), (length, new Vector3(-swing * 0.6f - 10, 0, 6)))
            .Rotation(ForearmR, (0f, KnifeHeld), (length, KnifeHeld))
            .Rotation(Torso, (0f, new Vector3(lean * 10, 0, 0)), (half, new Vector3(lean * 10, 0, 0)), (length, new Vector3(lean * 10, 0, 0)))
            .Position("Body", (0f, new Vector3(0, 0.97f, 0)), (quarter, new Vector3(0, 1.02f, 0)), (half, new Vector3(0, 0.97f, 0)),
                (half + quarter, new Vector3(0, 1.02f, 0)), (length, new Vector3(0, 0.97f, 0)))
            .Event(0.01f, "LeftFootStep")
            .Event(half + 0.01f, "RightFootStep");
    }

    /// <summary>Standing, his head sweeping the room, the knife ready.</summary>
    private static AnimationClip SearchClip() => new AnimationClip(Search, 4f)
        .Rotation(HeadJoint, (0f, Vector3.Zero), (1f, new Vector3(5, 55, 0)), (2f, Vector3.Zero), (3f, new Vector3(5, -55, 0)), (4f, Vector3.Zero))
        .Rotation(Torso, (0f, new Vector3(8, 0, 0)), (1f, new Vector3(8, 20, 0)), (2f, new Vector3(8, 0, 0)), (3f, new Vector3(8, -20, 0)), (4f, new Vector3(8, 0, 0)))
        .Rotation(ArmR, (0f, new Vector3(-40, 0, 10)), (4f, new Vector3(-40, 0, 10)))
        .Rotation(ForearmR, (0f, new Vector3(-50, 0, 0)), (4f, new Vector3(-50, 0, 0)))
        .Rotation(ArmL, (0f, new Vector3(-30, 0, -8)), (4f, new Vector3(-30, 0, -8)))
        .Rotation(ForearmL, (0f, new Vector3(-40, 0, 0)), (4f, new Vector3(-40, 0, 0)));

    /// <summary>The knife raised high, a lunge, and the blow: the clip calls <see cref="ManiacLogic.Damage"/> as it lands.</summary>
    private static AnimationClip AttackClip() => Lunge(Attack).Event(StrikeTime, "Damage");

    /// <summary>The attack's lunge alone, for a blow that strikes no one (a door): nothing is called as it lands.</summary>
    private static AnimationClip Lunge(string name) => new AnimationClip(name, 1.2f)
        .Rotation(ArmR, (0f, new Vector3(-20, 0, 6)), (0.4f, new Vector3(-165, 0, 15)), (StrikeTime, new Vector3(-30, 0, 0)), (1.2f, new Vector3(-25, 0, 0)))
        .Rotation(ForearmR, (0f, KnifeHeld), (0.4f, new Vector3(-30, 0, 0)), (StrikeTime, new Vector3(-60, 0, 0)), (1.2f, new Vector3(-60, 0, 0)))
        .Rotation(Torso, (0f, new Vector3(4, 0, 0)), (0.4f, new Vector3(-10, -10, 0)), (StrikeTime, new Vector3(22, 5, 0)), (1.2f, new Vector3(20, 5, 0)))
        .Rotation(HeadJoint, (0f, Vector3.Zero), (0.4f, new Vector3(-5, 0, 0)), (StrikeTime, new Vector3(10, 0, 0)), (1.2f, new Vector3(10, 0, 0)))
        .Rotation(ArmL, (0f, new Vector3(-6, 0, -5)), (StrikeTime, new Vector3(-40, 0, -20)), (1.2f, new Vector3(-40, 0, -20)))
        .Position("Body", (0f, new Vector3(0, 1f, 0)), (0.4f, new Vector3(0, 1.03f, -0.05f)), (StrikeTime, new Vector3(0, 0.95f, 0.35f)), (1.2f, new Vector3(0, 0.95f, 0.35f)));
}
