using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

// What the bot sees and hears: the view, the centre cursor, the help line, the alert's countdown.
public sealed partial class Bot
{
    private static FP_Controller? Body => FP_Controller.instance;
    private static CameraLook? Look => Body?.GetComponent<CameraLook>();
    private static PlayerHead? Head => PlayerHead.instance;

    /// <summary>Where the player's feet are.</summary>
    public static Vector3 Feet => Body is { } body ? body.Transform.Position - new Vector3(0, CapsuleHalf(body), 0) : Vector3.Zero;

    /// <summary>How wide the body is: its capsule's radius.</summary>
    public static float Radius => Body?.controller?.Radius ?? 0.3f;

    private static float CapsuleHalf(FP_Controller body) => body.controller is { } c ? c.Height * 0.5f - c.Center.Y : 0.9f;

    /// <summary>Where the eyes are and where they look.</summary>
    public static Vector3 Eyes => Head?.Transform.Position ?? Vector3.Zero;
    public static Vector3 Forward => Head?.Transform.Forward ?? Vector3.UnitZ;

    /// <summary>Which way the view points, degrees about the vertical (0 along +z, 90 along +x).</summary>
    public static float Yaw => MathF.Atan2(Forward.X, Forward.Z) * MathUtil.Rad2Deg;
    /// <summary>How far the view points down, degrees.</summary>
    public static float Pitch => -MathF.Asin(Math.Clamp(Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>Yaw and pitch from the view to a point, degrees (+ right, + down).</summary>
    public static (float Yaw, float Pitch) AimError(Vector3 point)
    {
        var d = point - Eyes;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathUtil.FlatLength(d)) * MathUtil.Rad2Deg;
        return (MathUtil.Wrap180(yaw - Yaw), pitch - Pitch);
    }

    /// <summary>What the centre cursor stands over, within reach.</summary>
    public static GameObject? Aimed => Head?.Aimed;
    public static PlayerHead.CursorEnum Cursor => Head?.Cursor ?? PlayerHead.CursorEnum.Nothing;

    /// <summary>The cursor says the thing ahead can be used or taken.</summary>
    public static bool CursorOffersUse => Cursor is PlayerHead.CursorEnum.UseInteractive or PlayerHead.CursorEnum.TakeItem or PlayerHead.CursorEnum.UseView;

    /// <summary>The player is held (a panel, a close-up, a fade): no walking, no cursor.</summary>
    public static bool LockedOut => Head is { IsDisabledPlayer: true } || Body is { canControl: false };

    public static bool Crouched => Body is { isCrouching: true };

    /// <summary>The help line's text now.</summary>
    public static string HelpLine => Inventory.instance?.Helper?.Target?.Text ?? string.Empty;

    /// <summary>
    /// The house heard something and he is coming or about: the countdown at the top of the screen, his steps
    /// in the house. Over when <see cref="RoundOver"/>.
    /// </summary>
    public static bool AlertHeard => !RoundOver;

    /// <summary>
    /// His round is over: no countdown, and he is not walking the house (a player hears his steps and the door
    /// behind him).
    /// </summary>
    public static bool RoundOver => Noise.instance is not { makedNoise: true }
        && ManiacLogic.instance is not { IsPlayingTimeline: true } && ManiacLogic.instance is not { State: not ManiacLogic.ManiacStateEnum.Idle };

    /// <summary>The slot whose icon shows the item, or -1.</summary>
    public static int SlotShowing(int itemId)
    {
        var cells = Inventory.instance?.Cells;
        if (cells == null) return -1;
        for (int i = 0; i < cells.Length; i++) if (cells[i] is { IsFree: false } cell && cell.ID == itemId) return i;
        return -1;
    }

    /// <summary>The slot whose border is lit, or -1.</summary>
    public static int ChosenSlot => Inventory.instance is { ChoosedItem: { } chosen } inventory ? Array.IndexOf(inventory.Cells, chosen) : -1;

    /// <summary>
    /// Where on screen a click lands on the thing (its middle, seen by the drawing camera); false when the
    /// click there would land on something else or nothing.
    /// </summary>
    public static bool ScreenPointOf(GameObject thing, out Vector2 screen)
    {
        screen = default;
        var camera = Camera.Current;
        var collider = thing.GetComponent<Collider>();
        if (camera == null || collider == null) return false;
        var centre = collider.Bounds.Center;
        var toward = Vector3.Normalize(camera.Transform.Position - centre);
        var at = camera.WorldToScreenPoint(centre + toward * 0.005f);
        screen = new Vector2(at.X, at.Y);
        var ray = camera.ScreenPointToRay(screen);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, 50f, Physics.AllLayers, QueryTriggers.Ignore) && hit.Collider.GameObject == thing;
    }

    /// <summary>The named object is shown, as far as a player can tell (it and its parents are active).</summary>
    public static bool Shows(GameObject? shown) => shown is { ActiveInHierarchy: true };

    /// <summary>The first object of that name under the root, depth first: a part of a thing in view, a control of a panel.</summary>
    public static GameObject? Named(GameObject? root, string name)
    {
        if (root == null) return null;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == name) return child;
            if (Named(child, name) is { } found) return found;
        }
        return null;
    }
}
