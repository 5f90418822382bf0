using System.Globalization;
using System.Text.Json;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Settings;

/// <summary>
/// The player's settings and progress in one file, "settings.json" (an object of key → integer or
/// string), in a data folder. A save is a <see cref="ReplacingWrite"/> flushed to disk, so a save cut
/// short leaves the previous file whole; what such a save left behind is removed at the next start.
/// Writes are saved <see cref="SaveDelay"/> seconds of real time after the first unsaved one, and at
/// <see cref="Save"/>. A file that cannot be opened (permission denied) is left alone and never saved
/// over; one that is opened but cannot be used at all is kept aside as "settings.json.bad-…" and the
/// store starts empty; a value that cannot serve its key is left out, with a copy of the file as it was
/// kept aside, and only that key starts from its default. A folder that cannot be written keeps
/// everything in memory. Nothing here throws at the game: each trouble is told once through the log
/// given, which should be one that is never switched off.
/// </summary>
public sealed partial class JsonSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    public const double SaveDelay = 1.0;

    /// <summary>The temporary files of saves begin so (see <see cref="ReplacingWrite"/>).</summary>
    public const string TempPrefix = ReplacingWrite.HiddenPrefix + FileName + ".";

    private readonly Action<string> _log;
    private readonly TimeProvider _clock;
    private readonly IReadOnlyDictionary<string, SettingKind> _keys;
    private bool _unsaved;
    private double? _saveAt;
    private bool _saveFailing;
    private string? _copySinceSave;

    /// <param name="folder">The data folder; the one <see cref="DataFolder.Find()"/> chooses when null.</param>
    /// <param name="log">Receives one line for each trouble with the file.</param>
    /// <param name="clock">Names the kept-aside copies of unreadable files.</param>
    /// <param name="keys">The keys the app uses and what each holds; any other key is kept while
    /// the others together stay within <see cref="MaxUnknownBytes"/>.</param>
    public JsonSettingsStore(string? folder, Action<string> log, TimeProvider? clock = null, IReadOnlyDictionary<string, SettingKind>? keys = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _keys = keys ?? new Dictionary<string, SettingKind>();
        if (folder is null)
        {
            var choice = DataFolder.Find();
            folder = choice.Folder;
            if (choice.Problem is string problem) log(problem);
        }
        Folder = folder;
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>False once the file could be neither read nor moved aside: it is never written over.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>The last step of a save; tests replace it to cut a save short before the rename.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (from, to) => File.Move(from, to, overwrite: true);

    public override void SetInt(string key, int value)
    {
        if (Ints.TryGetValue(key, out var old) && old == value) return;
        base.SetInt(key, value);
        _unsaved = true;
    }

    public override void SetString(string key, string value)
    {
        if (Strings.TryGetValue(key, out var old) && old == value) return;
        base.SetString(key, value);
        _unsaved = true;
    }

    public override void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        base.DeleteKey(key);
        _unsaved = true;
    }

    public override void Tick(double realTime)
    {
        if (!_unsaved || !CanSave) return;
        _saveAt ??= realTime + SaveDelay;
        if (realTime >= _saveAt) Save();
    }

    public override void Save()
    {
        if (!_unsaved || !CanSave) return;
        // A failed save waits for the next write or the next Save instead of retrying every frame.
        _saveAt = null;
        try
        {
            Directory.CreateDirectory(Folder);
            ReplacingWrite.Write(FilePath, WriteJson, flushToDisk: true, ReplaceFile);
        }
        catch (Exception e)
        {
            if (!_saveFailing) _log($"Progress cannot be saved to \"{Folder}\" ({e.Message}); the game goes on and keeps it in memory only");
            _saveFailing = true;
            return;
        }
        _saveFailing = false;
        _unsaved = false;
        _copySinceSave = null;
        base.Save();
    }

    private void WriteJson(Stream stream)
    {
        var keys = Ints.Keys.Concat(Strings.Keys).Order(StringComparer.Ordinal);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var key in keys)
        {
            if (Ints.TryGetValue(key, out var i)) json.WriteNumber(key, i);
            else json.WriteString(key, Strings[key]);
        }
        json.WriteEndObject();
    }

    private string BadCopyPath()
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = $"{FilePath}.bad-{stamp}";
        for (int n = 2; Taken(path); n++) path = $"{FilePath}.bad-{stamp}-{n}";
        return path;
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
