using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Plays a level as a player would: it presses the keys, moves the mouse and clicks through an input source of
/// its own (the one the host or a test installs), and it knows only what a player knows: what the centre cursor
/// stands over, the help line, the clues' digits, what is on screen, and the floor plan it walks by. A plan
/// hands it one step at a time; a noise breaks into the step to hide, and the step starts again afterwards.
/// </summary>
public sealed partial class Bot : Behaviour
{
    /// <summary>Where the bot's hands write: the input source the frame reads.</summary>
    public ScriptedInput? Keys;
    /// <summary>Where it may hide when the house hears something; none, and it carries on.</summary>
    public List<HidingSpot> HidingSpots = [];
    /// <summary>Loose boards it keeps off, each with its quiet way past.</summary>
    public List<Lane> Lanes = [];

    private IEnumerator<BotStep>? plan;
    private BotStep? step;
    private BotStep? interrupted;
    private readonly HideStep hide = new();

    /// <summary>The plan ran to its end, or a step failed.</summary>
    public bool Finished { get; private set; }
    /// <summary>The failed step's account, or none.</summary>
    public string? Failure { get; private set; }
    public BotStep? Current => step;
    /// <summary>Alerts it hid from so far.</summary>
    public int Hidings { get; private set; }

    /// <summary>Starts a plan; the first step begins on the next frame.</summary>
    public void Play(IEnumerable<BotStep> steps)
    {
        plan = steps.GetEnumerator();
        step = null;
        interrupted = null;
        Finished = false;
        Failure = null;
    }

    protected override void Update()
    {
        if (Keys == null || plan == null || Finished) return;
        Hands();
        if (step == null && !Next()) return;
        if (step != hide && interrupted == null && step!.Interruptible && HidingSpots.Count > 0 && AlertHeard)
        {
            interrupted = step;
            ReleaseAll();
            Begin(hide);
        }
        switch (step!.Tick(this))
        {
            case StepState.Done:
                if (step != hide) step = null;
                else
                {
                    Hidings++;
                    var resumed = interrupted!;
                    interrupted = null;
                    Begin(resumed);
                }
                break;
            case StepState.Failed:
                Failure = step.What + ": " + step.Failure;
                Log.Error("BOT", Failure);
                Stop();
                break;
        }
    }

    private bool Next()
    {
        ReleaseAll();
        if (!plan!.MoveNext())
        {
            Log.Info("BOT", "the plan is done");
            Stop();
            return false;
        }
        Begin(plan.Current);
        return true;
    }

    private void Begin(BotStep next)
    {
        step = next;
        Log.Info("BOT", next.What);
        next.Begin(this);
    }

    private void Stop()
    {
        Finished = true;
        step = null;
        ReleaseAll();
    }

    protected override void OnDisable()
    {
        if (Keys != null) ReleaseAll();
    }
}
