using System.Numerics;

namespace Hush.Game;

/// <summary>A place to hide: where to stand before it, where inside, and whether it is only reached crouched.</summary>
public sealed record HidingSpot(string Name, Vector3 Before, Vector3 Inside, bool Crouch);
