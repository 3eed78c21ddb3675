/*
 * Plays the house's hints and its living room through SandboxDriver. The hint tests wait until the
 * rewarded help video is ready, press a hint button and let WatchAndClose see the video through,
 * after which the marker must show. The living room tests use ToTheLivingRoomDoor, which switches
 * the floor trap off and stops before the shut door, so each test opens that door itself. Scene
 * objects are looked up by name after the driver has loaded the house.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The house's guidance and its living room, played through the driver.</summary>
public class SandboxHintsTests
{
    /// <summary>
    /// Floor points, given as world X and Z.
    /// </summary>
    private static readonly Vector2 AtNightstand = new(-2.0f, 4.9f);
    private static readonly Vector2 AtLivingDoor = new(1.0f, 9.1f);

    /// <summary>Opens the bedroom door and walks to the living room's door, round the floor trap.</summary>
    private static void ToTheLivingRoomDoor(SandboxDriver house)
    {
        // The floor trap lies on the way; these walks are not about it.
        GameObject.Find("TrapZone")!.SetActive(false);
        house.IntoTheCorridor();
        house.WalkTo(AtLivingDoor.X, AtLivingDoor.Y);
    }

    private static void WatchAndClose(SandboxDriver house)
    {
        // The pattern also fails on a null Screen, so a video that has not appeared counts as not
        // finished and the wait goes on. Closing comes only after the end, as the hint is the
        // reward for a whole viewing.
        Assert.True(house.Sim.RunUntil(() => house.Network.Screen is { Finished: true }, 10f), "the help video should play to its end");
        house.Network.Screen!.CloseButton.Click.Invoke();
        house.Sim.Step();
    }

    [Fact]
    public void The_hint_button_plays_the_help_video_and_marks_the_key_until_it_is_taken_then_the_drawer()
    {
        using var house = new SandboxDriver();
        // The subtitle below is compared with a literal English sentence, so the language must not
        // depend on the machine.
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        Assert.True(house.Sim.RunUntil(() => house.Network.IsRewardedAdReady(Ads.instance!.HelpUnitId), 5f), "the help video should load");
        var button = GameObject.Find("HintButton")!.GetComponent<Button>()!;
        button.Click.Invoke();
        Assert.NotNull(house.Network.Screen);
        WatchAndClose(house);

        // The reference is kept because the marker is checked again once it has been hidden.
        var keyMarker = GameObject.Find("HintMarkerKey")!;
        Assert.True(keyMarker.ActiveSelf, "the key's marker shows");
        Assert.Equal("The desk key is on the nightstand by the bed.", Subtitles.instance!.SubtitlesText!.Text);

        var key = SandboxDriver.Find<Interactive>("Key");
        house.WalkTo(AtNightstand.X, AtNightstand.Y);
        house.AimAndUse(key);
        Assert.False(keyMarker.ActiveSelf, "taking the key closes its hint");

        // Asks for the next hint directly, without a second video; with the key taken, that hint
        // is the drawer's.
        Helper.instance!.ContinueActiveHelp();
        Assert.True(GameObject.Find("HintMarkerDrawer")!.ActiveSelf, "the next hint points at the drawer");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_pause_menus_hint_plays_over_the_pause_and_the_marker_waits_for_the_game()
    {
        using var house = new SandboxDriver();
        Assert.True(house.Sim.RunUntil(() => house.Network.IsRewardedAdReady(Ads.instance!.HelpUnitId), 5f));
        var menu = house.Sim.Engine.FindObjectOfType<Menu>()!;
        menu.OpenMenu();
        house.Sim.Step();
        Assert.Equal(0f, Time.TimeScale);
        // The name HintButton is not enough here, as the HUD has one too, so the canvas above it
        // decides.
        house.Sim.Engine.FindObjectsOfType<Button>().Find(b => b.Name == "HintButton" && b.GetComponentInParent<Canvas>()!.Name == "PauseCanvas")!.Click.Invoke();
        // Game time stands still under the menu, yet the video must still run to its end.
        WatchAndClose(house);
        // Closing the video must leave the pause in force, with the marker already set for when
        // the game goes on.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameObject.Find("HintMarkerKey")!.ActiveSelf);
    }

    [Fact]
    public void The_television_is_muffled_through_the_shut_door_and_clear_once_it_opens()
    {
        using var house = new SandboxDriver();
        var television = GameObject.Find("TvSpeaker")!.GetComponent<AudioOcclusion>()!;
        var sound = television.AudioSrc!;
        Assert.True(sound.IsPlaying, "the set is on from the start");
        // Leaves the volume a second to settle, since it must come within 0.01 of the muffled
        // level.
        house.Sim.RunFor(1f);
        Assert.True(television.Occluded, "from the bedroom the walls stand between");
        Assert.Equal(LivingRoom.MuffledVolume, sound.Volume, 0.01f);

        ToTheLivingRoomDoor(house);
        house.Sim.RunFor(1f);
        Assert.True(television.Occluded, "the shut door muffles it");
        Assert.Equal(LivingRoom.MuffledVolume, sound.Volume, 0.01f);

        var door = SandboxDriver.Find<Interactive>("LivingRoomDoor");
        house.AimAndUse(door);
        house.Settle(door);
        // Settle waits only for the door's movement; the sound gets another second to reach its
        // open level.
        house.Sim.RunFor(1f);
        Assert.False(television.Occluded, "through the open door nothing is in the way");
        Assert.Equal(LivingRoom.OpenVolume, sound.Volume, 0.01f);
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_box_goes_with_its_last_item_and_the_books_fall_when_their_board_is_taken()
    {
        using var house = new SandboxDriver();
        ToTheLivingRoomDoor(house);
        var door = SandboxDriver.Find<Interactive>("LivingRoomDoor");
        house.AimAndUse(door);
        house.Settle(door);

        // Found while it is still active and kept, so that its flag can be read after it has gone.
        var box = GameObject.Find("ShoeBox")!;
        // Round the sofa to the north side of the low table.
        house.WalkTo(-0.6f, 9.1f);
        house.WalkTo(-0.8f, 10.8f);
        house.WalkTo(-3.2f, 10.6f);
        house.WalkTo(-3.2f, 9.95f);
        house.AimAndUse(SandboxDriver.Find<Interactive>("Batteries"));
        house.Sim.Step(2);
        Assert.True(box.ActiveSelf, "the photograph is still on it");
        house.AimAndUse(SandboxDriver.Find<Interactive>("Photo"));
        house.Sim.Step(2);
        Assert.False(box.ActiveSelf, "with its last item taken the box goes");
        // Items fill the slots in the order they were taken. The desk key was left behind in this
        // test, so the batteries come first and four slots stay free.
        Assert.Equal([HouseItems.BatteriesId, HouseItems.PhotoId, -1, -1, -1, -1], house.Slots());

        var books = new[] { "BookRed", "BookGreen", "BookThick" }.Select(n => SandboxDriver.Find<Rigidbody>(n)).ToArray();
        var thud = GameObject.Find("BookLanding")!.GetComponent<SoundSource>()!;
        house.WalkTo(-1.7f, 10.9f);
        // The board's front edge: from above, the books on it stand in the way of its middle.
        var board = SandboxDriver.Find<Interactive>("LooseBoard").GetComponent<BoxCollider>()!.Bounds;
        // Aims 1 cm above the board's lower edge and 1 cm in from its low-Z side: a board starting
        // at height 1.50 is aimed at 1.51. AimAndUse would aim at the middle, so aiming and
        // pressing are done apart.
        house.AimAt(new Vector3(board.Center.X, board.Min.Y + 0.01f, board.Min.Z + 0.01f));
        house.PressUse();
        // A body that is no longer kinematic is moved by the physics, so the books are free to
        // fall.
        Assert.All(books, b => Assert.False(b.IsKinematic));
        Assert.True(house.Sim.RunUntil(() => thud.IsPlaying, 3f), "a book's landing is heard");
        house.Sim.RunFor(2f);
        // The upper limit of 0.4 m leaves room for books that come to rest on one another, while
        // one still on the shelf or fallen through the floor fails.
        Assert.All(books, b => Assert.InRange(b.Transform.Position.Y, 0f, 0.4f));
        Assert.Empty(house.Errors);
    }
}
