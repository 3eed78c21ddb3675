namespace Hush.Runtime;

/// <summary>A sound: its name (the file name without extension), length in seconds and source file.</summary>
public sealed class SoundClip(string name, float length, string? filePath = null)
{
    public string Name { get; } = name;
    public float Length { get; } = float.IsFinite(length) && length > 0 ? length : 0;
    /// <summary>The audio file; none for clips made in code (tests).</summary>
    public string? FilePath { get; } = filePath;

    /// <summary>Reads the length from an Ogg Vorbis or WAV file; none (with a log line) when it can't.</summary>
    public static SoundClip? FromFile(string filePath)
    {
        float? seconds;
        bool cut;
        try { seconds = AudioFileInfo.ReadLength(filePath, out cut); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("AUDIO", "cannot read " + filePath + ": " + e.Message);
            return null;
        }
        if (seconds == null)
        {
            Log.Error("AUDIO", "not a readable Ogg Vorbis or WAV file: " + filePath);
            return null;
        }
        if (cut) Log.Error("AUDIO", filePath + " is cut short; playing the " + seconds.Value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " s that are there");
        return new SoundClip(Path.GetFileNameWithoutExtension(filePath), seconds.Value, filePath);
    }

    public override string ToString() => Name;
}
