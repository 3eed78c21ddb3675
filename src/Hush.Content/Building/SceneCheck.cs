using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// What a level's builder refuses once its objects stand, each with the offending object's name in the log:
/// a usable thing or a zone that points at an object outside the scene (or at nothing, in a list), a maniac
/// with fewer than two search points, a code lock (or the terminal) with fewer clues than digits. A refused component is
/// switched off, so the level runs without the broken piece instead of acting on a missing object.
/// </summary>
public static class SceneCheck
{
    /// <summary>Checks every usable thing, zone and maniac of the scene; returns how many were refused.</summary>
    public static int Refuse()
    {
        int refused = 0;
        foreach (var use in Engine.Current.FindObjectsOfType<Interactive>(includeInactive: true))
        {
            if (!AllInScene(use, References(use))) { use.Enabled = false; refused++; }
        }
        foreach (var zone in Engine.Current.FindObjectsOfType<TriggerSpace>(includeInactive: true))
        {
            if (!AllInScene(zone, References(zone))) { zone.Enabled = false; refused++; }
        }
        foreach (var maniac in Engine.Current.FindObjectsOfType<ManiacLogic>(includeInactive: true))
        {
            if (maniac.PointsForSearch.Count >= 2) continue;
            Log.Error(maniac.Name + ": точек поиска " + maniac.PointsForSearch.Count + ", нужно не меньше двух.");
            maniac.Enabled = false;
            refused++;
        }
        foreach (var code in Engine.Current.FindObjectsOfType<CodePanel>(includeInactive: true))
        {
            if (CodeLock(code.Name, code.DigitCount, code.ClueCount)) continue;
            code.Enabled = false;
            refused++;
        }
        return refused;
    }

    /// <summary>A code lock must have a clue for each digit, or the code cannot be found; false (and a log line) when it has not.</summary>
    public static bool CodeLock(string name, int digits, int clues)
    {
        if (clues >= digits) return true;
        Log.Error(name + ": подсказок к коду " + clues + ", а цифр " + digits + ".");
        return false;
    }

    private readonly record struct Reference(string Field, Component? Target, bool InList);

    // Every reference is looked at, so each broken one has its own log line.
    private static bool AllInScene(Component owner, IEnumerable<Reference> references)
    {
        bool all = true;
        foreach (var r in references) all &= InScene(owner, r.Target, r.Field, r.InList);
        return all;
    }

    private static bool InScene(Component owner, Component? target, string field, bool inList) =>
        target == null ? !inList || Missing(owner, field) : InScene(owner, target.GameObject, field);

    private static bool InScene(Component owner, GameObject? target, string field)
    {
        if (target != null && !target.IsDestroyed && target.Scene == owner.GameObject.Scene) return true;
        return Missing(owner, field);
    }

    private static bool Missing(Component owner, string field)
    {
        Log.Error(owner.Name + ": " + field + " ссылается на объект не из сцены.");
        return false;
    }

    private static IEnumerable<(string Field, GameObject? Target, bool InList)> Objects(Interactive use)
    {
        yield return ("RequierePlace", use.RequierePlace, false);
        yield return ("ShowObjAfterUseItem", use.ShowObjAfterUseItem, false);
        yield return ("HideObjAfterUseItem", use.HideObjAfterUseItem, false);
        yield return ("Letter", use.Letter, false);
        yield return ("RequiereHideObj", use.RequiereHideObj, false);
        foreach (var o in use.ActiveObj) yield return ("ActiveObj", o, true);
        foreach (var o in use.DisactiveObj) yield return ("DisactiveObj", o, true);
        foreach (var o in use.DestroyParts) yield return ("DestroyParts", o, true);
        foreach (var c in use.ChangeMaterials) yield return ("ChangeMaterials", c.Target, true);
    }

    private static IEnumerable<Reference> References(Interactive use)
    {
        foreach (var (field, target, inList) in Objects(use))
        {
            yield return new Reference(field, target?.Transform, inList);
        }
        yield return new Reference("SendUseAfterUse", use.SendUseAfterUse, false);
        yield return new Reference("SendUseOnUnUse", use.SendUseOnUnUse, false);
        foreach (var r in use.RequiereUsed) yield return new Reference("RequiereUsed", r.Interactive, true);
        foreach (var r in use.RequiereUnUsed) yield return new Reference("RequiereUnUsed", r.Interactive, true);
    }

    private static IEnumerable<Reference> References(TriggerSpace zone)
    {
        yield return new Reference("ActiveObj", zone.ActiveObj?.Transform, false);
        yield return new Reference("TrapTarget", zone.TrapTarget, false);
        yield return new Reference("TimelineForPlay", zone.TimelineForPlay, false);
        yield return new Reference("ForPowerUse", zone.ForPowerUse, false);
        yield return new Reference("Audio", zone.Audio, false);
        yield return new Reference("Anim", zone.Anim, false);
    }
}
