/*
 * Exercises Resources against real files in a fresh temporary folder. xUnit builds a new instance
 * for each test, so the constructor writes a text file and a generated WAV, then points the static
 * Resources.Root at them. Dispose puts the former root back before it deletes the folder. Because
 * Root and the prefab registry are static, a test that changes them has to undo the change.
 */
using Hush.Runtime;
using Hush.Runtime.Tests.Core;

namespace Hush.Runtime.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hush-res-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string oldRoot = Resources.Root;

    public ResourcesTests()
    {
        _ = new Simulation();
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        Directory.CreateDirectory(Path.Combine(root, "Voice acting", "Maniac", "Eng"));
        File.WriteAllText(Path.Combine(root, "Localization", "Localization.txt"), "rows");
        WriteWav(Path.Combine(root, "Voice acting", "Maniac", "Eng", "gotcha.wav"), seconds: 1.5f);
        Resources.Root = root;
    }

    public void Dispose()
    {
        Resources.Root = oldRoot;
        Directory.Delete(root, recursive: true);
    }

    private static void WriteWav(string path, float seconds)
    {
        const int rate = 8000;
        // Two bytes per 16-bit mono sample: 1.5 s at 8000 Hz is 12000 samples, or 24000 bytes.
        int dataBytes = (int)(rate * seconds) * 2;
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk and 8
        // for the data header make 36.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
    }

    [Fact]
    public void Texts_and_sounds_are_found_without_their_extension()
    {
        Assert.Equal("rows", Resources.LoadText("Localization/Localization"));
        var clip = Resources.LoadSound("Voice acting/Maniac/Eng/gotcha");
        Assert.NotNull(clip);
        Assert.Equal("gotcha", clip.Name);
        Assert.Equal(1.5f, clip.Length, 3);
        // A second load must hand back the same object, not an equal copy.
        Assert.Same(clip, Resources.LoadSound("Voice acting/Maniac/Eng/gotcha"));
    }

    [Theory]
    [InlineData("Voice acting/Maniac/Rus/gotcha")]
    [InlineData("../outside")]
    [InlineData("/etc/hostname")]
    public void A_missing_or_outside_resource_returns_none_with_a_log_line(string path)
    {
        using var log = LogCapture.Start();
        Assert.Null(Resources.LoadSound(path));
        Assert.Null(Resources.LoadText(path));
        Assert.True(log.Has("RESOURCES: no sound resource " + path));
        Assert.True(log.Has("RESOURCES: no text resource " + path));
    }

    [Fact]
    public void Templates_of_a_folder_come_in_a_stable_order()
    {
        Resources.ClearPrefabs();
        foreach (var name in new[] { "Key", "Fuse", "Crowbar" })
            Resources.RegisterPrefab("Database", new Prefab(name, () => new GameObject(name)));
        // Registered as Key, Fuse, Crowbar but expected by name, so the order does not depend on
        // registration.
        Assert.Equal(["Crowbar", "Fuse", "Key"], Resources.LoadAll("Database").Select(p => p.Name));
        Assert.Empty(Resources.LoadAll("Nothing"));
        Resources.ClearPrefabs();
    }
}
