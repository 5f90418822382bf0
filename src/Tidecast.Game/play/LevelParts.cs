using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>The penguin on its floe and the bucket the catch flies to.</summary>
public sealed record LevelShore(Animator Penguin, SceneObject Bucket);

/// <summary>
/// The fishing line and its end: the hook, or the net with its open and closed pictures (the net's end
/// grows to its catch size when cast). <paramref name="Speed"/> is how fast it runs out and back.
/// </summary>
public sealed record LevelLine(LayoutRect Line, UiImage End, float Speed, UiImage? NetOpen = null, UiImage? NetClosed = null)
{
    public bool IsNet => NetOpen is not null;
}

/// <summary>The three creatures of a level: the jellyfish with its chest, the octopus and the shark.</summary>
public sealed record LevelCreatures(Jellyfish Jellyfish, Octopus Octopus, Shark Shark);

/// <summary>
/// The level's screen: its menus, the pause and end-of-level pop-ups (with the end's buttons, held
/// while the clock runs out), the chest and ink pop-ups, and the labels of the coin total and of the
/// level's coins, and the end-of-level pop-up's stars, words and confetti.
/// </summary>
public sealed record LevelScreen(
    IPopUpMenus Menus,
    SceneObject Pause,
    SceneObject EndOfLevel,
    IReadOnlyList<UiButton> EndButtons,
    IReadOnlyList<UiText> TotalCoinLabels,
    IReadOnlyList<UiText> LevelCoinLabels,
    SceneObject? GoldChest = null,
    SceneObject? TimeChest = null,
    SceneObject? EmptyChest = null,
    SceneObject? Ink = null,
    FishReveal? NewFish = null,
    LevelEndRating? Rating = null);
