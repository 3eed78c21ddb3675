/*
 * Checks two scene behaviours in a bare Simulation, without the player or inventory.
 * HideObjByChilds looks at its children as frames run and hides its own object once none is
 * active. ActivePhisicsAfterHide frees the kinematic body of its Target when the cover is hidden,
 * disabled or destroyed. Objects are created inside Build, whose callback fills the locals
 * declared as null!, and the tests then advance time with Step or RunFor.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class WorldBehaviourTests
{
    [Fact]
    public void A_box_stays_while_an_item_is_left_and_hides_the_frame_after_the_last_is_taken()
    {
        var sim = new Simulation();
        GameObject box = null!;
        var items = new GameObject[3];
        sim.Build(() =>
        {
            box = new GameObject("Box");
            box.AddComponent<HideObjByChilds>();
            for (int i = 0; i < 3; i++)
            {
                items[i] = new GameObject("Item" + i);
                items[i].Transform.SetParent(box.Transform, false);
            }
        });
        sim.Step();
        // The first and last items go, and the middle one stays, so a check of just one end of the
        // child list would hide the box too early and fail here.
        items[0].SetActive(false);
        items[2].SetActive(false);
        sim.Step();
        Assert.True(box.ActiveSelf, "one item is left");
        items[1].SetActive(false);
        // Hiding the last child doesn't reach the box directly. The box finds out when it next
        // runs, so this assertion must stay ahead of the step.
        Assert.True(box.ActiveSelf, "the box hides on the next frame, not at once");
        sim.Step();
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_box_without_children_hides_on_its_first_frame()
    {
        // Having no children counts as having none active, so an empty box disappears in the first
        // step.
        var sim = new Simulation();
        GameObject box = null!;
        sim.Build(() => (box = new GameObject("Box")).AddComponent<HideObjByChilds>());
        sim.Step();
        Assert.False(box.ActiveSelf);
    }

    public enum Release { CoverHidden, BehaviourDisabled, CoverDestroyed }

    [Theory]
    [InlineData(Release.CoverHidden)]
    [InlineData(Release.BehaviourDisabled)]
    [InlineData(Release.CoverDestroyed)]
    public void The_books_fall_once_their_cover_goes(Release how)
    {
        var sim = new Simulation();
        ActivePhisicsAfterHide cover = null!;
        Rigidbody book = null!;
        sim.Build(() =>
        {
            var floor = new GameObject("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(10, 0.2f, 10);
            var books = new GameObject("Books");
            books.Transform.Position = new Vector3(0, 1.5f, 0);
            books.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.25f, 0.2f);
            book = books.AddComponent<Rigidbody>();
            book.IsKinematic = true;
            cover = new GameObject("Cover").AddComponent<ActivePhisicsAfterHide>();
            cover.Target = books;
        });
        // Half a second passes first to show that the books hang still while the cover is in
        // place; a free body would have left the height of 1.5 by then.
        sim.RunFor(0.5f);
        Assert.True(book.IsKinematic);
        Assert.Equal(1.5f, book.Transform.Position.Y, 0.001f);
        switch (how)
        {
            case Release.CoverHidden: cover.GameObject.SetActive(false); break;
            case Release.BehaviourDisabled: cover.Enabled = false; break;
            // Destruction takes effect in a step, so this case needs one before the check. The
            // other two must release the body within the call that hides or disables the cover.
            case Release.CoverDestroyed: GameObject.Destroy(cover.GameObject); sim.Step(); break;
        }
        Assert.False(book.IsKinematic, "the body is released at that moment");
        sim.RunFor(1.5f);
        // The floor's top is at 0.1 and the books are 0.25 high, so they come to rest with their
        // centre near 0.1 + 0.125 = 0.225. The fall of about 1.3 units takes roughly half a second
        // at ordinary gravity, well within the 1.5 allowed.
        Assert.InRange(book.Transform.Position.Y, 0.1f, 0.3f);
    }
}
