using System.Text;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>Mirrors the runtime log on screen while enabled.</summary>
public sealed class LogOnScreen : Behaviour
{
    /// <summary>Oldest lines are dropped past this many, so a chatty log cannot grow without bound.</summary>
    public const int MaxLines = 100;

    public string myLog = string.Empty;
    public Queue<string> myLogQueue = new();

    private readonly StringBuilder builder = new();
    private Action<LogMessage>? handler;
    private Action? draw;

    protected override void OnEnable()
    {
        handler ??= Receive;
        draw ??= Draw;
        Log.MessageReceived += handler;
        DebugOverlay.Drawing.Add(draw);
    }

    protected override void OnDisable()
    {
        if (handler != null) Log.MessageReceived -= handler;
        if (draw != null) DebugOverlay.Drawing.Remove(draw);
    }

    private void Draw() => DebugOverlay.Label(myLog);

    private void Receive(LogMessage message)
    {
        bool exception = IsException(message);
        string entry = "\n [" + KindName(message, exception) + "] : " + message.Text;
        if (exception) entry += "\n" + message.StackTrace;
        myLogQueue.Enqueue(entry);
        while (myLogQueue.Count > MaxLines) myLogQueue.Dequeue();
        builder.Clear();
        foreach (var line in myLogQueue) builder.Append(line);
        myLog = builder.ToString();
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
