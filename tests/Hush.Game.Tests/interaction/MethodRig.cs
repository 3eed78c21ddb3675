/*
 * Builds one Interactive for a given use method and turns the visible outcome of its use into a
 * line of text that tests can compare. The constructor puts the target into the state opposite to
 * what the method should bring about, so that a use leaves a trace. A test then calls UseAndSettle
 * and reads Snapshot, with Forget between uses so that an old sound or message is not taken for a
 * new one. Events keeps counting across uses, and Forget does not clear it.
 */
using System.Globalization;
using System.Text;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

/// <summary>
/// One object set up for a use method, with one target in <see cref="Interactive.ActiveObj"/> that carries
/// everything a method may act on (box, body, glowing material, particles), and a snapshot of what can be seen.
/// </summary>
internal sealed class MethodRig
{
    public const int KeyId = 5;
    public static readonly Material Swapped = new("swapped", Color.Red);

    public readonly InteractionScene Scene;
    public Interactive Object = null!;
    public GameObject Target = null!;
    public int Events;

    public MethodRig(M method, bool singleUse)
    {
        Scene = new InteractionScene(extra: _ =>
        {
            Object = InteractionScene.MakeInteractive("Object", method);
            Object.SingleUse = singleUse;
            Object.CloseAudio = InteractionScene.Complex(InteractionScene.CloseSound);
            Object.InfoMessage = "info";
            // Starts the object's own mesh hidden only for ShowMesh, since showing a mesh that is
            // already visible would change nothing in the snapshot.
            Object.GameObject.AddComponent<MeshRenderer>().Enabled = method != M.ShowMesh;
            if (method == M.Item) Object.GameObject.AddComponent<Item>().ID = KeyId;
            Object.NewEvent.Add(() => Events++);

            Target = new GameObject("Target");
            var box = Target.AddComponent<BoxCollider>();
            var body = Target.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the body stays put until a method releases it, which
            // the snapshot reports as "kin:no".
            body.IsKinematic = true;
            body.UseGravity = false;
            Target.AddComponent<MeshRenderer>().Material = new Material("glow", Color.White);
            Target.AddComponent<ParticleEmitter>().PlayOnAwake = false;
            // The two methods that hide their target need it shown at first; for the others it
            // starts hidden.
            bool startsShown = method is M.DisactiveObj or M.PlayAnimAndDisactiveObj;
            Target.SetActive(startsShown);
            // For these four methods the box starts off, so the snapshot can tell whether the use
            // also switched it on.
            box.Enabled = method is not (M.ActiveObj or M.SwitchObj or M.ActiveObjAndChangeMaterial or M.PlayAnimAndActiveParticle);
            Object.ActiveObj = [Target];
            Object.DestroyParts = [Target];
            Object.ChangeMaterials = [new() { Target = Target, MaterialNum = 0, Material = Swapped }];
        }, database: InteractionScene.ItemTemplate("Key", KeyId, "key"));
    }

    /// <summary>A forced use, then the frames until its clip is done (and one more for per-frame work).</summary>
    public void UseAndSettle()
    {
        Object.Use(true);
        Scene.Settle(Object);
        Scene.Sim.Step();
    }

    /// <summary>Forgets the last sound and message so the next use shows its own.</summary>
    public void Forget()
    {
        // Sets the exact values Snapshot reports as "none" for sound and message; the state of the
        // object and its target is left alone.
        Object.AudioSrc!.Clip = null;
        Scene.HelpLabel.Text = string.Empty;
        Scene.Help.IsShowing = false;
    }

    /// <summary>
    /// Writes the facts in a fixed order as "key:value " pairs, so two snapshots can be compared as
    /// plain strings. Numbers use the invariant culture to keep the text the same on every machine.
    /// </summary>
    public string Snapshot()
    {
        var text = new StringBuilder();
        void Fact(string key, string value) => text.Append(key).Append(':').Append(value).Append(' ');
        static string OnOff(bool flag) => flag ? "on" : "off";
        Fact("obj", OnOff(Target.ActiveSelf));
        Fact("box", OnOff(Target.GetComponent<BoxCollider>()!.Enabled));
        Fact("kin", Target.GetComponent<Rigidbody>()!.IsKinematic ? "yes" : "no");
        // Read from the renderer's current material, so after a swap "glow" describes the swapped
        // material and not the one the target began with.
        var material = Target.GetComponent<MeshRenderer>()!.Material!;
        Fact("glow", material.GetFloat("_On").ToString(CultureInfo.InvariantCulture));
        Fact("mat", material == Swapped ? "swap" : "plain");
        Fact("fx", OnOff(Target.GetComponent<ParticleEmitter>()!.IsPlaying));
        Fact("own", OnOff(Object.GameObject.ActiveSelf));
        Fact("ownbox", OnOff(Object.GetComponent<BoxCollider>()!.Enabled));
        Fact("mesh", OnOff(Object.GetComponent<MeshRenderer>()!.Enabled));
        Fact("msg", Scene.ShownText.Length == 0 ? "none" : Scene.ShownText);
        Fact("snd", Object.AudioSrc!.Clip?.Name ?? "none");
        Fact("evt", Events.ToString(CultureInfo.InvariantCulture));
        // The object is built with the default clip of 1 s, so a clip player exists here. A time
        // of 1 or more reads "open", 0 or less "shut", and 0.5 "between".
        var state = Object.Anim!.State!;
        Fact("clip", state.Time >= state.Length ? "open" : state.Time <= 0 ? "shut" : "between");
        int held = 0;
        foreach (var cell in Scene.Inventory.Cells) if (!cell.IsFree) held++;
        Fact("slots", held.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
