using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>The sound effects under Resources/Sounds, by file name, and the sound sets interactive objects play.</summary>
public static class Sounds
{
    public static SoundClip? Clip(string name) => Resources.LoadSound("Sounds/" + name);

    /// <summary>One of Alan's lines in the voice language the levels are authored in.</summary>
    public static SoundClip? Alan(string line) => Resources.LoadSound(Languages.VoicePath("Alan", Languages.RussianFolder, line));

    /// <summary>A line of the maniac's, as a scene names it (only its name counts).</summary>
    public static SoundClip? Maniac(string line) => Resources.LoadSound(Languages.VoicePath(ManiacLogic.Speaker, Languages.RussianFolder, line));

    /// <summary>A piece under Resources/Music.</summary>
    public static SoundClip? Music(string name) => Resources.LoadSound("Music/" + name);

    /// <summary>One clip, or equal-chance variants when several are named.</summary>
    public static Interactive.AudioComplex Set(params string[] names)
    {
        var set = new Interactive.AudioComplex { Audios = new Interactive.AudioRandom[names.Length] };
        int share = names.Length == 0 ? 100 : 100 / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            // The last variant takes the rounding remainder so the weights add up to 100.
            int weight = i == names.Length - 1 ? 100 - share * i : share;
            set.Audios[i] = new Interactive.AudioRandom { Clip = Clip(names[i]), Value = weight };
        }
        return set;
    }

    /// <summary>The step sounds of the four floor kinds, each under the tag its floors carry.</summary>
    public static List<Footsteps> Steps()
    {
        var steps = new List<Footsteps>();
        foreach (var surface in Surfaces.All)
        {
            var name = surface.ToLowerInvariant();
            steps.Add(new Footsteps { SurfaceTag = surface, stepSounds = [Clip("step_" + name + "_1")!, Clip("step_" + name + "_2")!, Clip("step_" + name + "_3")!] });
        }
        return steps;
    }
}

/// <summary>The floor tags the footsteps know.</summary>
public static class Surfaces
{
    public const string Wood = "Wood";
    public const string Carpet = "Carpet";
    public const string Concrete = "Concrete";
    public const string Tiles = "Tiles";
    public const string Grass = "Grass";

    public static readonly string[] All = [Wood, Carpet, Concrete, Tiles, Grass];
}
