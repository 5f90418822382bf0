namespace Tidecast.Game.Content.Art;

/// <summary>The glyphs drawn over buttons.</summary>
public enum IconKind { Rod, Net, Pause, Play, Restart, Home, Next, Previous, Close, Back, Sound, Catalogue, MoreGames, Privacy, Settings, Music, Fullscreen }

/// <summary>The three button colours.</summary>
public enum ButtonColour { Green, Orange, Blue }
