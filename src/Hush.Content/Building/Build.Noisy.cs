using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Building;

/// <summary>The house's noisy things and its hiding places: each a prop and the behaviour that gives it away.</summary>
public sealed partial class Build
{
    /// <summary>A wardrobe against a wall, open side along yaw, that a player can step into and shut.</summary>
    public sealed record WardrobeParts(Interactive Door, Volume Inside);

    public WardrobeParts Wardrobe(string name, Vector3 floorCentre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        const float width = 1.2f, depth = 0.8f, height = 2.25f, board = 0.04f;
        Block("Back", new Vector3(0, height / 2, -depth / 2 + board / 2), new Vector3(width, height, board), Palette.DarkWood);
        Block("SideLeft", new Vector3(-width / 2 + board / 2, height / 2, 0), new Vector3(board, height, depth), Palette.DarkWood);
        Block("SideRight", new Vector3(width / 2 - board / 2, height / 2, 0), new Vector3(board, height, depth), Palette.DarkWood);
        Block("Top", new Vector3(0, height - board / 2, 0), new Vector3(width, board, depth), Palette.DarkWood);
        Shape("Rail", Mesh.Cylinder, new Vector3(0, 1.95f, -0.05f), new Vector3(0.025f, width - 0.1f, 0.025f), Palette.Metal).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Shape("Coat", Mesh.Cube, new Vector3(0.32f, 1.45f, -0.12f), new Vector3(0.35f, 0.9f, 0.12f), Palette.Fabric);
        float inner = width - 2 * board - 0.02f;
        var door = SwingDoor("Door", new Vector3(-inner / 2, 0, depth / 2), 0f, -100f, inner);
        var inside = new Volume(Transform(scope.Object, new Vector3(0, 1f, 0)), new Vector3(inner - 0.1f, 2f, depth - 0.15f));
        return new WardrobeParts(door, inside);
    }

