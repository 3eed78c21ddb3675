namespace Hush.Runtime;

/// <summary>
/// Collects the log's lines from <see cref="Start"/> until disposed: <c>using var log = LogCapture.Start();</c>.
/// It is not a scene's listener, so the engine's reset (a new <see cref="Simulation"/>) leaves it running;
/// whoever starts one ends it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogMessage> messages = [];
    private readonly List<string> lines = [];

    private readonly bool untilReset;

    private LogCapture(bool untilReset)
    {
        this.untilReset = untilReset;
        if (untilReset) Log.MessageReceived += Collect;
        else Log.CaptureReceived += Collect;
    }

    /// <summary>A capture that runs until disposed.</summary>
    public static LogCapture Start() => new(untilReset: false);

    /// <summary>
    /// A capture that also ends with the running engine, for a fixture that is not disposed: the next
    /// engine's reset drops it with the scene's listeners.
    /// </summary>
    public static LogCapture UntilReset() => new(untilReset: true);

    /// <summary>Every line caught, in order.</summary>
    public IReadOnlyList<LogMessage> Messages => messages;

    /// <summary>The texts of every line caught, in order.</summary>
    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<string> Errors => Of(LogKind.Error);
    public IReadOnlyList<string> Warnings => Of(LogKind.Warning);

    /// <summary>Whether a line (of the kind, when given) contains the fragment.</summary>
    public bool Has(string fragment, LogKind? kind = null) => Count(fragment, kind) > 0;

    /// <summary>How many lines (of the kind, when given) contain the fragment.</summary>
    public int Count(string fragment, LogKind? kind = null)
    {
        int count = 0;
        foreach (var message in messages)
        {
            if ((kind == null || message.Kind == kind) && message.Text.Contains(fragment, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    /// <summary>The texts of the lines of one kind, in order.</summary>
    public IReadOnlyList<string> Of(LogKind kind)
    {
        var found = new List<string>();
        foreach (var message in messages) if (message.Kind == kind) found.Add(message.Text);
        return found;
    }

    /// <summary>Forgets what was caught so far; catching goes on.</summary>
    public void Clear()
    {
        messages.Clear();
        lines.Clear();
    }

    public void Dispose()
    {
        if (untilReset) Log.MessageReceived -= Collect;
        else Log.CaptureReceived -= Collect;
    }

    private void Collect(LogMessage message)
    {
        messages.Add(message);
        lines.Add(message.Text);
    }
}
