using Hush.Runtime;

namespace Hush.Game;

/// <summary>The desktop's system pointer in the three ways the game wants it.</summary>
internal static class SystemPointer
{
    /// <summary>Shown and kept inside the window: close-up views and cutscenes.</summary>
    public static void Confine()
    {
        Input.CursorVisible = true;
        Input.CursorLock = CursorLockMode.Confined;
    }

    /// <summary>Shown and free: the end window.</summary>
    public static void Release()
    {
        Input.CursorVisible = true;
        Input.CursorLock = CursorLockMode.None;
    }

    /// <summary>Hidden and held at the centre, where the mouse turns the view.</summary>
    public static void Capture()
    {
        Input.CursorVisible = false;
        Input.CursorLock = CursorLockMode.Locked;
    }
}
