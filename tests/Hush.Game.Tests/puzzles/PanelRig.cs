using System.Numerics;
using Hush.Content.Building;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

/// <summary>
/// The player in a room with one code panel built the way the Sandbox builds it (its canvas, field, buttons,
/// pad), a blocker the right code removes, something the open panel hides, and clue objects to paint.
/// </summary>
public sealed class PanelRig<T> where T : CodePanel
{
    public required PlayerRig Player { get; init; }
    public required T Panel { get; init; }
    public required InputField Field { get; init; }
    public required GameObject Blocker { get; init; }
    public required GameObject Hidden { get; init; }
    public required List<SpriteRenderer> Clues { get; init; }
    public required Button Confirm { get; init; }
    public required Button Close { get; init; }
    /// <summary>The terminal's pages and controls; none for a lock.</summary>
    public TerminalKit.Parts? Screen { get; init; }

    public Simulation Sim => Player.Sim;

    /// <summary>Shows the panel as the level's keypad does, then lets a frame run.</summary>
    public void Open()
    {
        Panel.GameObject.SetActive(true);
        Sim.Step();
    }

    public void Type(string text)
    {
        Sim.Keys.Type(text);
        Sim.Step();
    }

    public void Press(Key key)
    {
        Sim.Keys.Press(key);
        Sim.Step();
        Sim.Keys.Release(key);
        Sim.Step();
    }

    public void Click(Button button) => Sim.Click(button);

    public void Tap(Vector2 at)
    {
        Sim.Keys.TouchDown(7, at);
        Sim.Step();
        Sim.Keys.TouchUp(7);
        Sim.Step();
    }
}

public static class PanelRig
{
    /// <param name="launch">Runs on the fresh engine before anything is built: where a test opens a preferences file or seeds the draw.</param>
    public static PanelRig<T> Lock<T>(bool mobile = false, int clues = 4, Action? launch = null) where T : CodeLock<T>, new()
    {
        LockPanelKit.Parts<T>? parts = null;
        GameObject blocker = null!, hidden = null!;
        var sprites = new List<SpriteRenderer>();
        var player = PlayerRig.Build(Vector3.Zero, mobile: mobile, extraWorld: () =>
        {
            launch?.Invoke();
            parts = LockPanelKit.Build<T>(typeof(T).Name, "Кодовый замок");
            parts.Lock.Numbers = DigitSprites.Pictures<CodeLock<T>.ForNum>();
            blocker = new GameObject("Bolt");
            hidden = new GameObject("Crosshair");
            parts.Lock.HideAfterRightPassword = [blocker];
            parts.Lock.ForHide = [hidden];
            for (int k = 0; k < clues; k++)
            {
                var clue = new GameObject("Clue" + k);
                sprites.Add(clue.AddComponent<SpriteRenderer>());
                parts.Lock.NumbersPlace.Add(clue);
            }
        });
        return new PanelRig<T>
        {
            Player = player, Panel = parts!.Lock, Field = parts.Field, Blocker = blocker, Hidden = hidden, Clues = sprites,
            Confirm = parts.Confirm, Close = parts.Close,
        };
    }

    /// <param name="frameTime">A quarter second keeps game time exact, for tests of moments to the tenth of a second.</param>
    public static PanelRig<Terminal> Terminal(bool mobile = false, Action<TerminalKit.Parts>? configure = null, Action? launch = null,
        float frameTime = 1f / 50f)
    {
        TerminalKit.Parts? parts = null;
        GameObject hidden = null!, unused = null!;
        var sprites = new List<SpriteRenderer>();
        var player = PlayerRig.Build(Vector3.Zero, mobile: mobile, frameTime: frameTime, extraWorld: () =>
        {
            launch?.Invoke();
            unused = new GameObject("NoBlocker");
            parts = TerminalKit.Build("Terminal");
            var terminal = parts.Terminal;
            terminal.Numbers = DigitSprites.Pictures<Terminal.ForNum>();
            hidden = new GameObject("Crosshair");
            terminal.ForHide = [hidden];
            for (int k = 0; k < Game.Terminal.Digits; k++)
            {
                var photo = new GameObject("Photo" + k);
                sprites.Add(photo.AddComponent<SpriteRenderer>());
                var clue = photo.AddComponent<Interactive>();
                clue.MethodUse = Interactive.MethodUseEnum.ShowMessage;
                terminal.NumbersPlace.Add(clue);
            }
            configure?.Invoke(parts);
        });
        return new PanelRig<Terminal>
        {
            Player = player, Panel = parts!.Terminal, Field = parts.Field, Blocker = unused, Hidden = hidden, Clues = sprites,
            Confirm = parts.Login, Close = parts.Close, Screen = parts,
        };
    }
}
