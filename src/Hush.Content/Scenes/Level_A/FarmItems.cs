/*
 * Holds one shared entry for each thing Alan can carry here; rooms hand these entries to pickups,
 * as with the rag, and to the doors, boards and socket that ask for an item.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>The things Alan can carry out of the farmhouse, on the way out and beside it.</summary>
public static class FarmItems
{
    /// <summary>
    /// Ids 11 to 15 are distinct; a new item needs its own number, or an id could not tell two
    /// apart.
    /// </summary>
    public const int BasementKeyId = 11;
    public const int CrowbarId = 12;
    public const int FuseId = 13;
    public const int FrontDoorKeyId = 14;
    public const int RagId = 15;

    /// <summary>
    /// A static entry has no palette at hand, so its material is a function that picks one from the
    /// palette passed in.
    /// </summary>
    public static readonly HouseItems.Entry BasementKey =
        new(BasementKeyId, "Ключ от подвала", "key_basement.png", 1, Mesh.Cube, new Vector3(0.1f, 0.012f, 0.035f), p => p.DarkMetal);
    public static readonly HouseItems.Entry Crowbar =
        new(CrowbarId, "Монтировка", "crowbar.png", 1, Mesh.Cube, new Vector3(0.7f, 0.03f, 0.04f), p => p.RedPaint);
    public static readonly HouseItems.Entry Fuse =
        new(FuseId, "Предохранитель", "fuse.png", 1, Mesh.Cylinder, new Vector3(0.05f, 0.14f, 0.05f), p => p.Paper);
    public static readonly HouseItems.Entry FrontDoorKey =
        new(FrontDoorKeyId, "Ключ от входной двери", "key_front.png", 1, Mesh.Cube, new Vector3(0.12f, 0.014f, 0.04f), p => p.Brass);
    public static readonly HouseItems.Entry Rag =
        new(RagId, "Тряпка", "rag.png", 1, Mesh.Cube, new Vector3(0.25f, 0.03f, 0.2f), p => p.Bedding);

    /// <summary>
    /// Must stay below the entries: static fields initialise in textual order, so higher up it
    /// would collect unset values. A new entry has to be added here by hand.
    /// </summary>
    public static readonly HouseItems.Entry[] All = [BasementKey, Crowbar, Fuse, FrontDoorKey, Rag];
}
