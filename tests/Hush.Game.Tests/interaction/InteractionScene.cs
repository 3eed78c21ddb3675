using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

/// <summary>
/// A small room for interaction tests: a player (movement controller with its input hub, head at the origin),
/// the inventory bar with six slots and the help-text line, and helpers that build usable objects.
/// </summary>
internal sealed class InteractionScene
{
    public readonly Simulation Sim;
    public FP_Controller Player = null!;
    public PlayerHead Head = null!;
    public InputHub Hub = null!;
    public Inventory Inventory = null!;
    public HelpText Help = null!;
    public Label HelpLabel = null!;
    /// <summary>The log from the scene's start; the next simulation's reset ends it.</summary>
    public readonly LogCapture Log;

    public static readonly SoundClip OpenSound = new("open", 0.5f);
    public static readonly SoundClip CloseSound = new("close", 0.5f);
    public static readonly SoundClip FailSound = new("fail", 0.5f);
    public static readonly SoundClip SuccessSound = new("success", 0.5f);

    public InteractionScene(int seed = 1, Action<InteractionScene>? extra = null, params Prefab[] database)
    {
        Sim = new Simulation(seed: seed);
        Log = LogCapture.UntilReset();
        foreach (var prefab in database) Resources.RegisterPrefab(Inventory.DatabaseFolder, prefab);
        Sim.Build(() =>
        {
            var player = new GameObject("Player");
            Hub = player.AddComponent<InputHub>();
            Player = player.AddComponent<FP_Controller>();
            Player.Mouth = player.AddComponent<SoundSource>();
            var head = new GameObject("Head");
            head.Transform.SetParent(player.Transform, false);
            Head = head.AddComponent<PlayerHead>();

            var bar = new GameObject("Inventory");
            var helpObject = new GameObject("HelpText");
            HelpLabel = helpObject.AddComponent<Label>();
            HelpLabel.Color = new Color(0.9f, 0.8f, 0.7f);
            Help = helpObject.AddComponent<HelpText>();
            Inventory = bar.AddComponent<Inventory>();
            Inventory.Helper = Help;
            Inventory.Cells = new ItemCell[6];
            for (int i = 0; i < 6; i++) Inventory.Cells[i] = MakeCell(bar, i);
            extra?.Invoke(this);
        });
        Sim.Step();
    }

    private static ItemCell MakeCell(GameObject bar, int index)
    {
        var slot = new GameObject("Slot" + index);
        slot.Transform.SetParent(bar.Transform, false);
        var cell = slot.AddComponent<ItemCell>();
        cell.Border = slot.AddComponent<Image>();
        var icon = new GameObject("Icon" + index);
        icon.Transform.SetParent(slot.Transform, false);
        cell.Icon = icon.AddComponent<Image>();
        icon.SetActive(false);
        return cell;
    }

    /// <summary>Builds objects after the scene started (their Awake sees the fields set here), then runs a frame.</summary>
    public void Add(Action build)
    {
        Sim.Build(build);
        Sim.Step();
    }

    /// <summary>A usable object with a box, a sound source and, when a clip length is given, a clip player.</summary>
    /// <summary>A switch chained to a lamp (after use) and a fan (on un-use), all two-way and without clips.</summary>
    public static InteractionScene SwitchChain(out Interactive light, out Interactive lamp, out Interactive fan)
    {
        Interactive a = null!, b = null!, c = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            a = Switch("Switch");
            b = Switch("Lamp");
            c = Switch("Fan");
            a.SendUseAfterUse = b;
            a.SendUseOnUnUse = c;
        });
        (light, lamp, fan) = (a, b, c);
        return scene;
    }

    /// <summary>A two-way switch without a clip: each use flips it.</summary>
    public static Interactive Switch(string name)
    {
        var item = MakeInteractive(name, Interactive.MethodUseEnum.SwitchObj, clipLength: 0);
        item.SingleUse = false;
        return item;
    }

    public static Interactive MakeInteractive(string name, Interactive.MethodUseEnum method, float clipLength = 1f, Vector3? position = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position ?? new Vector3(0, 0, 1);
        go.AddComponent<BoxCollider>();
        go.AddComponent<SoundSource>();
        if (clipLength > 0)
        {
            go.AddComponent<ClipPlayer>().Add(new AnimationClip(name + "_use", clipLength).Rotation((0, Vector3.Zero), (clipLength, new Vector3(0, 90, 0))));
        }
        var interactive = go.AddComponent<Interactive>();
        interactive.MethodUse = method;
        interactive.Audio = Complex(OpenSound);
        interactive.FailedAudio = Complex(FailSound);
        return interactive;
    }

    public static Interactive.AudioComplex Complex(params SoundClip[] clips)
    {
        var complex = new Interactive.AudioComplex { Audios = new Interactive.AudioRandom[clips.Length] };
        for (int i = 0; i < clips.Length; i++) complex.Audios[i] = new Interactive.AudioRandom { Clip = clips[i] };
        return complex;
    }

    /// <summary>An item template for the database.</summary>
    public static Prefab ItemTemplate(string prefabName, int id, string itemName, uint uses = 1) => new(prefabName, () =>
    {
        var go = new GameObject(prefabName);
        var item = go.AddComponent<Item>();
        item.ID = id;
        item.ItemName = itemName;
        item.QuantityUse = uses;
        return go;
    });

    /// <summary>Puts the database item into a slot and chooses that slot.</summary>
    public ItemCell Hold(int id)
    {
        Assert.True(Inventory.TakeItem(id), "the item " + id + " should fit into a free slot");
        for (int i = 0; i < Inventory.Cells.Length; i++)
        {
            var cell = Inventory.Cells[i];
            if (!cell.IsFree && cell.ID == id)
            {
                Inventory.ChooseItem(cell);
                return cell;
            }
        }
        throw new InvalidOperationException("no slot holds " + id);
    }

    /// <summary>Runs frames until the object's clip stops (at most 5 s).</summary>
    public void Settle(Interactive interactive) =>
        Assert.True(Sim.RunUntil(() => interactive.Anim == null || !interactive.Anim.IsPlaying, 5f), interactive.Name + " should come to rest");

    public string ShownText => HelpLabel.Text;
}
