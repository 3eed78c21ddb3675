using System.Text.RegularExpressions;

namespace Hush.Desktop.Tests.Host;

/// <summary>
/// The font and every sprite of a copy of the game damaged the same way, and a scene played in the window: the
/// game draws on with the built-in font and a placeholder for each sprite, saying so once per file.
/// </summary>
public partial class DamagedArtTests
{
    public enum Damage { CutShort, Empty, WrongHeader, Garbage }

    private static readonly Dictionary<Damage, Func<byte[], byte[]>> damages = new()
    {
        [Damage.CutShort] = bytes => bytes[..(bytes.Length / 2)],
        [Damage.Empty] = _ => [],
        [Damage.WrongHeader] = bytes => [.. "XXXX"u8, .. bytes[4..]],
        [Damage.Garbage] = bytes => [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 131 % 251))],
    };

    // Every damage in the test house; the one that used to crash the game also in the menu and the farmhouse,
    // which draw sprites of their own.
    public static TheoryData<Damage, string> Cases()
    {
        var cases = new TheoryData<Damage, string>();
        foreach (var damage in Enum.GetValues<Damage>()) cases.Add(damage, "Sandbox");
        cases.Add(Damage.CutShort, "Menu");
        cases.Add(Damage.CutShort, "Level_A");
        return cases;
    }

    [GeneratedRegex(@"cannot load texture (\S+) \(missing or damaged\); drawing a placeholder")]
    private static partial Regex SpriteLine();

    [Fact]
    public void Every_kind_of_damage_has_its_case() =>
        Assert.DoesNotContain(Enum.GetValues<Damage>(), d => !damages.ContainsKey(d));

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void With_its_font_and_sprites_damaged_the_game_draws_on_with_stand_ins_named_once_each(Damage damage, string scene)
    {
        var folder = Directory.CreateTempSubdirectory("hush-art-");
        try
        {
            string game = Path.Combine(folder.FullName, "game");
            CopyGame(AppContext.BaseDirectory, game);
            var resources = Path.Combine(game, "Resources");
            var art = Directory.GetFiles(Path.Combine(resources, "Sprites"), "*.png", SearchOption.AllDirectories)
                .Append(Path.Combine(resources, "Fonts", "DejaVuSans.ttf")).ToList();
            foreach (var file in art) File.WriteAllBytes(file, damages[damage](File.ReadAllBytes(file)));

            string shot = Path.Combine(folder.FullName, "shot.png");
            var (exit, output) = GameProcess.RunAssembly(Path.Combine(game, "Hush.Desktop.dll"), TimeSpan.FromSeconds(180),
                "--scene", scene, "--size", "640x360", "--frames", "90", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            Assert.True(exit == 0, $"the game exited with {exit}:\n{output}");

            var fontLines = output.Split('\n').Where(l => l.Contains("DejaVuSans.ttf", StringComparison.Ordinal)).ToList();
            Assert.True(fontLines.Count == 1 && fontLines[0].Contains("built-in font", StringComparison.Ordinal),
                "one line about the font, naming it, expected:\n" + output);
            var sprites = SpriteLine().Matches(output).Select(m => m.Groups[1].Value).ToList();
            Assert.True(sprites.Count > 0, scene + " draws sprites; none was refused:\n" + output);
            Assert.True(sprites.Count == sprites.Distinct().Count(), "a sprite was named more than once:\n" + string.Join("\n", sprites));
            Assert.DoesNotContain("EXCEPTION", output, StringComparison.OrdinalIgnoreCase);

            // The stand-in is there to be seen: magenta (dimmed where the scene is dark) where sprites are drawn.
            var picture = PngImage.Read(File.ReadAllBytes(shot));
            int magenta = 0;
            for (int i = 0; i < picture.Rgba.Length; i += 4)
            {
                int r = picture.Rgba[i], g = picture.Rgba[i + 1], b = picture.Rgba[i + 2];
                // Red and blue well above green and about equal: magenta, or magenta under a dark veil.
                if (r - g > 12 && b - g > 12 && Math.Abs(r - b) < (r - g) / 3 + 4) magenta++;
            }
            Assert.True(magenta > 20, $"only {magenta} magenta pixels in the picture: the placeholder does not show");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void CopyGame(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
