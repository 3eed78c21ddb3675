/*
 * Checks that a candle needing a match takes one for each lighting when ItemForEveryUse sits on
 * it, and only one in all when it does not. Scene builds the candle and registers a match box with
 * three uses; each test then puts the box in a slot with Hold and works the candle through Use.
 * The slot's remaining count shows when a match was taken.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class ItemForEveryUseTests
{
    private const int MatchesId = 3;
    private const string NeedsFire = "Нужно чем-то зажечь свечу.";

    /// <summary>A two-way candle lit with a match (the use that takes the match lights it) and a box of three.</summary>
    private static (InteractionScene scene, Interactive candle) Scene(bool everyUse)
    {
        Interactive candle = null!;
        var scene = new InteractionScene(database: [InteractionScene.ItemTemplate("Matches", MatchesId, "matches", uses: 3)], extra: _ =>
        {
            candle = InteractionScene.Switch("Candle");
            candle.IsRequiereItem = true;
            candle.RequiereItem = [new Interactive.RequiereItemData { ItemID = MatchesId }];
            candle.PlayAfterItemUse = true;
            candle.MessageOnWrongUse = [new Interactive.MessageByItemID { ItemID = -1, Message = NeedsFire }];
            if (everyUse) candle.GameObject.AddComponent<ItemForEveryUse>();
        });
        return (scene, candle);
    }

    /// <summary>
    /// The use is not forced, so the item requirement applies; the step then lets a frame pass
    /// before the result is read.
    /// </summary>
    private static void Use(InteractionScene scene, Interactive candle)
    {
        candle.Use(false);
        scene.Sim.Step();
    }

    [Fact]
    public void Each_lighting_takes_a_match_and_the_box_of_three_lights_the_candle_three_times()
    {
        var (scene, candle) = Scene(everyUse: true);
        var box = scene.Hold(MatchesId);
        for (int lit = 1; lit <= 3; lit++)
        {
            Use(scene, candle);
            Assert.True(candle.Used, "lighting " + lit + " should light the candle");
            // The count goes 2, 1, and on the third lighting the slot is freed, which is read as 0
            // instead of asking an empty slot for its count.
            Assert.Equal(lit < 3 ? 3u - (uint)lit : 0u, box.IsFree ? 0u : box.QuantityUse);
            Use(scene, candle);
            Assert.False(candle.Used, "putting it out needs no match");
        }
        Assert.True(box.IsFree, "the box is used up");
        Use(scene, candle);
        Assert.False(candle.Used, "without matches the candle stays dark");
        Assert.Equal(NeedsFire, scene.ShownText);
    }

    [Fact]
    public void Without_it_the_first_match_opens_the_gate_for_good()
    {
        var (scene, candle) = Scene(everyUse: false);
        var box = scene.Hold(MatchesId);
        // Six uses light and put out the candle three times, yet only the first costs a match: 3 -
        // 1 = 2 remain.
        for (int i = 0; i < 6; i++) Use(scene, candle);
        Assert.Equal(2u, box.QuantityUse);
    }
}
