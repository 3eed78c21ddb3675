/*
 * Tests the preferences store through its file: values are set, the same path is opened again, and
 * the reads show what reached the disk. No save call appears, because each change is written as it
 * is made. Prefs is static, so each test opens its own path under a unique folder and Dispose
 * returns the store to memory before cleaning up.
 */
using Hush.Runtime;
using Hush.Runtime.Tests.Core;

namespace Hush.Runtime.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hush-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(folder, "prefs.json");

    public PrefsTests() => _ = new Simulation();

    public void Dispose()
    {
        Prefs.UseMemory();
        // Some tests never create the folder, such as the one that only reads DefaultPath.
        if (Directory.Exists(folder))
        {
            // A read-only file can block deletion on some platforms, so attributes are cleared
            // first.
            foreach (var f in Directory.GetFiles(folder)) File.SetAttributes(f, FileAttributes.Normal);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Values_keep_their_type_and_a_key_of_another_type_reads_as_the_default()
    {
        // The folder does not exist yet; the store has to create it for the values to survive the
        // second Open.
        Prefs.Open(FilePath);
        Prefs.SetInt("LanguageNum", 1);
        Prefs.SetFloat("Sensitivity", 2.5f);
        Prefs.SetString("Code", "0417");

        Prefs.Open(FilePath);
        Assert.Equal(1, Prefs.GetInt("LanguageNum"));
        Assert.Equal(2.5f, Prefs.GetFloat("Sensitivity"));
        Assert.Equal("0417", Prefs.GetString("Code"));
        // Sensitivity holds the float 2.5, and reading it as an int gives the caller's default 7,
        // not a rounded 2. The same holds from int to float and from int to string.
        Assert.Equal(7, Prefs.GetInt("Sensitivity", 7));
        Assert.Equal(0.5f, Prefs.GetFloat("LanguageNum", 0.5f));
        Assert.Equal("none", Prefs.GetString("LanguageNum", "none"));
        Assert.Equal(3, Prefs.GetInt("Missing", 3));
        Assert.True(Prefs.HasKey("Code"));
    }

    [Fact]
    public void Delete_all_empties_the_file_too()
    {
        Prefs.Open(FilePath);
        Prefs.SetInt("a", 1);
        Prefs.DeleteAll();
        Prefs.Open(FilePath);
        Assert.False(Prefs.HasKey("a"));
    }

    /// <summary>
    /// In order: broken syntax, a root that is no object, a value that does not fit its type, an
    /// unknown type and an entry that is no object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": \"x\"}}")]
    [InlineData("{\"a\": {\"type\": \"colour\", \"value\": 1}}")]
    [InlineData("{\"a\": 5}")]
    public void A_corrupt_file_is_set_aside_with_a_log_line_and_the_game_starts_empty(string content)
    {
        using var log = LogCapture.Start();
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        Prefs.Open(FilePath);

        Assert.False(Prefs.HasKey("a"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        // Setting aside moves the file with its content unchanged, so it can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Has("PREFS: unreadable preferences"));
        // With the bad file out of the way the path is free, and saving works again at once.
        Prefs.SetInt("b", 2);
        Prefs.Open(FilePath);
        Assert.Equal(2, Prefs.GetInt("b"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_last_good_file()
    {
        Prefs.Open(FilePath);
        Prefs.SetInt("Wounds", 1);
        // What a crash before the rename leaves behind: a half-written temporary file beside the store.
        File.WriteAllText(FilePath + ".tmp", "{\"Wounds\": {\"type\": \"int\", \"va");

        // Open reads the real file and ignores the leftover, so the last completed value, 1, comes
        // back.
        Prefs.Open(FilePath);
        Assert.Equal(1, Prefs.GetInt("Wounds"));
        Prefs.SetInt("Wounds", 2);
        Prefs.Open(FilePath);
        Assert.Equal(2, Prefs.GetInt("Wounds"));
        // The next write reuses the temporary name and renames it over the store, which clears the
        // leftover.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_values_stay_in_memory()
    {
        using var log = LogCapture.Start();
        Directory.CreateDirectory(folder);
        // A plain file stands where a folder is needed, so creating the path fails whatever rights
        // the user running the tests has.
        var blocker = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocker, "");
        Prefs.Open(Path.Combine(blocker, "prefs.json"));

        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.Equal(2, Prefs.GetInt("b"));
        // Two writes failed, but only the first is logged, which keeps a game that saves often
        // from flooding the log.
        Assert.Single(log.Messages, m => m.Text.StartsWith("PREFS: cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_path_follows_xdg_config_home()
    {
        var old = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            // The environment is shared by the whole process, so the old value is restored in the
            // finally block even when the assertion fails.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/cfg");
            Assert.Equal("/tmp/cfg/hush/prefs.json", Prefs.DefaultPath);
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old); }
    }
}
