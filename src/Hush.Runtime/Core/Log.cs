namespace Hush.Runtime;

public enum LogKind { Info, Warning, Error }

/// <summary>One line of the runtime log as the message feed hands it out.</summary>
public readonly record struct LogMessage(LogKind Kind, string Text, string StackTrace);

/// <summary>
/// The runtime log. Runtime lines carry their subsystem ("PHYSICS: ..."); the game's lines are its own texts.
/// Behaviours subscribe to <see cref="MessageReceived"/> to mirror the log on screen.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line, after it was written.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Whether lines also go to the standard error stream (the desktop host keeps it on).</summary>
    public static bool Echo { get; set; } = true;

    public static void Info(string text) => Write(LogKind.Info, text, string.Empty);
    public static void Warning(string text) => Write(LogKind.Warning, text, string.Empty);
    public static void Error(string text) => Write(LogKind.Error, text, string.Empty);

    public static void Info(string subsystem, string text) => Write(LogKind.Info, subsystem + ": " + text, string.Empty);
    public static void Warning(string subsystem, string text) => Write(LogKind.Warning, subsystem + ": " + text, string.Empty);
    public static void Error(string subsystem, string text) => Write(LogKind.Error, subsystem + ": " + text, string.Empty);

    /// <summary>Logs an exception thrown by game code with the name of the object it belongs to.</summary>
    public static void Exception(string objectName, Exception exception) =>
        Write(LogKind.Error, objectName + ": " + exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);

    /// <summary>
    /// Test captures (<see cref="LogCapture"/>): each is ended by its own Dispose, so unlike the listeners
    /// they outlive the engine's reset and may be started before a simulation is made.
    /// </summary>
    internal static event Action<LogMessage>? CaptureReceived;

    /// <summary>Drops every listener (the captures stay) and the recent lines; the engine's reset calls it.</summary>
    internal static void RemoveListeners()
    {
        MessageReceived = null;
        lock (recent) recentFirst = recentCount = 0;
    }

    /// <summary>How many of the latest lines are kept for a listener that comes late.</summary>
    public const int RecentCapacity = 100;

    // The latest lines, whoever heard them: a ring of plain records, so keeping a line costs no allocation of its
    // own. A log panel made with a scene starts from them, so what start-up or the change of scene said (before
    // any panel, or to the old scene's panel that went with it) still shows.
    private static readonly LogMessage[] recent = new LogMessage[RecentCapacity];
    private static int recentFirst, recentCount;

    /// <summary>The latest lines kept, at most <see cref="RecentCapacity"/>.</summary>
    public static int RecentCount
    {
        get { lock (recent) return recentCount; }
    }

    /// <summary>Hands <paramref name="listener"/> the latest lines kept, oldest first.</summary>
    public static void ReplayRecent(Action<LogMessage> listener)
    {
        LogMessage[] lines;
        lock (recent)
        {
            lines = new LogMessage[recentCount];
            for (int i = 0; i < lines.Length; i++) lines[i] = recent[(recentFirst + i) % RecentCapacity];
        }
        for (int i = 0; i < lines.Length; i++) listener(lines[i]);
    }

    private static void Keep(in LogMessage message)
    {
        lock (recent)
        {
            if (recentCount == RecentCapacity)
            {
                recentFirst = (recentFirst + 1) % RecentCapacity;
                recentCount--;
            }
            recent[(recentFirst + recentCount) % RecentCapacity] = message;
            recentCount++;
        }
    }

    public static void Write(LogKind kind, string text, string stackTrace)
    {
        if (Echo)
        {
            Console.Error.WriteLine(kind == LogKind.Info ? text : kind.ToString().ToUpperInvariant() + " " + text);
        }
        var handlers = MessageReceived;
        var captures = CaptureReceived;
        var message = new LogMessage(kind, text, stackTrace);
        Keep(message);
        captures?.Invoke(message);
        if (handlers == null) return;
        foreach (Action<LogMessage> handler in handlers.GetInvocationList())
        {
            try { handler(message); }
            catch (Exception e) { Console.Error.WriteLine("LOG: a log listener threw " + e.Message); }
        }
    }
}
