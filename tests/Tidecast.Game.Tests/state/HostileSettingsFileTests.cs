/*
 * Lays out a data folder with one awkward settings file or neighbour of it, loads it under a time
 * limit, and runs the game on the result. Each case states the level and coins that survive, the
 * log text expected and what happens to the file. The test then finishes a level, saves and reads
 * the folder with a new store, to prove that saving still works after the load. A second temporary
 * folder holds the targets of links, so a write that followed a link would show up there.
 */
using System.Diagnostics;
using System.Text;
using Tidecast.Game.State;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

/// <summary>
/// Settings files as a hostile tester leaves them in the data folder: links, folders, pipes, devices,
/// values of the wrong kind, byte-order marks, comments, duplicates and oversized files. The game keeps
/// what it can of the player's progress, says what it left out, keeps the file as it was, and saves.
/// </summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    /// <summary>Level 9 with 300 coins and both tutorials done.</summary>
    private static readonly string Progress = $"\"Level\": 9, \"Data1\": \"{ScrambledNumber.Encode(300)}\", \"TUTORIAL\": 3";

    /// <summary>
    /// The coin text does not decode, but the level beside it is good and must survive.
    /// </summary>
    private static readonly string UnreadableCoins = $"\"Level\": 9, \"Data1\": \"a fortune\", \"TUTORIAL\": 3";

    private readonly string _dir = Directory.CreateTempSubdirectory("tidecast-hostile-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("tidecast-outside-").FullName;
    /// <summary>
    /// Filled by the store's callback, which can run on the loading task, hence the lock where
    /// lines are added.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose()
    {
        // A recursive delete removes a symbolic link itself and does not follow it to its target.
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    private string SettingsFile => Path.Combine(_dir, JsonSettingsStore.FileName);

    /// <summary>What becomes of the file at load: left as it is, copied aside whole, or moved aside.</summary>
    public enum Aside { None, Copied, Moved }

    /// <summary>
    /// The columns are the case, the level and coins after loading, text the log must contain
    /// (empty for a silent load) and the fate of the file. Level 1 with 0 coins means nothing was
    /// read. A bad value costs just its own key: in the duplicate case the last "Level" counts and
    /// is text, so the level falls back to 1 while the 300 coins stay.
    /// </summary>
    public static TheoryData<string, int, int, string, Aside> Files => new()
    {
        { "temp-link", 9, 300, "", Aside.None },
        { "temp-folder", 9, 300, "", Aside.None },
        { "link-to-folder", 1, 0, "a folder, not a regular file", Aside.Moved },
        { "pipe", 1, 0, "a pipe, not a regular file", Aside.Moved },
        { "link-to-dev-zero", 1, 0, "a device or special file", Aside.Moved },
        { "over-the-cap", 1, 0, "more than the 67108864 bytes allowed", Aside.Moved },
        { "sound-null", 9, 300, "\"SoundOn\" is null, not an integer", Aside.Copied },
        { "test-switch-array", 9, 300, "\"MAPLE_ORCHID\" is an array, not an integer", Aside.Copied },
        { "level-9.0", 9, 300, "", Aside.None },
        { "bom-comments-trailing-comma", 9, 300, "", Aside.None },
        { "level-as-text", 1, 300, "\"Level\" is the text \"9\", not an integer", Aside.Copied },
        { "last-duplicate-as-text", 1, 300, "\"Level\" is the text \"12\", not an integer", Aside.Copied },
        { "huge-unknown-key", 9, 300, "1 unknown keys beyond the first 65536 bytes", Aside.Copied },
        { "coins-unreadable", 9, 0, "the coin total under \"Data1\" could not be read", Aside.Copied },
        { "coins-unreadable-and-sound-null", 9, 0, "the coin total under \"Data1\" could not be read", Aside.Copied },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_settings_file_keeps_what_it_can_says_what_it_left_out_keeps_the_file_and_saves(
        string file, int level, int coins, string line, Aside aside)
    {
        var victim = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        byte[]? before = Make(file, victim);

        var store = LoadInTime();
        var data = new Platform.Engine(settings: store).Run().Data;
        data.Init();

        Assert.Equal((level, coins), (data.Level, data.TotalCoins));
        if (line == "") Assert.Empty(_log);
        else Assert.Contains(_log, l => l.Contains(line, StringComparison.Ordinal));
        var bad = Directory.GetFileSystemEntries(_dir, JsonSettingsStore.FileName + ".bad-*");
        // One entry set aside is enough even when two values are bad, as in the last case.
        Assert.Equal(aside == Aside.None ? 0 : 1, bad.Length);
        // Moved files are not compared: Make returns null for them, since a pipe or a device
        // cannot be read to its end.
        if (aside == Aside.Copied) Assert.Equal(before, File.ReadAllBytes(bad[0]));
        // Each line logged has to tell the player where the file went.
        if (aside != Aside.None) Assert.All(_log, l => Assert.Contains(bad[0], l, StringComparison.Ordinal));

        // Progress goes on being saved, and nothing outside the data folder is touched.
        data.AdvanceLevel();
        store.Save();
        Assert.True(store.CanSave);
        // Reading through a new store proves the level reached the disk and not just memory.
        Assert.Equal(level + 1, new JsonSettingsStore(_dir, _ => { }).GetInt(SettingsKeys.Level));
        Assert.Equal("not the game's", File.ReadAllText(victim));
        // The huge case starts with a million characters of junk, so a small file shows that the
        // unknown key was not written back.
        Assert.True(new FileInfo(SettingsFile).Length < 1024, "the saved file kept what it should have dropped");
    }

    /// <summary>Lays out the data folder; returns the settings file's bytes when it is a plain file.</summary>
    private byte[]? Make(string file, string victim)
    {
        // Cases without text get null here and are built by the switch below; the two temp cases
        // need both, a good file and an obstacle beside it.
        string? text = file switch
        {
            "temp-link" or "temp-folder" => "{" + Progress + "}",
            "sound-null" => "{" + Progress + ", \"SoundOn\": null}",
            "test-switch-array" => "{" + Progress + ", \"MAPLE_ORCHID\": []}",
            "level-9.0" => "{" + Progress.Replace("\"Level\": 9", "\"Level\": 9.0", StringComparison.Ordinal) + "}",
            "bom-comments-trailing-comma" => "\uFEFF{ // the player's progress\n" + Progress + ", /* sound */ \"SoundOn\": 1,\n}",
            "level-as-text" => "{" + Progress.Replace("\"Level\": 9", "\"Level\": \"9\"", StringComparison.Ordinal) + "}",
            "last-duplicate-as-text" => "{" + Progress + ", \"Level\": \"12\"}",
            "huge-unknown-key" => "{" + Progress + ", \"Junk\": \"" + new string('x', 1_000_000) + "\"}",
            "coins-unreadable" => "{" + UnreadableCoins + "}",
            "coins-unreadable-and-sound-null" => "{" + UnreadableCoins + ", \"SoundOn\": null}",
            _ => null,
        };
        // The encoding adds no byte-order mark, so the one case that has it gets it from its own
        // text.
        if (text is not null) File.WriteAllText(SettingsFile, text, new UTF8Encoding(false));
        switch (file)
        {
            case "temp-link":
                File.CreateSymbolicLink(SettingsFile + ".tmp", victim);
                // Covers several names a temporary file might take; a save that wrote through one
                // of these links would change the victim.
                foreach (var guess in new[] { "0", "1", "a" }) File.CreateSymbolicLink(Path.Combine(_dir, JsonSettingsStore.TempPrefix + guess + ".tmp"), victim);
                break;
            case "temp-folder":
                // A folder cannot be opened for writing as a file, so a save that depended on this
                // name would fail.
                Directory.CreateDirectory(SettingsFile + ".tmp");
                break;
            case "link-to-folder":
                File.CreateSymbolicLink(SettingsFile, _outside);
                break;
            case "pipe":
                // Opening a pipe for reading normally waits for a writer, and none ever comes.
                Run("mkfifo", SettingsFile);
                break;
            case "link-to-dev-zero":
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                break;
            case "over-the-cap":
                // Sparse: as large as it says without filling the disk.
                using (var big = File.Create(SettingsFile)) big.SetLength(JsonSettingsStore.MaxFileBytes + 1);
                break;
        }
        return text is null ? null : File.ReadAllBytes(SettingsFile);
    }

    /// <summary>Loading must not wait on a pipe or read a device for ever.</summary>
    private JsonSettingsStore LoadInTime()
    {
        // Loading runs on its own task so that a blocked read fails this test after twenty seconds
        // instead of stopping the whole run.
        var loading = Task.Run(() => new JsonSettingsStore(_dir, l => { lock (_log) _log.Add(l); }, keys: SettingsKeys.All));
        Assert.True(loading.Wait(TimeSpan.FromSeconds(20)), "loading the settings hung");
        return loading.Result;
    }

    private static void Run(string tool, string arg)
    {
        using var p = Process.Start(tool, arg);
        p.WaitForExit();
        // A failed tool would leave no pipe, and the case would then test a missing file.
        Assert.Equal(0, p.ExitCode);
    }
}
