using System.Text;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Mirrors the runtime log while enabled, on screen while <see cref="ShowLog"/> is set. A scene keeps it enabled
/// from its start and switches only the showing, so the panel opens on the lines that came before; it begins
/// with the runtime's latest lines from before it existed (start-up, the change of scene), in their order.
/// </summary>
public sealed class LogOnScreen : Behaviour
{
    /// <summary>Oldest lines are dropped past this many, so a chatty log cannot grow without bound.</summary>
    public const int MaxLines = 100;
    /// <summary>A longer message is cut here (with an ellipsis), so one huge line cannot swamp the panel.</summary>
    public const int MaxEntryLength = 2000;

    public Queue<string> myLogQueue = new();
    public bool ShowLog = true;

    /// <summary>The text shown: every queued entry in order. Joined when read, so a flood of lines costs each line once.</summary>
    public string myLog
    {
        get
        {
            if (stale)
            {
                builder.Clear();
                foreach (var line in myLogQueue) builder.Append(line);
                shown = builder.ToString();
                stale = false;
            }
            return shown;
        }
    }

    private readonly StringBuilder builder = new();
    private string shown = string.Empty;
    private string tail = string.Empty, tailOf = string.Empty;
    private int tailRoom = -1;
    private bool stale;
    private bool listened;
    private Action<LogMessage>? handler;
    private Action? draw;

    protected override void OnEnable()
    {
        handler ??= Receive;
        draw ??= Draw;
        // A new panel starts with the latest lines said before it existed (start-up, the change of scene); one
        // switched off and on again goes on from now.
        if (!listened) Log.ReplayRecent(handler);
        listened = true;
        Log.MessageReceived += handler;
        DebugOverlay.Drawing.Add(draw);
    }

    protected override void OnDisable()
    {
        if (handler != null) Log.MessageReceived -= handler;
        if (draw != null) DebugOverlay.Drawing.Remove(draw);
    }

    // The newest lines that fit under what is drawn above: a long session's log keeps its latest line on screen,
    // not its oldest. Cut again only when the text or the room changes.
    private void Draw()
    {
        if (!ShowLog) return;
        string text = myLog;
        int room = DebugOverlay.LinesLeft();
        if (!ReferenceEquals(text, tailOf) || room != tailRoom) (tail, tailOf, tailRoom) = (LastLines(text, room), text, room);
        DebugOverlay.Label(tail);
    }

    /// <summary>The last <paramref name="lines"/> lines of the text (all of it when it has no more).</summary>
    public static string LastLines(string text, int lines)
    {
        if (lines <= 0) return string.Empty;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            if (text[i] != '\n') continue;
            if (--lines == 0) return text[(i + 1)..];
        }
        return text;
    }

    private void Receive(LogMessage message)
    {
        bool exception = IsException(message);
        string entry = "\n [" + KindName(message, exception) + "] : " + message.Text;
        if (exception) entry += "\n" + message.StackTrace;
        if (entry.Length > MaxEntryLength) entry = string.Concat(entry.AsSpan(0, MaxEntryLength - 1), "…");
        myLogQueue.Enqueue(entry);
        while (myLogQueue.Count > MaxLines) myLogQueue.Dequeue();
        stale = true;
    }

    // The runtime reports a caught exception as an error that carries its stack trace.
    private static bool IsException(LogMessage message) =>
        message.Kind == LogKind.Error && !string.IsNullOrEmpty(message.StackTrace);

    private static string KindName(LogMessage message, bool exception) => message.Kind switch
    {
        LogKind.Error => exception ? "Exception" : "Error",
        LogKind.Warning => "Warning",
        _ => "Log",
    };
}
