namespace Tidecast.Platform.Settings;

/// <summary>
/// The persistent store of integers and strings under string keys. Writes are kept in memory at
/// once; <see cref="Save"/> puts them on disk. A store also saves by itself a short moment after a
/// write (through <see cref="Tick"/>) and when the app quits.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Writes everything to storage now.</summary>
    void Save();

    /// <summary>Called every frame with the real time; saves writes that have waited long enough.</summary>
    void Tick(double realTime);

    /// <summary>
    /// A stored value the game cannot use is about to be replaced: the stored data as it is now is
    /// kept aside first, with a line that gives <paramref name="why"/> and where the copy is.
    /// </summary>
    void KeepAside(string why);
}
