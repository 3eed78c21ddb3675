using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// A plank shed at the front yard's north end, off the path to the gate: inside, a small safe on its back
/// wall with a three-digit lock, new each night. The digits are chalked on the shed's boards, two inside and
/// one outside by the door, for whoever stops on his way out.
/// </summary>
public static class GardenShed
{
    public const string Name = "GardenShed";

    // Phrases the shed shows; each has a row in the phrase table.
    public const string Title = "Сейф в сарае";
    public const string Receipt = "Квитанция из ломбарда: часы, кольцо, фотоаппарат. Подпись чужая, не Марты.";

    public static readonly Vector2 SouthWest = new(-13f, 14f);
    public static readonly Vector2 NorthEast = new(-10f, 16.5f);
    public const float Height = 2.2f;
    /// <summary>The doorway in the east wall, facing the house.</summary>
    public const float DoorFrom = 14.8f, DoorTo = 15.7f;

    public sealed record Parts(LockPanelKit.Parts<SafeBoxLevelC> Panel, Interactive Receipt);

    public static Parts Make(Build build)
    {
        var p = build.Palette;
        using var group = build.Group(Name);
        float t = 0.1f, midX = (SouthWest.X + NorthEast.X) / 2, midZ = (SouthWest.Y + NorthEast.Y) / 2;
        float width = NorthEast.X - SouthWest.X, depth = NorthEast.Y - SouthWest.Y;
        build.Block("WallWest", new Vector3(SouthWest.X, Height / 2, midZ), new Vector3(t, Height, depth), p.Planks);
        build.Block("WallNorth", new Vector3(midX, Height / 2, NorthEast.Y), new Vector3(width, Height, t), p.Planks);
        build.Block("WallSouth", new Vector3(midX, Height / 2, SouthWest.Y), new Vector3(width, Height, t), p.Planks);
        build.Block("WallEastSouth", new Vector3(NorthEast.X, Height / 2, (SouthWest.Y + DoorFrom) / 2), new Vector3(t, Height, DoorFrom - SouthWest.Y), p.Planks);
        build.Block("WallEastNorth", new Vector3(NorthEast.X, Height / 2, (DoorTo + NorthEast.Y) / 2), new Vector3(t, Height, NorthEast.Y - DoorTo), p.Planks);
        build.Block("Lintel", new Vector3(NorthEast.X, Height - 0.15f, (DoorFrom + DoorTo) / 2), new Vector3(t, 0.3f, DoorTo - DoorFrom), p.Planks);
        build.Block("Roof", new Vector3(midX, Height + t / 2, midZ), new Vector3(width + 0.3f, t, depth + 0.3f), p.DarkWood);
        build.Lamp("ShedBulb", new Vector3(midX, Height, midZ), 0.2f, 4f, 0.8f);

        float skin = t / 2 + 0.006f;
        var clues = new List<GameObject>
        {
            build.DigitMark("ShedDigitNorth", new Vector3(-12.2f, 1.5f, NorthEast.Y - skin), 0f, 0.2f, Build.ChalkWhite).GameObject,
            build.DigitMark("ShedDigitSouth", new Vector3(-11.2f, 1.5f, SouthWest.Y + skin), 180f, 0.2f, Build.ChalkWhite).GameObject,
            build.DigitMark("ShedDigitDoor", new Vector3(NorthEast.X + skin, 1.5f, 14.4f), -90f, 0.2f, Build.ChalkWhite).GameObject,
        };
        var safe = build.WallSafe("ShedSafe", new Vector3(SouthWest.X + 0.15f, 0.7f, midZ), 90f);
        safe.Speaker.Clip = Sounds.Clip("lock_open");
        var panel = LockPanelKit.For<SafeBoxLevelC>("ShedSafePanel", Title, safe, clues);
        panel.Lock.PlayAfterSuccess = safe.Speaker;
        Interactive receipt;
        using (build.Into(safe.Inside)) receipt = build.Note("Receipt", new Vector3(0, 0.005f, 0), 10f, Receipt);
        return new Parts(panel, receipt);
    }
}
