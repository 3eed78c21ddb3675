using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

// The bot's hands: the bound keys, the mouse that turns the view, clicks and typing, all through its input source.
public sealed partial class Bot
{
    /// <summary>Frames a tapped key stays down: long enough for every reader, far below the use key's limit.</summary>
    private const int TapFrames = 2;
    /// <summary>How fast the bot turns its view, degrees a second: a calm player's mouse.</summary>
    public float TurnSpeed = 360f;

    private Key tapped = Key.None;
    private int tapLeft;
    private bool clicking;
    private int clickLeft;

    // Lets go of what was only tapped.
    private void Hands()
    {
        if (tapped != Key.None && --tapLeft <= 0)
        {
            Keys!.Release(tapped);
            tapped = Key.None;
        }
        if (clicking && --clickLeft <= 0)
        {
            Keys!.ReleaseMouse(0);
            clicking = false;
        }
    }

    /// <summary>Lets go of every key and button.</summary>
    public void ReleaseAll()
    {
        Keys?.ReleaseAll();
        tapped = Key.None;
        clicking = false;
    }

    /// <summary>The first key bound to the action now (the player may have rebound it).</summary>
    public static Key KeyOf(InputAction action)
    {
        var key = Input.Bindings.Get(action, 0);
        return key != Key.None ? key : Input.Bindings.Get(action, 1);
    }

    public void Hold(InputAction action, bool held) => Keys!.SetKey(KeyOf(action), held);

    /// <summary>A short press and release of the action's key.</summary>
    public void Tap(InputAction action) => Tap(KeyOf(action));

    public void Tap(Key key)
    {
        if (tapped != Key.None) Keys!.Release(tapped);
        tapped = key;
        tapLeft = TapFrames;
        Keys!.Press(key);
    }

    /// <summary>A key is still down from a tap.</summary>
    public bool Tapping => tapped != Key.None || clicking;

    /// <summary>Moves the mouse to the screen point and clicks the left button there.</summary>
    public void ClickAt(Vector2 screen)
    {
        Keys!.SetMousePosition(screen);
        Keys.PressMouse(0);
        clicking = true;
        clickLeft = TapFrames;
    }

    public void Type(string text) => Keys!.Type(text);

    /// <summary>Holds the left button down at a screen point: the start of a drag.</summary>
    public void PressMouseAt(Vector2 screen)
    {
        Keys!.SetMousePosition(screen);
        Keys.PressMouse(0);
    }

    /// <summary>Moves the mouse by screen pixels (a drag while the button is held).</summary>
    public void MoveMouse(Vector2 pixels) => Keys!.MoveMouse(pixels);

    public void ReleaseMouse() => Keys!.ReleaseMouse(0);

    /// <summary>Pixels of drag a frame: a quick but steady hand.</summary>
    private const float DragPerFrame = 60f;

    /// <summary>
    /// A drag across a close-up view by screen pixels, from an empty spot at the left of the screen (clear of
    /// the thing shown and of the buttons), a frame's worth at a time; a script step runs it to its end.
    /// </summary>
    public IEnumerable<bool> DragView(Vector2 pixels)
    {
        var at = new Vector2(Screen.Width * 0.12f, Screen.Height * 0.6f);
        PressMouseAt(at);
        yield return false;
        while (pixels.LengthSquared() > 0.25f)
        {
            var step = new Vector2(Math.Clamp(pixels.X, -DragPerFrame, DragPerFrame), Math.Clamp(pixels.Y, -DragPerFrame, DragPerFrame));
            MoveMouse(step);
            pixels -= step;
            yield return false;
        }
        ReleaseMouse();
        yield return false;
        yield return false;
    }

    /// <summary>
    /// Moves the mouse so that the view turns by the given degrees (+yaw right, +pitch down), as the look
    /// reads it: its degrees per pixel, the player's sensitivity and inversion.
    /// </summary>
    public void Turn(float yaw, float pitch)
    {
        var look = Look;
        if (look == null || (yaw == 0 && pitch == 0)) return;
        float perPixel = look.MouseDegreesPerPixel * look.Sensitivity;
        if (perPixel <= 0) return;
        if (look.InvertMouseY) pitch = -pitch;
        Keys!.MoveMouse(new Vector2(yaw, pitch) / perPixel);
    }

    /// <summary>
    /// Turns the view a frame's worth towards a point; returns how far off the view still is, degrees. With
    /// <paramref name="level"/> the head comes level instead of looking up or down at the point.
    /// </summary>
    public float TurnTowards(Vector3 point, bool level = false)
    {
        var (yawError, pitchError) = AimError(point);
        if (level) pitchError = -Pitch;
        float step = TurnSpeed * Time.DeltaTime;
        float yaw = Math.Clamp(yawError, -step, step);
        float pitch = Math.Clamp(pitchError, -step, step);
        // Close in without overshooting: the last degrees come in a few frames.
        if (MathF.Abs(yawError) < step) yaw = yawError;
        if (MathF.Abs(pitchError) < step) pitch = pitchError;
        Turn(yaw, pitch);
        return MathF.Max(MathF.Abs(yawError), MathF.Abs(pitchError));
    }
}
