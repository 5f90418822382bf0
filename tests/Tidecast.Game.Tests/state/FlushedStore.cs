using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

/// <summary>
/// A store in memory that keeps a copy of its keys at each save: what a settings file would hold, so
/// that a test sees a value written after the save as not saved.
/// </summary>
internal sealed class FlushedStore : MemorySettingsStore
{
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public override void Save()
    {
        base.Save();
        _ints = new(Ints, StringComparer.Ordinal);
    }

    /// <summary>The number the last save held for the key, or the default.</summary>
    public int SavedInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
}
