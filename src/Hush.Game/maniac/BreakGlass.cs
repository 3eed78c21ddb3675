using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A glass that breaks when it hits something hard after leaving its place (knocked off a shelf, thrown), or
/// when told to: its shards get bodies and fly on with its speed, and the crash makes noise.
/// </summary>
public sealed class BreakGlass : Behaviour, IContactHandler
{
    /// <summary>Surfaces tagged so (a rug, a bed) take the glass without breaking it.</summary>
    public const string SoftTag = "Soft";
    /// <summary>How far from its first place the glass must be before a hit breaks it.</summary>
    public const float MovedDistance = 1f;

    public SoundSource? AudioSrc;
    public SoundClip? Clip;
    public GameObject?[] ForSetPhysicsBody = [];
    public Vector3 Pos;

    private bool broken;

    protected override void Start()
    {
        AudioSrc ??= GetComponent<SoundSource>();
        Pos = Transform.Position;
    }

    public void OnContact(Contact contact)
    {
        var other = contact.Other.GameObject;
        if (other.Tag == SoftTag) return;
        if (other.Transform.Parent == Transform) return;
        if (Vector3.Distance(Transform.Position, Pos) > MovedDistance) Break();
    }

    public void Break()
    {
        // A glass breaks once; its shards landing must not break it again.
        if (broken) return;
        broken = true;
        if (AudioSrc != null)
        {
            AudioSrc.Clip = Clip;
            if (Clip != null) AudioSrc.Play();
        }
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        var body = GetComponent<Rigidbody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        if (body != null) body.IsKinematic = true;
        for (int i = 0; i < ForSetPhysicsBody.Length; i++)
        {
            var shard = ForSetPhysicsBody[i];
            if (shard == null) continue;
            var shardBody = shard.GetComponent<Rigidbody>() ?? shard.AddComponent<Rigidbody>();
            shardBody.IsKinematic = false;
            shardBody.Velocity = velocity;
        }
        var noise = Noise.instance;
        if (noise != null && !noise.makedNoise) noise.MakeNoise(false, true, true);
        EnableUse(GameObject);
        for (int i = 0; i < ForSetPhysicsBody.Length; i++)
        {
            if (ForSetPhysicsBody[i] != null) EnableUse(ForSetPhysicsBody[i]!);
        }
    }

    private static void EnableUse(GameObject target)
    {
        var use = target.GetComponent<Interactive>();
        if (use != null) use.Enabled = true;
    }
}
