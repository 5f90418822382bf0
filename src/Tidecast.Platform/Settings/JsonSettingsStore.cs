using System.Globalization;
using System.Text.Json;

namespace Tidecast.Platform.Settings;

/// <summary>
/// The player's settings and progress in one file, "settings.json" (an object of key → integer or
/// string), in a data folder. A save writes "settings.json.tmp", flushes it to disk and renames it over
/// the old file, so a save cut short leaves the previous file whole. Writes are saved
/// <see cref="SaveDelay"/> seconds of real time after the first unsaved one, and at <see cref="Save"/>.
/// A file that cannot be read is kept aside as "settings.json.bad-…" and the store starts empty; a
/// folder that cannot be written keeps everything in memory. Nothing here throws at the game: each
/// trouble is told once through the log given, which should be one that is never switched off.
/// </summary>
public sealed class JsonSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    public const double SaveDelay = 1.0;

    private readonly Action<string> _log;
    private readonly TimeProvider _clock;
    private bool _unsaved;
    private double? _saveAt;
    private bool _saveFailing;

    /// <param name="folder">The data folder; the one <see cref="DataFolder.Find()"/> chooses when null.</param>
    /// <param name="log">Receives one line for each trouble with the file.</param>
    /// <param name="clock">Names the kept-aside copies of unreadable files.</param>
    public JsonSettingsStore(string? folder, Action<string> log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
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

    private string TempPath => FilePath + ".tmp";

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
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }
            ReplaceFile(TempPath, FilePath);
        }
        catch (Exception e)
        {
            if (!_saveFailing) _log($"Progress cannot be saved to \"{Folder}\" ({e.Message}); the game goes on and keeps it in memory only");
            _saveFailing = true;
            return;
        }
        _saveFailing = false;
        _unsaved = false;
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

    // ---- loading ---------------------------------------------------------------------------

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;
        string? fault;
        try
        {
            fault = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e)
        {
            fault = e.Message;
        }
        if (fault is null) return;

        Ints.Clear();
        Strings.Clear();
        var badPath = BadCopyPath();
        try
        {
            File.Move(FilePath, badPath);
            _log($"Settings file \"{FilePath}\" could not be read ({fault}); it was kept as \"{badPath}\" and the game starts from default settings");
        }
        catch (Exception e)
        {
            CanSave = false;
            _log($"Settings file \"{FilePath}\" could not be read ({fault}) nor moved aside ({e.Message}); it is left as it is and progress will not be saved");
        }
    }

    /// <summary>Fills the store from the file's bytes; the reason when they are not a settings file.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected an object of keys, found {Describe(root.ValueKind)}";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.String) SetLoaded(property.Name, value.GetString()!);
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) SetLoaded(property.Name, i);
                else return $"the value of \"{property.Name}\" is {Describe(value.ValueKind)}, not an integer or a string";
            }
        }
        return null;
    }

    private void SetLoaded(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
    }

    private void SetLoaded(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Number => "a number out of the integer range",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };

    private string BadCopyPath()
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = $"{FilePath}.bad-{stamp}";
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++) path = $"{FilePath}.bad-{stamp}-{n}";
        return path;
    }
}
