using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// Where the player wakes: carpeted, a window on the west, the door to the corridor in the east wall. A locked
/// desk drawer holds the matches, its key lies on the nightstand; a note, a candle, a radio, and a wall switch
/// for the ceiling light and the fan. Its keepsakes (<see cref="BedroomKeepsakes"/>) follow once the player exists.
/// </summary>
public static class Bedroom
{
    public const string Name = "Bedroom";

    // Phrases the room shows; each has a row in the phrase table.
    public const string NoteText = "Записка: «Ключ от стола — на тумбочке. Предохранитель — в кладовке, за лазом.»";
    public const string DrawerLocked = "Ящик заперт. Нужен ключ.";
    public const string DrawerWrongItem = "Это не подходит к замку.";
    public const string CandleNeedsFire = "Нужно чем-то зажечь свечу.";
    public const string KeyTurned = "Ключ повернулся.";

    /// <summary>
    /// The room's door, which the maniac's zones and route open, and its things on the way through the house in
    /// the order they are needed; the room's group and the radio, for its keepsakes once the player exists.
    /// </summary>
    public sealed record Parts(Interactive Door, Interactive Key, Interactive Drawer, Interactive Matches, Interactive Candle,
                               Transform Room, Interactive Radio);

    public static Parts Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.NightWindow("Window", new Vector3(-6.2f, 1.5f, 3f), new Vector3(-4.4f, 2.1f, 3f), new Vector3(0.05f, 3f, 4f));
        var door = build.SwingDoor("Door", plan.Opening(SandboxPlan.BedroomDoor), 95f);

        // A child's drawing pinned over the bed: the house, a lit window, someone standing outside.
        var drawing = build.Empty("Drawing", new Vector3(-1.15f, 1.55f, plan[Name].NorthEast.Y - Build.WallThickness / 2 - 0.01f));
        var paper = drawing.AddComponent<SpriteRenderer>();
        // Sprites are not lit: a grey tint sets the paper into the dim room.
        paper.Sprite = new Sprite("Drawing", "Sprites/drawing.png", new Vector2(256, 320), new Color(0.5f, 0.48f, 0.45f));
        paper.Billboard = false;
        paper.Size = new Vector2(0.4f, 0.5f);

        build.Bed("Bed", new Vector3(-3.6f, 0, 4.92f), 0f);
        build.Cabinet("Nightstand", new Vector3(-2.45f, 0, 5.55f), new Vector3(0.45f, 0.52f, 0.4f), 180f);
        build.TableLamp("BedsideLamp", new Vector3(-2.52f, 0.52f, 5.62f), 6.5f, 1.9f);
        var key = build.Pickup("Key", HouseItems.Key, new Vector3(-2.35f, 0.526f, 5.45f), 25f);

        // The desk stands under the window; its drawer holds the matches and opens only with the key.
        // The key only unlocks it: the lock clicks, the line says so, and the next use pulls the drawer open.
        var drawer = build.DeskWithDrawer("Desk", new Vector3(-4.6f, 0, 3f), 90f)
            .NeedsItem(HouseItems.Key, missing: DrawerLocked, wrong: DrawerWrongItem)
            .SaysWhenUnlocked(KeyTurned);
        drawer.SuccessAudio = Sounds.Clip("key_turn");
        Interactive matches;
        using (build.Into(drawer.Transform.Find("Inside")!))
        {
            matches = build.Pickup("Matches", HouseItems.Matches, new Vector3(0.08f, 0.015f, -0.05f), 10f);
        }
        build.Note("Note", new Vector3(-4.5f, 0.76f, 2.62f), 100f, NoteText);
        // Each lighting strikes one of the box's matches.
        var candle = build.UsableCandle("Candle", new Vector3(-4.55f, 0.76f, 3.45f))
            .NeedsItem(HouseItems.Matches, missing: CandleNeedsFire, playAtOnce: true)
            .NeedsItemEveryTime();
        build.Chair("Chair", new Vector3(-4.05f, 0, 2.15f), -90f);

        build.Cabinet("Dresser", new Vector3(-2.6f, 0, 0.3f), new Vector3(1.1f, 0.82f, 0.46f));
        var radio = build.Radio("Radio", new Vector3(-2.35f, 0.82f, 0.32f), 0f);

        // The switch lights the ceiling light, and the light starts the fan: on and off go the same way
        // (switch, light, fan), so the chain never comes back to an object still in use.
        var fan = build.CeilingFan("Fan", new Vector3(-2.5f, SandboxPlan.Height, 3f));
        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(-2.5f, SandboxPlan.Height, 3f));
        build.WallSwitch("LightSwitch", new Vector3(-0.083f, 1.3f, 2.45f), -90f).Switches(ceilingLight).ThenUses(fan);
        return new Parts(door, key, drawer, matches, candle, room.Object.Transform, radio);
    }
}
