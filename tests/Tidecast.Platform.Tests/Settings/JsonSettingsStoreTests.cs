/*
 * Checks the settings store against real files in a temporary folder: what survives a restart,
 * when an unsaved change is written, and what becomes of files that are damaged, stale or
 * impossible to write. Most tests prepare or save a file, open a store on the folder and then look
 * at its values, at the files left behind and at the log. Opening a second store on the same
 * folder plays the part of a restart. The clock is fixed, so the name given to a bad file is known
 * beforehand. The last test covers only the choice of the data folder and touches no disk.
 */
using System.Text;
using System.Text.Json;
using Tidecast.Platform.Settings;

namespace Tidecast.Platform.Tests.Settings;

public sealed class JsonSettingsStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    /// <summary>
    /// The time in this name must agree with Now, because the store stamps the bad file's name with
    /// the clock it is given.
    /// </summary>
    private const string BadName = JsonSettingsStore.FileName + ".bad-20250102T030405Z";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and the log start
    /// empty every time.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = [];

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call builds a new store that can know only what is on the disk. The stores of one test
    /// share the log, so a single expected line counts for all of them together.
    /// </summary>
    private JsonSettingsStore Open(string? folder = null) => new(folder ?? _dir.Path, _log.Add, new FixedClock(Now));

    private string SettingsFile => _dir[JsonSettingsStore.FileName];

    [Fact]
    public void Values_survive_a_save_and_a_fresh_start()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.SetInt("Negative", int.MinValue);
        store.SetString("VremeIzlaska", "2025-01-02 \"03:04\" ünïcode");
        store.SetString("Gone", "x");
        store.DeleteKey("Gone");
        store.SetString("Level2", "was a string");
        // The key changes from a string to an integer. The later write replaces the earlier one
        // whole, so reading it as a string after the restart gives the empty default.
        store.SetInt("Level2", 2);
        store.Save();

        var again = Open();
        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal("2025-01-02 \"03:04\" ünïcode", again.GetString("VremeIzlaska"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(2, again.GetInt("Level2"));
        Assert.Equal("", again.GetString("Level2"));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllBytes(SettingsFile)).RootElement.ValueKind);
        Assert.Empty(_log);
    }

    [Fact]
    public void An_unsaved_write_is_saved_a_second_of_real_time_later_and_not_before()
    {
        var store = Open();
        store.Tick(10.0);
        store.SetInt("Level", 3);
        store.Tick(10.1);
        // The second is counted from the first tick after the write, at 10.1, so 11.0 is still too
        // early although a whole second has passed since the tick before the write.
        store.Tick(11.0);
        Assert.False(File.Exists(SettingsFile));

        store.Tick(11.1);
        Assert.Equal(3, Open().GetInt("Level"));
        Assert.Equal(1, store.SaveCount);

        // Nothing new to write: no more saves, whatever the time.
        store.Tick(20.0);
        // Setting the value a key already has is not a change, so it must not start the wait for
        // another save.
        store.SetInt("Level", 3);
        store.Tick(30.0);
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void A_save_cut_short_before_the_rename_leaves_the_previous_file_to_load()
    {
        var store = Open();
        store.SetInt("Level", 4);
        store.Save();

        store.SetInt("Level", 5);
        // The failure is put in at the step that swaps the new file for the old one. Save must
        // catch it, keep the old file and clear up its own temporary file.
        store.ReplaceFile = static (_, _) => throw new IOException("killed");
        store.Save();
        Assert.Empty(Directory.GetFiles(_dir.Path, JsonSettingsStore.TempPrefix + "*"));

        var next = Open();
        Assert.Equal(4, next.GetInt("Level"));
        // This store has its own, working ReplaceFile, so the earlier failure must not hinder it.
        next.SetInt("Level", 6);
        next.Save();
        Assert.Equal(6, Open().GetInt("Level"));
    }

    [Theory]
    [InlineData("{\"Level\": 9, \"TUT")]
    [InlineData("")]
    [InlineData("{\"Level\": 9}")]
    public void A_stale_temporary_file_is_ignored_and_one_left_by_a_killed_save_removed(string staleContent)
    {
        // The real file says 4 and the temporary ones say 9 where they are readable, so loading
        // the wrong one would show. The third case is the sharpest, since its stale content is
        // complete, valid JSON.
        File.WriteAllText(SettingsFile, "{\"Level\": 4}");
        File.WriteAllText(SettingsFile + ".tmp", staleContent);
        File.WriteAllText(_dir[JsonSettingsStore.TempPrefix + "5e1f0a2b.tmp"], staleContent);

        Assert.Equal(4, Open().GetInt("Level"));
        Assert.Empty(_log);
        Assert.False(File.Exists(_dir[JsonSettingsStore.TempPrefix + "5e1f0a2b.tmp"]));
    }

    /// <summary>
    /// The last two are valid JSON, but their root is not an object, and that alone makes a file
    /// unreadable as settings.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"Level\": 12, \"TUTORIAL\": 3, \"Da") },
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x7B, 0x80, 0x22] },
        { "empty", [] },
        { "array", Encoding.UTF8.GetBytes("[{\"Level\": 12}]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"Level\"") },
    };

    [Theory]
    [InlineData("true", "true or false")]
    [InlineData("1.5", "the number 1.5")]
    [InlineData("99999999999", "the number 99999999999")]
    [InlineData("null", "null")]
    [InlineData("{\"n\": 1}", "an object")]
    public void A_value_that_is_no_integer_nor_string_is_left_out_alone_and_the_file_copied_aside(string value, string described)
    {
        // The value is pasted in as raw JSON. The case 99999999999 is a whole number but lies
        // above the largest int, 2147483647, so it is refused like 1.5.
        var content = Encoding.UTF8.GetBytes("{\"Level\": " + value + ", \"Coins\": 5}");
        File.WriteAllBytes(SettingsFile, content);

        var store = Open();

        Assert.False(store.HasKey("Level"));
        Assert.Equal(5, store.GetInt("Coins"));
        // Only one value is bad here, so the file stays where it is and a copy is put aside. A
        // file that cannot be read at all is moved instead.
        Assert.Equal(content, File.ReadAllBytes(SettingsFile));
        Assert.Equal(content, File.ReadAllBytes(_dir[BadName]));
        var line = Assert.Single(_log);
        Assert.Contains($"the value of \"Level\" is {described}, not an integer or a string", line, StringComparison.Ordinal);
        Assert.Contains(BadName, line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);

        var store = Open();

        Assert.False(store.HasKey("Level"), what);
        // The fallback given by the caller comes back because the key is missing, not because a 1
        // was loaded.
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.False(File.Exists(SettingsFile));
        Assert.Equal(content, File.ReadAllBytes(_dir[BadName]));
        var line = Assert.Single(_log);
        Assert.Contains("could not be read", line, StringComparison.Ordinal);
        Assert.Contains(BadName, line, StringComparison.Ordinal);

        // New progress is saved as usual and the kept copy stays.
        store.SetInt("Level", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("Level"));
        Assert.Equal(content, File.ReadAllBytes(_dir[BadName]));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(SettingsFile, "[1]");
        Open();
        // The first Open has moved the bad file away, so this makes a new one. The clock has not
        // moved, so both want the same name and the second gets the suffix -2.
        File.WriteAllText(SettingsFile, "[2]");
        Open();

        Assert.Equal("[1]", File.ReadAllText(_dir[BadName]));
        Assert.Equal("[2]", File.ReadAllText(_dir[BadName + "-2"]));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside_whole_and_saving_goes_on()
    {
        Directory.CreateDirectory(SettingsFile);
        File.WriteAllText(Path.Combine(SettingsFile, "inside"), "keep");

        var store = Open();
        // Saving works only if opening has already cleared the folder out of the way, since a file
        // cannot take the place of a folder that has content.
        store.SetInt("Level", 3);
        store.Save();

        Assert.True(store.CanSave);
        Assert.Equal(3, Open().GetInt("Level"));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(_dir[BadName], "inside")));
        Assert.Contains("a folder, not a regular file", Assert.Single(_log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_progress_in_memory_and_says_so_once()
    {
        // A folder path under a regular file cannot be created, even by root.
        File.WriteAllText(_dir["plain-file"], "");
        var folder = Path.Combine(_dir["plain-file"], "Tidecast");

        var store = Open(folder);
        store.SetInt("Level", 8);
        store.Save();
        store.SetString("VremeIzlaska", "later");
        // Ticks 1.5 seconds apart give the timed save its turn as well. Together with the two
        // direct saves, the failure may still be logged only once.
        store.Tick(1.0);
        store.Tick(2.5);
        store.Save();

        Assert.Equal(8, store.GetInt("Level"));
        Assert.Equal("later", store.GetString("VremeIzlaska"));
        Assert.Contains("cannot be saved", Assert.Single(_log), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/Tidecast", null)]
    [InlineData("/data/xdg", null, "/data/xdg/Tidecast", null)]
    [InlineData(null, "/home/p", "/home/p/.local/share/Tidecast", null)]
    [InlineData("", "/home/p", "/home/p/.local/share/Tidecast", null)]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/Tidecast", null)]
    [InlineData(null, null, "/opt/tidecast/data", "HOME is not set")]
    [InlineData("relative/xdg", "", "/opt/tidecast/data", "HOME is not set")]
    [InlineData(null, "home/p", "/opt/tidecast/data", "is not an absolute path")]
    [InlineData(null, "/nowhere", "/opt/tidecast/data", "is not a folder")]
    public void The_data_folder_follows_the_xdg_rules_and_says_so_when_it_falls_back(string? xdg, string? home, string expected, string? problem)
    {
        // The function given stands in for the disk, where only /home/p exists. An absolute XDG
        // path is taken without asking it, as /data/xdg shows, and a relative or empty one is
        // passed over for the home folder without a reported problem.
        var choice = DataFolder.Find(xdg, home, folder => folder == "/home/p", "/opt/tidecast/data");

        Assert.Equal(expected, choice.Folder);
        if (problem is null) Assert.Null(choice.Problem);
        else Assert.Contains(problem, choice.Problem, StringComparison.Ordinal);
    }
}
