using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Volume = Hush.Content.Building.Volume;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// Where Alan wakes, under the high iron bed against the north wall. A wardrobe to hide in, a nightstand with
/// its lamp, a dresser, the moonlit window, and the ceiling light by the door's switch.
/// </summary>
public static class Bedroom
{
    public const string Name = HousePlan.Bedroom;

    // Phrases the room shows; each has a row in the phrase table.
    public const string WarningNote = "Записка: «Он слышит всё. Прячься под кроватью или в шкафу.»";

    public static readonly Vector3 BedCentre = new(1.6f, 0, 11.4f);

    /// <summary>Builds the room; returns its door.</summary>
    public static Interactive Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var row = plan[Name];
        build.NightWindow("Window", new Vector3(2.7f, 1.5f, row.NorthEast.Y + 1.2f), new Vector3(2.7f, 2.1f, row.NorthEast.Y - 0.8f), new Vector3(3f, 3f, 0.05f));
        var door = build.SwingDoor("Door", plan.Opening(HousePlan.BedroomDoor), 95f);

        HighBed.Make(build, "Bed", BedCentre, 0f);
        // Under the bed he cannot stand, and the maniac does not see him; the wardrobe hides him too.
        var underBed = new Volume(BedCentre + new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1f, 2f));
        build.LowSpace("UnderBedLow", underBed);
        build.HidingPlace("UnderBedHiding", underBed);
        build.Cabinet("Nightstand", new Vector3(2.75f, 0, 12.15f), new Vector3(0.45f, 0.6f, 0.4f), 180f);
        build.TableLamp("BedsideLamp", new Vector3(2.75f, 0.6f, 12.2f), 5f, 1.2f);
        Wardrobe.Make(build, "Wardrobe", new Vector3(5.5f, 0, 10.4f), 90f);
        build.HidingPlace("WardrobeHiding", new Volume(new Vector3(5.55f, 1f, 10.4f), new Vector3(0.6f, 2f, 0.9f)));
        build.Cabinet("Dresser", new Vector3(0.3f, 0, 8.6f), new Vector3(1.1f, 0.82f, 0.46f), 90f);
        build.Rug("Rug", new Vector3(2.6f, 0, 9.4f), new Vector2(2.2f, 1.6f));
        // On the floor past the foot of the bed: in sight above the inventory bar as he wakes, and in reach as he crawls out.
        build.Note("Note", new Vector3(1.9f, 0.01f, 9.3f), 20f, WarningNote);

        var ceilingLight = build.SwitchedLight("CeilingLight", new Vector3(3f, HousePlan.Height, 10f));
        build.WallSwitch("LightSwitch", new Vector3(5.3f, 1.3f, row.SouthWest.Y + 0.083f), 0f).Switches(ceilingLight);
        return door;
    }
}
