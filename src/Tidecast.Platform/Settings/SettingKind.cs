namespace Tidecast.Platform.Settings;

/// <summary>What a settings key holds: a stored value of the other kind cannot serve it.</summary>
public enum SettingKind
{
    Int,
    String,
}
