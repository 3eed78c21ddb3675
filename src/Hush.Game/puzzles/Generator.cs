using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Puts each of its objects in one of its prepared spots, drawn anew on every load.</summary>
public sealed class Generator : Behaviour
{
    /// <summary>A spot: what to hang the object under and where under it.</summary>
    public sealed class ParentAndPos
    {
        public Transform? Parent;
        public Vector3 Pos;
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rot;
    }

    public sealed class SpawnSetting
    {
        public Transform? Target;
        public List<ParentAndPos> Options = [];
    }

    public SpawnSetting[] SpawnSettings = [];

    protected override void Start()
    {
        for (int i = 0; i < SpawnSettings.Length; i++)
        {
            var setting = SpawnSettings[i];
            if (setting?.Target == null) continue;
            if (setting.Options.Count == 0)
            {
                Log.Error(Name + ": для " + setting.Target.Name + " не указано ни одного места.");
                continue;
            }
            var spot = setting.Options[GameRandom.Range(0, setting.Options.Count)];
            if (spot == null) continue;
            setting.Target.SetParent(spot.Parent, true);
            setting.Target.LocalPosition = spot.Pos;
            setting.Target.LocalRotation = MathUtil.Euler(spot.Rot);
        }
    }
}
