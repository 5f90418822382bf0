using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The catch's effects of a level: "CatchEffects" under the level with its behaviour, and on the
/// screen canvas the layer "Effects" for the "+N", the coins and the sparkles. The level's coin
/// label keeps being written by the level but is no longer drawn; a copy beside it shows the count
/// once the coins have flown in.
/// </summary>
internal static class CatchEffectsContent
{
    public static CatchEffects Build(SceneObject level, SceneObject canvas, UiText levelCoins)
    {
        var counter = levelCoins.Object.Parent!;
        var shown = Widgets.Label(counter, "TxtLevelCoinsShown", levelCoins.Text, levelCoins.FontSize,
            levelCoins.Object.GetComponent<LayoutRect>()!.Size, levelCoins.Object.GetComponent<LayoutRect>()!.AnchoredPosition,
            align: levelCoins.Align);
        levelCoins.Enabled = false;
        var layer = Widgets.Fill(canvas, "Effects");

        var effects = level.Engine.CreateObject("CatchEffects", level).AddComponent<CatchEffects>();
        effects.Init(new CatchEffectsParts(level, layer, Art.Splash, Art.Sparkle, Art.CoinIcon, levelCoins, shown, counter,
            counter.GetComponent<LayoutRect>()!.AnchoredPosition + HudContent.LevelCoinIconOffset,
            LevelLayout.Waterline, LevelLayout.FishPictureScale, Widgets.LayoutPerWorld,
            LevelLayout.FlightOrder, LevelLayout.SplashOrder, LevelLayout.BucketSplashOrder));
        return effects;
    }
}
