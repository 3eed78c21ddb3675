namespace Hush.Game;

/// <summary>
/// Subtitle entries for the voice lines the phrase table names: a row whose first cell reads "speaker/clip"
/// gives that line's Russian and English recordings, its phrase (the Russian cell) and its speaker (a phrase
/// of its own, shown when speaker names are on).
/// </summary>
public static class VoiceSubtitles
{
    public static List<Subtitles.Texts> FromTable(List<string[]> rows)
    {
        var entries = new List<Subtitles.Texts>();
        foreach (var cells in rows)
        {
            if (cells.Length < 3) continue;
            int slash = cells[0].IndexOf('/', StringComparison.Ordinal);
            if (slash <= 0 || slash == cells[0].Length - 1) continue;
            string speaker = cells[0][..slash], clip = cells[0][(slash + 1)..];
            var pair = Languages.LoadBoth(speaker, clip);
            entries.Add(new Subtitles.Texts { RU = pair[0], ENG = pair[1], Subtitle = cells[1], Speaker = speaker });
        }
        return entries;
    }
}
