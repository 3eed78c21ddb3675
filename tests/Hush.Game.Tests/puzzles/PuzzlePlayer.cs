using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>The player a puzzle speaks through, standing aside out of the way of the rays that pick the pieces.</summary>
internal static class PuzzlePlayer
{
    public static FP_Controller Make()
    {
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(5, 0, 5);
        player.AddComponent<CharacterMover>();
        player.AddComponent<InputHub>();
        var controller = player.AddComponent<FP_Controller>();
        controller.Mouth = player.AddComponent<SoundSource>();
        return controller;
    }
}
