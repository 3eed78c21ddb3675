using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A named spot a developer can start a scene at instead of the player's own start (the host's --at NAME),
/// to look at or check a room without walking there. The marker's position is where the feet stand, its yaw
/// the way the player faces; a player started here stands up, whatever the level's own start asks.
/// </summary>
public sealed class StartPlace : Behaviour
{
    /// <summary>Marker objects are named this plus the place's name, so a place is found by name.</summary>
    public const string Prefix = "StartPlace_";

    /// <summary>The marker of the place called <paramref name="place"/>, or none.</summary>
    public static StartPlace? Find(string place) => GameObject.Find(Prefix + place)?.GetComponent<StartPlace>();

    /// <summary>
    /// Moves the scene's player to the place before the first frame runs; false, with the reason logged, when
    /// the scene has no such place or no player.
    /// </summary>
    public static bool MovePlayer(string place)
    {
        var marker = Find(place);
        if (marker == null)
        {
            Log.Error("StartPlace: this scene has no place called " + place);
            return false;
        }
        var player = FP_Controller.instance;
        if (player == null)
        {
            Log.Error("StartPlace: this scene has no player to move to " + place);
            return false;
        }
        marker.Place(player);
        return true;
    }

    private void Place(FP_Controller player)
    {
        // The body's position is its capsule's middle.
        float half = (player.GetComponent<CharacterMover>()?.Height ?? 0f) / 2;
        player.Transform.Position = Transform.Position + new Vector3(0, half, 0);
        player.Transform.EulerAngles = new Vector3(0, Transform.EulerAngles.Y, 0);
        player.CrouchAtStart = false;
    }
}