    /// <summary>A bell on a wall bracket with a rope: pulling it rings, and a ring is heard through the house.</summary>
    public Bell DoorBell(string name, Vector3 centre, float yaw, float cooldown)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        Shape("Bracket", Mesh.Cube, new Vector3(0, 0.12f, -0.08f), new Vector3(0.04f, 0.04f, 0.16f), Palette.DarkMetal);
        Shape("Dome", Mesh.Sphere, new Vector3(0, 0, 0), new Vector3(0.16f, 0.18f, 0.16f), Palette.Brass);
        Shape("Rope", Mesh.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(0.015f, 0.7f, 0.015f), Palette.Cardboard);
        var bell = scope.Object.AddComponent<Bell>();
        bell.Cooldown = cooldown;
        var use = Usable(scope.Object, M.SceneEvent, new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.9f, 0.2f));
        use.SingleUse = false;
        bell.Audio = use.GetComponent<SoundSource>();
        bell.Audio!.Clip = Sounds.Clip("bell");
        use.NewEvent.Add(bell.MakeNoise);
        return bell;
    }

    /// <summary>
    /// A little wall shelf with pots on it, held still until it is knocked: then the pots fall and clatter on
    /// the floor (loud, once), and bang about quietly after.
    /// </summary>
    public Interactive PotShelf(string name, Vector3 centre, float yaw, string floorTag)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        var board = Block("Board", Vector3.Zero, new Vector3(0.6f, 0.03f, 0.22f), Palette.DarkWood);
        var pots = new List<GameObject>();
        foreach (var (x, size) in new[] { (-0.15f, 0.18f), (0.14f, 0.15f) })
        {
            var pot = Block("Pot", new Vector3(x, 0.015f + size * 0.4f, 0), new Vector3(size, size * 0.8f, size), Palette.DarkMetal);
            Shape("Handle", Mesh.Cube, new Vector3(x + size * 0.75f, 0.015f + size * 0.6f, 0), new Vector3(size * 0.6f, 0.02f, 0.03f), Palette.DarkMetal);
            var body = pot.AddComponent<Rigidbody>();
            body.Mass = 0.8f;
            body.IsKinematic = true;
            var clatter = pot.AddComponent<MakeSoundOnContact>();
            clatter.AudioSrc = pot.AddComponent<SoundSource>();
            clatter.AudioSrc.SpatialBlend = 1f;
            clatter.Settings =
            [
                new MakeSoundOnContact.TagAndSound { Tag = floorTag, Clip = Sounds.Clip("pot_clatter"), MakeNoise = true, OnlyOneTimePlay = true },
                new MakeSoundOnContact.TagAndSound { Tag = GameObject.Untagged, Clip = Sounds.Clip("pot_knock") },
            ];
            pots.Add(pot);
        }
        var use = Usable(board, M.ActivePhysics, Vector3.Zero, new Vector3(1f, 8f, 1f));
        use.ActiveObj = pots;
        use.Audio = Sounds.Set("door_creak");
        return use;
    }

    private static readonly Material GlassLook = new("Glass", new Color(0.75f, 0.85f, 0.9f)) { Emission = new Color(0.05f, 0.06f, 0.07f) };

    /// <summary>
    /// A drinking glass standing at a point, held still until something moves it, made of the shards it
    /// breaks into (one body until then); it breaks when it lands hard away from its place.
    /// </summary>
    public BreakGlass Glass(string name, Vector3 standPoint)
    {
        var go = Empty(name, standPoint);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0, 0.06f, 0);
        sphere.Radius = 0.045f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.IsKinematic = true;
        var source = go.AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        var glass = go.AddComponent<BreakGlass>();
        glass.Clip = Sounds.Clip("glass_break");
        var shards = new List<GameObject>();
        using (Into(go.Transform))
        {
            for (int i = 0; i < 4; i++)
            {
                float angle = i * 90f;
                var at = Vector3.Transform(new Vector3(0, 0, 0.032f), MathUtil.Euler(0, angle, 0)) + new Vector3(0, 0.06f, 0);
                shards.Add(Block("Shard" + (i + 1), at, new Vector3(0.05f, 0.12f, 0.006f), GlassLook, angle));
            }
            shards.Add(Block("Foot", new Vector3(0, 0.004f, 0), new Vector3(0.06f, 0.008f, 0.06f), GlassLook));
        }
        glass.ForSetPhysicsBody = [.. shards];
        return glass;
    }

    /// <summary>A pipe along a wall with a leaking joint: a hiss, a plume of steam, and a zone that scalds.</summary>
    public TriggerSpace SteamLeak(string name, Vector3 joint, float yaw, Volume scald, float interval)
    {
        using (var scope = Group(name))
        {
            Place(scope.Object, joint, yaw);
            Shape("Pipe", Mesh.Cylinder, Vector3.Zero, new Vector3(0.09f, 3f, 0.09f), Palette.DarkMetal).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            Shape("Joint", Mesh.Cylinder, Vector3.Zero, new Vector3(0.14f, 0.12f, 0.14f), Palette.Metal).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            var plume = Empty("Steam", new Vector3(0, 0, 0.08f));
            plume.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            var steam = plume.AddComponent<ParticleEmitter>();
            steam.Rate = 90;
            steam.Lifetime = 0.9f;
            steam.Speed = 1.3f;
            steam.Spread = 18;
            steam.Size = 0.08f;
            steam.EndSize = 0.45f;
            steam.Color = new Color(0.9f, 0.9f, 0.92f, 0.55f);
            steam.EndColor = new Color(0.8f, 0.8f, 0.85f, 0f);
            steam.Gravity = new Vector3(0, 0.4f, 0);
            steam.PlayOnAwake = true;
            var hiss = plume.AddComponent<SoundSource>();
            hiss.Clip = Sounds.Clip("steam_hiss");
            hiss.Loop = true;
            hiss.PlayOnAwake = true;
            hiss.SpatialBlend = 1f;
            hiss.MaxDistance = 8f;
        }
        return DamageZone(name + "Zone", scald, interval);
    }

    private static Vector3 Transform(GameObject group, Vector3 local) => group.Transform.LocalPosition + Vector3.Transform(local, group.Transform.LocalRotation);
}
