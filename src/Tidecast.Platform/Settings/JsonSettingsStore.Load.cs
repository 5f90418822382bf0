using System.Runtime.InteropServices;
using System.Text.Json;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Settings;

public sealed partial class JsonSettingsStore
{
    /// <summary>Far above any real save (a few hundred bytes); a larger file is set aside unread.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Room for keys the app does not use (names and values together); past it they are dropped.</summary>
    public const int MaxUnknownBytes = 64 * 1024;

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private void Load()
    {
        ReplacingWrite.RemoveLeftovers(FilePath);
        var found = RegularFile.Read(FilePath, MaxFileBytes);
        if (found.Kind == FoundKind.Missing) return;
        if (found.Kind == FoundKind.Unreadable)
        {
            // Nothing says it is damaged (a file of another owner, say): it is neither set aside nor saved over.
            CanSave = false;
            _log($"Settings file \"{FilePath}\" cannot be opened ({found.Reason}); it is left as it is, the game starts from default settings and progress will not be saved");
            return;
        }
        var (whole, leftOut) = found.Kind == FoundKind.Regular ? Parse(found.Bytes!) : (found.Reason, []);
        if (whole is not null) SetAside(whole);
        else if (leftOut.Count > 0) KeepCopy(found.Bytes!, leftOut);
    }

    /// <summary>The whole file is unusable: it is renamed aside and the store starts empty.</summary>
    private void SetAside(string fault)
    {
        Ints.Clear();
        Strings.Clear();
        var badPath = BadCopyPath();
        if (RegularFile.MoveAside(FilePath, badPath) is string error)
        {
            CanSave = false;
            _log($"Settings file \"{FilePath}\" could not be read ({fault}) nor moved aside ({error}); it is left as it is and progress will not be saved");
            return;
        }
        _log($"Settings file \"{FilePath}\" could not be read ({fault}); it was kept as \"{badPath}\" and the game starts from default settings");
    }

    /// <summary>The file on disk is copied aside before a save can replace the value the game could not use.</summary>
    public override void KeepAside(string why)
    {
        // A copy of the same file made since the last save already holds the value.
        if (_copySinceSave is string copy)
        {
            _log($"Settings file \"{FilePath}\": {why}; the file as it was is kept as \"{copy}\"");
            return;
        }
        if (!CanSave) return;
        var found = RegularFile.Read(FilePath, MaxFileBytes);
        if (found.Kind == FoundKind.Regular) KeepCopy(found.Bytes!, [why]);
    }

    /// <summary>Some values were left out: the file as it was is copied aside before any save can replace it.</summary>
    private void KeepCopy(byte[] bytes, List<string> leftOut)
    {
        var badPath = BadCopyPath();
        try
        {
            using var copy = new FileStream(badPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            copy.Write(bytes);
            copy.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            foreach (var what in leftOut)
                _log($"Settings file \"{FilePath}\": {what}; the file could not be copied aside ({e.Message}), so it is left as it is and progress will not be saved");
            return;
        }
        _copySinceSave = badPath;
        foreach (var what in leftOut)
            _log($"Settings file \"{FilePath}\": {what}; the file as it was is kept as \"{badPath}\"");
    }

    /// <summary>
    /// Fills the store key by key. Whole is the reason when the bytes are no object of keys at all;
    /// LeftOut says which values were left out and why.
    /// </summary>
    private (string? Whole, List<string> LeftOut) Parse(byte[] bytes)
    {
        var leftOut = new List<string>();
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Lenient);
        }
        catch (JsonException e)
        {
            return ("not JSON: " + e.Message, leftOut);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return ($"expected an object of keys, found {Describe(root)}", leftOut);
            int unknownBytes = 0, dropped = 0;
            foreach (var property in root.EnumerateObject())
            {
                var (key, value) = (property.Name, property.Value);
                bool known = _keys.TryGetValue(key, out var kind);
                if (!known)
                {
                    // Measured in the file's own bytes: a huge value is not made into a string just to be dropped.
                    unknownBytes += key.Length + JsonMarshal.GetRawUtf8Value(value).Length;
                    if (unknownBytes > MaxUnknownBytes)
                    {
                        dropped++;
                        continue;
                    }
                }
                if (value.ValueKind == JsonValueKind.String && (!known || kind == SettingKind.String)) SetLoaded(key, value.GetString()!);
                else if (AsInt(value) is int i && (!known || kind == SettingKind.Int)) SetLoaded(key, i);
                else
                {
                    // A later duplicate of a key wins, a bad one too: the key then has no value.
                    Ints.Remove(key);
                    Strings.Remove(key);
                    var wanted = !known ? "an integer or a string" : kind == SettingKind.Int ? "an integer" : "a string";
                    leftOut.Add($"the value of \"{key}\" is {Describe(value)}, not {wanted}, so that key starts from its default");
                }
            }
            if (dropped > 0) leftOut.Add($"{dropped} unknown keys beyond the first {MaxUnknownBytes} bytes of such keys were dropped");
        }
        return (null, leftOut);
    }

    /// <summary>Whole numbers in the 32-bit range, written as 9 or as 9.0.</summary>
    private static int? AsInt(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt32(out var i)) return i;
        return value.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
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

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Number => "the number " + Shorten(value.GetRawText()),
        JsonValueKind.String => "the text \"" + Shorten(value.GetString()!) + "\"",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
