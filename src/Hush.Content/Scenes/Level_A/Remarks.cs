using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;
using Volume = Hush.Content.Building.Volume;

namespace Hush.Content.Scenes.Level_A;

/// <summary>What Alan says the first time he reaches a place: at the foot of the basement stairs, and outside on the porch.</summary>
public static class Remarks
{
    public static void Make(Build build, SoundSource mouth)
    {
        using var group = build.Group("Remarks");
        build.Remark("BasementRemark", new Volume(new Vector3(16.75f, -HousePlan.BasementDepth + 1f, 13.4f), new Vector3(2.3f, 2f, 1.4f)), "alan_basement", mouth);
        build.Remark("OutsideRemark", new Volume(new Vector3(-1.5f, 1f, 6.25f), new Vector3(2.8f, 2f, 4.2f)), "alan_outside", mouth);
    }
}
