namespace Tidecast.Game.State;

/// <summary>
/// One row of the item table: a fish or sea creature by its lower-case English name (the fish catalogue
/// shows it as the caption) and the level it comes with (0 for those there from the start).
/// </summary>
public sealed record GameItemData(string Name, int UnlockedAtLevel);
