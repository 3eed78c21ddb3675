using System.Numerics;

namespace Hush.Runtime;

/// <summary>Finds the scene object whose collision shape is under a screen point.</summary>
internal interface IColliderPicker
{
    GameObject? Pick(Vector2 screenPoint);
}
