/*
 * Feeds Prefs the awkward inputs: JSON that parses but holds unusable entries, paths that cannot
 * be files, and a damaged file that cannot be renamed. In each case Prefs must log or set the file
 * aside instead of throwing, and keep values usable in memory. Every test gets its own folder, and
 * Prefs is process-wide, so Dispose detaches it.
 */
using Hush.Runtime;
using Hush.Runtime.Tests.Core;

namespace Hush.Runtime.Tests.Storage;

public sealed class PrefsEdgeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hush-prefs-edge-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, "prefs.json");

    public PrefsEdgeTests()
    {
        _ = new Simulation();
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        // Switches Prefs to memory first, so it no longer points into the folder being deleted.
        Prefs.UseMemory();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// In order: a duplicate key, a missing value, a null value, a number beyond int, one beyond
    /// float, a null type and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}, \"a\": {\"type\": \"int\", \"value\": 2}}")]
    [InlineData("{\"a\": {\"type\": \"int\"}}")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": null}}")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1e20}}")]
    [InlineData("{\"a\": {\"type\": \"float\", \"value\": 1e300}}")]
    [InlineData("{\"a\": {\"type\": null, \"value\": 1}}")]
    [InlineData("")]
    public void An_unreadable_file_of_any_shape_is_set_aside_not_thrown(string content)
    {
        using var log = LogCapture.Start();
        File.WriteAllText(FilePath, content);
        Prefs.Open(FilePath);
        Assert.False(Prefs.HasKey("a"));
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Two_bad_files_set_aside_in_the_same_second_are_both_kept()
    {
        using var log = LogCapture.Start();
        File.WriteAllText(FilePath, "{ first");
        Prefs.Open(FilePath);
        File.WriteAllText(FilePath, "{ second");
        Prefs.Open(FilePath);
        // Sorted because the directory listing has no guaranteed order.
        var kept = Directory.GetFiles(folder, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bad\0name")]
    public void A_path_that_cannot_be_a_file_is_logged_and_play_goes_on_in_memory(string path)
    {
        using var log = LogCapture.Start();
        Prefs.Open(path);
        Prefs.SetInt("a", 1);
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.True(log.Has("PREFS:"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        using var log = LogCapture.Start();
        // A name so long that the set-aside name does not fit in the folder while the temporary one still does.
        var file = Path.Combine(folder, new string('p', 240) + ".json");
        // The name has 245 characters. Adding ".tmp" gives 249, but ".corrupt-" alone gives 254,
        // and what follows it passes the usual limit of 255.
        File.WriteAllText(file, "{ damaged");
        Prefs.Open(file);
        Prefs.SetInt("a", 1);
        // The damaged content may be the user's only copy, so the new value lives in memory alone.
        Assert.Equal("{ damaged", File.ReadAllText(file));
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.True(log.Has("could not be moved aside"), "the failure to set the file aside should be logged");
    }
}
