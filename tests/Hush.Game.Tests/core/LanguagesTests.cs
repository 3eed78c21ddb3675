/*
 * Checks how a culture name becomes a language number, how the stored number picks the voice
 * folder, and how both recordings of one line load, with 0 meaning Russian and 1 English
 * throughout.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Core;

public class LanguagesTests
{
    [Theory]
    [InlineData("ru-RU", 0)]
    [InlineData("ru-UA", 1)]
    [InlineData("ru", 1)]
    [InlineData("en-US", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void Only_ru_RU_gives_Russian(string? culture, int expected) =>
        Assert.Equal(expected, Languages.FromCulture(culture));

    [Theory]
    [InlineData(null, "Rus")]
    [InlineData(0, "Rus")]
    [InlineData(1, "Eng")]
    [InlineData(2, "Rus")]
    public void The_voice_folder_follows_the_stored_language(int? stored, string expected)
    {
        _ = new Simulation();
        // The null row writes nothing, so it checks the default folder, and 2 shows that a number
        // outside the pair also gives Rus.
        if (stored is int language) Prefs.SetInt(PrefKeys.LanguageNum, language);
        Assert.Equal(expected, Languages.Folder);
    }

    [Fact]
    public void Both_recordings_of_a_line_load_in_Russian_English_order()
    {
        _ = new Simulation();
        var pair = Languages.LoadBoth("Maniac", "maniac_gotcha");
        Assert.Equal(2, pair.Count);
        Assert.EndsWith("/Rus/maniac_gotcha.ogg", pair[0]!.FilePath!.Replace('\\', '/'), StringComparison.Ordinal);
        Assert.EndsWith("/Eng/maniac_gotcha.ogg", pair[1]!.FilePath!.Replace('\\', '/'), StringComparison.Ordinal);
        // Index 2 lies past the two loaded recordings, and Pick answers null instead of throwing.
        Assert.Null(Languages.Pick(pair, 2));
    }
}
