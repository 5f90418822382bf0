namespace Tidecast.Platform.Settings;

/// <summary>A store that lives in memory only: tests and runs that must not touch the player's data.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    protected Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public virtual void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
    }

    public virtual void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Strings[key] = value;
    }

    public virtual void DeleteKey(string key)
    {
        Ints.Remove(key);
        Strings.Remove(key);
    }

    public virtual void Save() => SaveCount++;

    public virtual void Tick(double realTime) { }

    // Nothing outlives the run here, so there is nothing to keep.
    public virtual void KeepAside(string why) { }
}
