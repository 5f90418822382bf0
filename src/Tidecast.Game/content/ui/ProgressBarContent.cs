using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The progress bar toward the next fish, on a pop-up's body: a window from a line across the body
/// down to its foot that clips the bar, so that it comes down from under that line (and from under
/// whatever the body draws after it) into its lane just below it, never across what lies above the
/// line. The bar carries the picture of the next fish at its end and a line under it;
/// <see cref="NextFishProgress"/> shows it when the pop-up opens.
/// </summary>
public static class ProgressBarContent
{
    public const string HolderName = "ProgressHolder";
    public const string BarName = "ProgressBar";

    private static readonly Vector2 BarSize = new(360f, 56f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Builds the bar below <paramref name="body"/>, in a window whose top edge lies <paramref name="top"/>
    /// units above the body's centre; build it before what should be drawn over it.
    /// </summary>
    public static NextFishProgress Build(SceneObject body, Vector2 bodySize, float top)
    {
        ArgumentNullException.ThrowIfNull(body);
        float foot = -bodySize.Y / 2f;
        var holder = Widgets.Box(body, HolderName, new Vector2(bodySize.X, top - foot), new Vector2(0f, (top + foot) / 2f));
        holder.AddComponent<RectMask>();

        var barObject = Widgets.Image(holder, BarName, Pictures.ProgressTrack, BarSize, Vector2.Zero).Object;
        var rect = barObject.RequireComponent<LayoutRect>();
        rect.AnchorMin = Top;
        rect.AnchorMax = Top;
        var fill = Widgets.Image(barObject, "ProgressFill", Pictures.ProgressFill, BarSize, Vector2.Zero);
        fill.Fill = FillMethod.Horizontal;
        var fish = Widgets.Image(barObject, "NextFish", null, new Vector2(88f, 66f), new Vector2(BarSize.X / 2f + 40f, 4f));
        var line = Widgets.Label(barObject, "TxtNextFish", "", 26f, new Vector2(560f, 36f), new Vector2(0f, -52f), Widgets.PanelText, outlined: false);

        var bar = barObject.AddComponent<GameProgressBar>();
        bar.Init(fill);
        rect.AnchoredPosition = GameProgressBar.HiddenAt;

        // Added after the bar, so it starts after it.
        var progress = holder.AddComponent<NextFishProgress>();
        progress.Init(bar, line, fish, [.. Enumerable.Range(0, Pictures.ItemCount).Select(Pictures.Item)]);
        return progress;
    }
}
