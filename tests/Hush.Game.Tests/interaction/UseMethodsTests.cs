/*
 * Runs the use methods of Interactive and checks what they leave behind. Most tests build a
 * MethodRig for one method, use its object, and compare the object's Used flag and a text snapshot
 * of the rig with expected values. The snapshot is a string of space-separated facts such as
 * "clip:open snd:open", so a row in a table can state just the facts it cares about. Between two
 * uses Forget is called, and it has to come before the snapshot or use that follows. The later
 * tests build their own InteractionScene or change the rig by hand where a table row can't express
 * the case.
 */
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class UseMethodsTests
{
    /// <summary>
    /// Use is the first use of a reusable object, UnUse is a second use that starts with Used set
    /// to true, and Single is the first use of an object built as single-use.
    /// </summary>
    public enum Column { Use, UnUse, Single }

    /// <summary>Method, column, Used afterwards, and the facts of the snapshot that must hold.</summary>
    public static TheoryData<M, Column, bool, string> Table => new()
    {
        { M.PlayAnim, Column.Use, true, "clip:open snd:open" },
        { M.PlayAnim, Column.UnUse, false, "clip:shut snd:close" },
        { M.PlayAnim, Column.Single, true, "clip:open snd:open" },
        { M.Item, Column.Use, true, "own:off slots:1 snd:open" },
        { M.Item, Column.UnUse, true, "own:off slots:2" },
        { M.Item, Column.Single, true, "own:off slots:1" },
        { M.ShowLetter, Column.Use, true, "snd:open" },
        { M.ShowLetter, Column.UnUse, false, "snd:open" },
        { M.ShowLetter, Column.Single, true, "snd:open" },
        { M.ShowMesh, Column.Use, true, "mesh:on snd:open" },
        { M.ShowMesh, Column.UnUse, false, "mesh:off snd:close" },
        { M.ShowMesh, Column.Single, true, "mesh:on snd:open" },
        { M.PlayAnimAndActiveObj, Column.Use, true, "clip:open obj:on snd:open" },
        { M.PlayAnimAndActiveObj, Column.UnUse, false, "clip:shut obj:off snd:close" },
        { M.PlayAnimAndActiveObj, Column.Single, true, "clip:open obj:on snd:open" },
        { M.ShowMessage, Column.Use, false, "msg:info" },
        { M.ShowMessage, Column.UnUse, true, "msg:info" },
        { M.ShowMessage, Column.Single, false, "msg:info" },
        { M.DropItem, Column.Use, false, "obj:on ownbox:off" },
        { M.DropItem, Column.UnUse, true, "obj:on ownbox:off" },
        { M.DropItem, Column.Single, false, "obj:on ownbox:off" },
        { M.DisactiveObj, Column.Use, true, "obj:off" },
        { M.DisactiveObj, Column.UnUse, true, "obj:off" },
        { M.DisactiveObj, Column.Single, true, "obj:off" },
        { M.ActiveObj, Column.Use, true, "obj:on box:on" },
        { M.ActiveObj, Column.UnUse, true, "obj:on box:on" },
        { M.ActiveObj, Column.Single, true, "obj:on box:on" },
        { M.SwitchObj, Column.Use, true, "obj:on box:on" },
        { M.SwitchObj, Column.UnUse, false, "obj:off box:off" },
        { M.SwitchObj, Column.Single, true, "obj:on box:on" },
        { M.ShowMessageAndSwitchObj, Column.Use, true, "own:off obj:on msg:info" },
        { M.ShowMessageAndSwitchObj, Column.UnUse, true, "own:off obj:on msg:info" },
        { M.ShowMessageAndSwitchObj, Column.Single, true, "own:off obj:on msg:info" },
        { M.PlayAnimAndActivePhisics, Column.Use, true, "clip:open kin:no snd:open" },
        { M.PlayAnimAndActivePhisics, Column.UnUse, false, "clip:shut kin:no snd:close" },
        { M.PlayAnimAndActivePhisics, Column.Single, true, "clip:open kin:no" },
        { M.PlayAnimAndActiveEmission, Column.Use, true, "clip:open glow:1 snd:open" },
        { M.PlayAnimAndActiveEmission, Column.UnUse, false, "clip:shut glow:0 snd:close" },
        { M.PlayAnimAndActiveEmission, Column.Single, true, "clip:open glow:1" },
        { M.Destruction, Column.Use, true, "kin:no snd:open" },
        { M.Destruction, Column.UnUse, true, "kin:no snd:open" },
        { M.Destruction, Column.Single, true, "kin:no snd:open" },
        { M.ActivePhysics, Column.Use, true, "kin:no snd:none" },
        { M.ActivePhysics, Column.UnUse, false, "kin:yes snd:close" },
        { M.ActivePhysics, Column.Single, true, "kin:no snd:open" },
        { M.PlayAnimAndDisactiveObj, Column.Use, true, "clip:open obj:off snd:open" },
        { M.PlayAnimAndDisactiveObj, Column.UnUse, false, "clip:shut obj:on snd:close" },
        { M.PlayAnimAndDisactiveObj, Column.Single, true, "clip:open obj:off" },
        { M.ActiveObjAndChangeMaterial, Column.Use, true, "obj:on box:on mat:swap" },
        { M.ActiveObjAndChangeMaterial, Column.UnUse, true, "obj:on box:on mat:swap" },
        { M.ActiveObjAndChangeMaterial, Column.Single, true, "obj:on box:on mat:swap" },
        { M.Trap, Column.Use, true, "clip:open obj:on snd:open" },
        { M.Trap, Column.UnUse, false, "clip:shut obj:off snd:close" },
        { M.Trap, Column.Single, true, "clip:open obj:on" },
        { M.PlayAnimAndActiveParticle, Column.Use, true, "clip:open fx:on box:on snd:open" },
        { M.PlayAnimAndActiveParticle, Column.UnUse, false, "clip:shut fx:off box:off snd:close" },
        { M.PlayAnimAndActiveParticle, Column.Single, true, "clip:open fx:on box:on" },
        { M.PlaySound, Column.Use, true, "snd:open" },
        { M.PlaySound, Column.UnUse, false, "snd:close" },
        { M.PlaySound, Column.Single, true, "snd:open" },
        { M.SceneEvent, Column.Use, true, "evt:1 snd:open" },
        { M.SceneEvent, Column.UnUse, false, "evt:2 snd:open" },
        { M.SceneEvent, Column.Single, true, "evt:1" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_method_does_what_its_column_says(M method, Column column, bool usedAfter, string facts)
    {
        // Single is the one column that builds a single-use object. UnUse needs a reusable one,
        // since a guarded method would ignore the second use.
        var rig = new MethodRig(method, singleUse: column == Column.Single);
        if (column == Column.UnUse)
        {
            // UnUse plays the first use for real, so that its effects, such as an open clip or a
            // first filled slot, are in place before the use under test. That is why the Item row
            // expects slots:2 here and slots:1 in the other two columns.
            rig.UseAndSettle();
            // ShowMessage and DropItem leave Used false after a first use. Without this assignment
            // their second use would start from an unused object, and their UnUse rows, which
            // expect true, describe a use that leaves the flag as it found it.
            rig.Object.Used = true;
            rig.Forget();
        }
        rig.UseAndSettle();

        var snapshot = rig.Snapshot();
        Assert.True(usedAfter == rig.Object.Used, method + " " + column + ": Used should be " + usedAfter + " (" + snapshot + ")");
        // Splitting on spaces means a fact can't contain one. A row lists just part of the
        // snapshot, so facts missing from the row are not checked; the PlayAnimAndActivePhisics
        // Single row, for example, says nothing of sound.
        foreach (var fact in facts.Split(' '))
        {
            // The added space closes the fact, so that "slots:1" can't match "slots:10". It also
            // means the snapshot must end its last fact with a space, or that fact would never be
            // found.
            Assert.True(snapshot.Contains(fact + " ", StringComparison.Ordinal), method + " " + column + ": expected " + fact + " in " + snapshot);
        }
    }

    /// <summary>
    /// These thirteen methods and the eight in UnguardedMethods divide the twenty-one methods of
    /// Table without overlap. A new method needs its three rows in Table and a place in one of
    /// these two lists, chosen by whether it checks for a used single-use object itself.
    /// </summary>
    public static TheoryData<M> GuardedMethods => new()
    {
        M.PlayAnim, M.ShowLetter, M.ShowMesh, M.PlayAnimAndActiveObj, M.PlayAnimAndActivePhisics, M.PlayAnimAndActiveEmission,
        M.Destruction, M.ActivePhysics, M.PlayAnimAndDisactiveObj, M.Trap, M.PlayAnimAndActiveParticle, M.PlaySound, M.SceneEvent,
    };

    [Theory]
    [MemberData(nameof(GuardedMethods))]
    public void A_used_single_use_object_ignores_even_a_forced_use(M method)
    {
        var rig = new MethodRig(method, singleUse: true);
        rig.UseAndSettle();
        // Forget runs before the reference snapshot is taken. In the other order, whatever it
        // resets would differ between the two snapshots and the comparison would fail even though
        // the second use did nothing.
        rig.Forget();
        var before = rig.Snapshot();
        rig.UseAndSettle();
        Assert.True(rig.Object.Used, method + " should stay used");
        Assert.Equal(before, rig.Snapshot());
    }

    /// <summary>Methods without a single-use guard of their own repeat their actions on a forced use.</summary>
    public static TheoryData<M, string, bool> UnguardedMethods => new()
    {
        { M.Item, "slots:2", true },
        { M.ShowMessage, "msg:info", false },
        { M.DropItem, "obj:on", false },
        { M.DisactiveObj, "obj:off", true },
        { M.ActiveObj, "obj:on", true },
        { M.SwitchObj, "obj:off", false },
        { M.ShowMessageAndSwitchObj, "msg:info", true },
        { M.ActiveObjAndChangeMaterial, "obj:on", true },
    };

    [Theory]
    [MemberData(nameof(UnguardedMethods))]
    public void Methods_without_a_guard_repeat_on_a_forced_use(M method, string evidence, bool usedAfter)
    {
        // The object is single-use and already used when the second use comes, which is the same
        // situation as in the guarded test. Here the evidence and the flag must show that the
        // method ran again.
        var rig = new MethodRig(method, singleUse: true);
        rig.UseAndSettle();
        rig.Forget();
        // Undo what the first use did to the target, so that the repeat shows.
        if (method is M.DropItem or M.ActiveObj or M.ActiveObjAndChangeMaterial) rig.Target.SetActive(false);
        // DisactiveObj hid the target, so the target is shown again; otherwise obj:off would
        // already hold and prove nothing about the second use.
        if (method == M.DisactiveObj) rig.Target.SetActive(true);
        // Taking the item hid the object itself, so it is shown again before the second take. The
        // expected slots:2 counts both takes.
        if (method == M.Item) rig.Object.GameObject.SetActive(true);

        // SwitchObj needs no undoing beforehand because it toggles: the first use gives obj:on
        // with Used true, and the repeat gives obj:off with Used false.
        rig.UseAndSettle();

        var snapshot = rig.Snapshot();
        Assert.True(snapshot.Contains(evidence + " ", StringComparison.Ordinal), method + ": expected " + evidence + " in " + snapshot);
        Assert.True(usedAfter == rig.Object.Used, method + ": Used should be " + usedAfter);
    }

    [Fact]
    public void A_normal_use_of_a_used_single_use_object_is_refused_whatever_the_method()
    {
        // ActiveObj is in the unguarded list, so a refusal seen here can't come from the method
        // itself and must happen before it is called.
        var rig = new MethodRig(M.ActiveObj, singleUse: true);
        rig.UseAndSettle();
        // The target is hidden by hand so that a second run of the method would be visible:
        // ActiveObj would switch it back on.
        rig.Target.SetActive(false);
        // Passing false asks for a normal use, which goes through the checks that a forced use,
        // with true, passes by.
        rig.Object.Use(false);
        Assert.False(rig.Target.ActiveSelf, "check 2 stops the player's use before the method runs");
    }

    [Fact]
    public void PlaySound_without_a_close_sound_stops_the_source_on_the_second_use()
    {
        var rig = new MethodRig(M.PlaySound, singleUse: false);
        // An empty AudioComplex takes away the close sound. With one set, the second use plays it,
        // as the snd:close row for PlaySound in Table expects; with none, the open sound has to be
        // stopped instead of replaced.
        rig.Object.CloseAudio = new Interactive.AudioComplex();
        rig.Object.Use(true);
        Assert.Same(InteractionScene.OpenSound, rig.Object.AudioSrc!.Clip);
        rig.Object.Use(true);
        Assert.False(rig.Object.Used);
        Assert.False(rig.Object.AudioSrc.IsPlaying, "the second use should stop the sound");
    }

    [Fact]
    public void ShowLetter_and_ShowMesh_need_the_player_in_place_even_when_forced()
    {
        var rig = new MethodRig(M.ShowMesh, singleUse: false);
        var place = new GameObject("Place");
        place.Transform.Position = new System.Numerics.Vector3(20, 0, 0);
        // The collider gives the place its extent. It is centred at x = 20, away from where the
        // player starts, so the first use must fail and the second, made after the player is moved
        // to that centre, must succeed.
        place.AddComponent<BoxCollider>();
        rig.Object.RequierePlace = place;
        rig.UseAndSettle();
        Assert.False(rig.Object.Used, "the player stands outside the place");
        rig.Scene.Player.Transform.Position = new System.Numerics.Vector3(20, 0, 0);
        rig.UseAndSettle();
        Assert.True(rig.Object.Used, "the player stands inside the place");
    }

    [Fact]
    public void An_item_is_not_taken_when_every_slot_is_full_and_stays_in_the_world()
    {
        var rig = new MethodRig(M.Item, singleUse: true);
        // The bar has six slots, and filling them with the same identifier works because items
        // don't stack: six takes occupy six slots.
        for (int i = 0; i < 6; i++) Assert.True(rig.Scene.Inventory.TakeItem(MethodRig.KeyId));
        rig.Forget();
        rig.UseAndSettle();
        Assert.False(rig.Object.Used);
        Assert.True(rig.Object.GameObject.ActiveSelf, "the item stays where it is");
        // A successful take sets the open sound, as the Item row for Use shows, so a clip that is
        // still null means the refusal came before the sound was chosen.
        Assert.Null(rig.Object.AudioSrc!.Clip);
    }

    [Fact]
    public void Destruction_pushes_every_piece_with_the_same_force_up_or_down_at_random()
    {
        // The seed makes the random choices repeatable. With an even chance, eight pieces would
        // all go the same way in 2 of 256 cases, about one run in 128, and the last assertion
        // would then fail by luck.
        var scene = new InteractionScene(seed: 3);
        Interactive vase = null!;
        var pieces = new List<Rigidbody>();
        scene.Add(() =>
        {
            vase = InteractionScene.MakeInteractive("Vase", M.Destruction, 0);
            vase.VelocityParts = new System.Numerics.Vector3(50, 0, 0);
            var parts = new List<GameObject>();
            for (int i = 0; i < 8; i++)
            {
                var piece = new GameObject("Piece" + i);
                // The pieces stand one unit apart along Z, from 2 to 9, and are 0.1 wide, so a
                // push along X doesn't drive one into another and spoil the velocities.
                piece.Transform.Position = vase.Transform.Position + new System.Numerics.Vector3(0, 0, 2 + i);
                piece.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(0.1f, 0.1f, 0.1f);
                var body = piece.AddComponent<Rigidbody>();
                // The bodies start kinematic so that their release is observable, and without
                // gravity so that the measured motion comes from the push alone.
                body.IsKinematic = true;
                body.UseGravity = false;
                pieces.Add(body);
                parts.Add(piece);
            }
            vase.DestroyParts = [.. parts];
        });
        vase.Use(false);
        scene.Sim.Step(2);
        int up = 0, down = 0;
        foreach (var body in pieces)
        {
            Assert.False(body.IsKinematic, "each piece falls freely");
            Assert.True(body.Velocity.X > 0, "each piece is pushed along the force");
            // The sign of the spin tells where the push landed. A force along +X applied above the
            // centre gives a torque of -y times the force about Z, so a negative value means up
            // and a positive one means down.
            if (body.AngularVelocity.Z < 0) up++;
            else if (body.AngularVelocity.Z > 0) down++;
        }
        // A piece with no spin is counted on neither side, so the sum falls short of eight if a
        // push went straight through a centre.
        Assert.True(up + down == pieces.Count, "each piece is pushed off its centre, up or down");
        Assert.True(up > 0 && down > 0, "both choices should occur among eight pieces (up " + up + ", down " + down + ")");
    }

    [Fact]
    public void A_candle_fades_its_flames_sound_in_and_out_through_its_fader()
    {
        var rig = new MethodRig(M.PlayAnimAndActiveParticle, singleUse: false);
        var source = rig.Target.AddComponent<SoundSource>();
        var fader = rig.Target.AddComponent<AudioFader>();
        fader.Audio = source;
        rig.Target.SetActive(true);
        rig.Scene.Sim.Step();
        rig.Object.Use(true);
        // The state is read straight after Use, with no step between, so the handler must start
        // the fade within the call itself. The same holds for the fade-out below.
        Assert.Equal(AudioFader.FadeType.FadeIn, fader.CurrentFade);
        rig.Scene.Settle(rig.Object);
        rig.Scene.Sim.RunFor(1.1f);
        rig.Object.Use(true);
        Assert.Equal(AudioFader.FadeType.FadeOut, fader.CurrentFade);
    }

    [Fact]
    public void Every_use_method_has_its_handler() => Assert.Empty(Interactive.UseMethods.Missing);

    [Fact]
    public void A_use_method_number_the_game_does_not_know_is_logged_and_changes_nothing()
    {
        var scene = new InteractionScene();
        Interactive thing = null!;
        // The cast produces an enum value outside the known methods, as stored scene data with a
        // wrong number would. The use must then log the object's name and the number and leave
        // Used false.
        scene.Add(() => thing = InteractionScene.MakeInteractive("Relic", (M)99));
        thing.Use(true);
        scene.Sim.Step();
        Assert.Contains("Relic: неизвестный способ использования 99.", scene.Log.Lines);
        Assert.False(thing.Used, "an unknown method should leave the object unused");
    }
}
