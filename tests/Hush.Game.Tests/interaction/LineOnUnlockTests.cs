/*
 * Checks the two-step unlocking of a drawer with LineOnUnlock: the first use spends the key and
 * shows the line, and the second opens the drawer silently. The key must be held before the first
 * use.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class LineOnUnlockTests
{
    private const int KeyId = 1;
    private const string Turned = "Ключ повернулся.";

    [Fact]
    public void The_use_that_takes_the_key_says_so_and_the_next_use_opens_without_it()
    {
        Interactive drawer = null!;
        var scene = new InteractionScene(database: [InteractionScene.ItemTemplate("Key", KeyId, "key")], extra: _ =>
        {
            drawer = InteractionScene.Switch("Drawer");
            drawer.IsRequiereItem = true;
            drawer.RequiereItem = [new Interactive.RequiereItemData { ItemID = KeyId }];
            drawer.GameObject.AddComponent<LineOnUnlock>().Message = Turned;
        });
        var key = scene.Hold(KeyId);
        // Outlasts any help line from the set-up, so the text read later comes from the drawer's
        // use.
        scene.Sim.RunFor(HelpText.ShowTime + 0.1f);

        drawer.Use(false);
        scene.Sim.Step();
        Assert.True(key.IsFree, "the key is spent");
        Assert.False(drawer.Used, "the drawer stays shut on the use that takes the key");
        Assert.Equal(Turned, scene.ShownText);

        // Lets the unlock line expire, so an empty text proves the second use did not repeat it.
        scene.Sim.RunFor(HelpText.ShowTime + 0.1f);
        drawer.Use(false);
        scene.Sim.Step();
        Assert.True(drawer.Used, "the next use opens it");
        Assert.Equal(string.Empty, scene.ShownText);
    }
}
