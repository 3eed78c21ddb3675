using System.Text;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

/// <summary>
/// A cassette player on a resource folder of its own: short WAV recordings under "Voice acting/Cassette/Rus|Eng",
/// click and rewind sounds made in code, and a log of every sound it starts, in order.
/// </summary>
internal sealed class CassetteRig : IDisposable
{
    public static readonly SoundClip PlayClick = new("play_click", 0.05f);
    public static readonly SoundClip StopClick = new("stop_click", 0.05f);
    public static readonly SoundClip RewindShort = new("rewind_short", 0.05f);
    public static readonly SoundClip RewindLong = new("rewind_long", 0.05f);

    private readonly string folder;
    private readonly string previousRoot;
    public readonly Simulation Sim;
    public CassettePlayer Player = null!;
    /// <summary>Names of the sounds started, in order (recordings as "Rus/name" or "Eng/name").</summary>
    public readonly List<string> Heard = [];
    public readonly LogCapture Log = LogCapture.Start();
    private SoundClip? lastClip;
    private CassettePlayer.PlayType lastStep;

    /// <param name="calls">Each call's part names; a name ending in "!" is recorded in Russian only.</param>
    public CassetteRig(string[][] calls, Func<int, (bool required, Choices choice)>? choiceOf = null, int seed = 1)
    {
        Sim = new Simulation(1f / 60f, seed);
        previousRoot = Resources.Root;
        folder = Directory.CreateTempSubdirectory("hush-cassette-").FullName;
        Resources.Root = folder;
        var list = new List<CassettePlayer.RecordedCalls>();
        for (int c = 0; c < calls.Length; c++)
        {
            var call = new CassettePlayer.RecordedCalls();
            if (choiceOf != null) (call.ChoiceRequiered, call.Choice) = choiceOf(c);
            foreach (var part in calls[c])
            {
                string name = part.TrimEnd('!');
                WriteWav(Path.Combine(folder, "Voice acting", "Cassette", "Rus", name + ".wav"), 0.1f);
                if (!part.EndsWith('!')) WriteWav(Path.Combine(folder, "Voice acting", "Cassette", "Eng", name + ".wav"), 0.1f);
                call.Parts.Add(new SoundClip(name, 1f));
            }
            list.Add(call);
        }
        Sim.Build(() =>
        {
            var go = new GameObject("Cassette");
            var source = go.AddComponent<SoundSource>();
            Player = go.AddComponent<CassettePlayer>();
            Player.AudioSrc = source;
            Player.Calls = list;
            Player.PlayButton = PlayClick;
            Player.StopButton = StopClick;
            Player.RewindShort = RewindShort;
            Player.RewindLong = RewindLong;
        });
        lastStep = Player.CurrentPlayType;
    }

    /// <summary>Runs frames, noting each new sound as it starts.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++) Step();
    }

    public void Step()
    {
        Sim.Step();
        Note();
    }

    /// <summary>Runs until the player is at the given step (a new sound of it just started); false if it never came.</summary>
    public bool RunUntil(CassettePlayer.PlayType step, float maxSeconds = 5f)
    {
        for (float t = 0; t < maxSeconds; t += 1f / 60f)
        {
            Step();
            if (Player.CurrentPlayType == step && Player.AudioSrc!.IsPlaying) return true;
        }
        return false;
    }

    /// <summary>Recordings heard, by name, in order.</summary>
    public List<string> Recordings() => Heard.Where(h => h.Contains('/')).Select(h => h[(h.IndexOf('/') + 1)..]).ToList();

    private void Note()
    {
        var clip = Player.AudioSrc!.Clip;
        bool changed = !ReferenceEquals(clip, lastClip) || Player.CurrentPlayType != lastStep;
        lastClip = clip;
        lastStep = Player.CurrentPlayType;
        if (!changed || clip == null || !Player.AudioSrc.IsPlaying) return;
        Heard.Add(clip.FilePath == null ? clip.Name : Path.GetFileName(Path.GetDirectoryName(clip.FilePath)) + "/" + clip.Name);
    }

    public void Dispose()
    {
        Log.Dispose();
        Resources.Root = previousRoot;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A silent mono 16-bit PCM WAV file of the given length.</summary>
    public static void WriteWav(string path, float seconds)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        const int rate = 8000;
        int dataBytes = (int)(rate * seconds) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
    }
}
