using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Physics;

/// <summary>
/// A tumble of bodies comes out the same every time: broken crates and fallen things must land where they
/// landed before, whatever else the world holds and whichever process runs it.
/// </summary>
public sealed class RepeatableStepTests
{
    /// <summary>
    /// Drops a tight stack of boards onto each other and a floor and returns where they lie after two seconds.
    /// <paramref name="bystanders"/> static boxes far away are made first: they touch nothing, but they change
    /// the physics library's body numbers, and so every place where its order of work comes from hashing them.
    /// </summary>
    private static Vector3[] Tumble(int bystanders)
    {
        var sim = new Simulation(1f / 50f);
        var boards = new List<Rigidbody>();
        sim.Build(() =>
        {
            for (int i = 0; i < bystanders; i++) Box("Bystander" + i, new Vector3(100 + 2 * i, 0, 100), Vector3.One);
            Floor();
            for (int i = 0; i < 8; i++)
            {
                var board = DynamicBox("Board" + i, new Vector3(0.07f * i, 0.3f + 0.12f * i, 0.05f * (i % 3)), new Vector3(0.7f, 0.05f, 0.3f));
                board.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.3f * (i % 2), 0.2f * (i % 3));
                board.Mass = 0.5f;
                boards.Add(board);
            }
        });
        sim.RunFor(2f);
        var at = new Vector3[boards.Count];
        for (int i = 0; i < at.Length; i++) at[i] = boards[i].Transform.Position;
        return at;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    public void A_tumble_lands_alike_whatever_else_the_world_holds(int bystanders)
    {
        var alone = Tumble(0);
        var among = Tumble(bystanders);
        for (int i = 0; i < alone.Length; i++)
        {
            Assert.True(alone[i] == among[i], $"board {i} should land at {alone[i]} with {bystanders} bystanders about, but lies at {among[i]}");
        }
    }
}
