using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The things the player can carry: their identifiers, names (phrase keys), icons and how they look lying
/// in the world. Their templates form the inventory's database.
/// </summary>
public static class HouseItems
{
    public const int KeyId = 1;
    public const int FuseId = 2;
    public const int MatchesId = 3;
    public const int BatteriesId = 10;
    public const int PhotoId = 11;
    public const int FrontDoorKeyId = 20;
    public const int MedallionId = 21;

    /// <summary>One kind of item.</summary>
    public sealed record Entry(int Id, string Name, string IconFile, uint Uses, Mesh Mesh, Vector3 Size, Func<Palette, Material> Material)
    {
        public Sprite Icon { get; } = new(Name, "Sprites/" + IconFile, new Vector2(128, 128));

        public void Fill(Item item)
        {
            item.ID = Id;
            item.ItemName = Name;
            item.Icon = Icon;
            item.QuantityUse = Uses;
        }
    }

    public static readonly Entry Key = new(KeyId, "Ключ от стола", "key.png", 1, Mesh.Cube, new Vector3(0.1f, 0.012f, 0.035f), p => p.Brass);
    public static readonly Entry Fuse = new(FuseId, "Предохранитель", "fuse.png", 1, Mesh.Cylinder, new Vector3(0.05f, 0.14f, 0.05f), p => p.Paper);
    public static readonly Entry Matches = new(MatchesId, "Спички", "matches.png", 3, Mesh.Cube, new Vector3(0.1f, 0.03f, 0.06f), p => p.Book);

    public static readonly Entry Batteries = new(BatteriesId, "Батарейки", "batteries.png", 1, Mesh.Cylinder, new Vector3(0.03f, 0.05f, 0.03f), p => p.DarkMetal);
    public static readonly Entry Photo = new(PhotoId, "Старая фотография", "photo.png", 1, Mesh.Cube, new Vector3(0.1f, 0.004f, 0.075f), p => p.Paper);

    /// <summary>The puzzle cube's prize.</summary>
    public static readonly Entry FrontDoorKey = new(FrontDoorKeyId, "Ключ от входной двери", "key.png", 1, Mesh.Cube, new Vector3(0.11f, 0.014f, 0.04f), p => p.Brass);
    /// <summary>What the toggle safe keeps.</summary>
    public static readonly Entry Medallion = new(MedallionId, "Медальон", "medallion.png", 1, Mesh.Cylinder, new Vector3(0.06f, 0.01f, 0.06f), p => p.Brass);

    /// <summary>The Sandbox's items.</summary>
    public static readonly Entry[] All = [Key, Fuse, Matches, Batteries, Photo, FrontDoorKey, Medallion];

    /// <summary>The items of the scene being built: what its item gates tell apart from the one they need.</summary>
    public static IReadOnlyList<Entry> Registered { get; private set; } = All;

    /// <summary>
    /// Puts a scene's items' templates into the "Database" resource folder (again for each scene build: same
    /// names replace), so the inventory of that scene knows exactly these.
    /// </summary>
    public static void RegisterDatabase(IReadOnlyList<Entry> entries)
    {
        Registered = entries;
        Resources.ClearPrefabs(Inventory.DatabaseFolder);
        foreach (var entry in entries)
        {
            Resources.RegisterPrefab(Inventory.DatabaseFolder, new Prefab("Item" + entry.Id, () =>
            {
                var go = new GameObject(entry.Name);
                entry.Fill(go.AddComponent<Item>());
                return go;
            }));
        }
    }
}
