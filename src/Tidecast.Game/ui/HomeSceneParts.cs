using Tidecast.Game.Rewards;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>What the home screen's builder hands its controller.</summary>
/// <param name="SoundOffMark">The mark over the sound button while the effects are off.</param>
/// <param name="FishCatalogue">The catalogue's carousel; its parent's animator shows and hides the panel.</param>
/// <param name="CatalogueBackButton">The catalogue's back button, shown only with the catalogue.</param>
/// <param name="CoinLabels">The labels that show the coin total.</param>
/// <param name="HiddenWithCatalogue">What goes away while the catalogue is shown (a missing piece is null).</param>
/// <param name="DailyReward">The daily reward's pop-up, asked at the start whether one is due.</param>
public sealed record HomeSceneParts(
    UiImage SoundOffMark,
    ItemsSlider FishCatalogue,
    SceneObject CatalogueBackButton,
    IReadOnlyList<UiText> CoinLabels,
    IReadOnlyList<SceneObject?> HiddenWithCatalogue,
    DailyRewards DailyReward);
