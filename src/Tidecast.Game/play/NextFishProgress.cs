using System.Collections;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The levels from the fish that joined last (or the first level) to the next fish of the item table:
/// <see cref="Steps"/> levels, <see cref="Done"/> of them reached. <see cref="Row"/> is the next fish's row.
/// </summary>
public readonly record struct FishSpan(int Row, int Steps, int Done)
{
    /// <summary>The fish of <see cref="Row"/> joins at this very level.</summary>
    public bool Joined => Done >= Steps;
}

/// <summary>
/// On the end-of-level pop-up: when the pop-up opens the progress bar slides in and shows how far the
/// levels have come toward the next fish that the item table unlocks. The levels played before fill
/// together at once, the level just finished adds its step a moment later, and a full bar says which
/// fish has joined the catalogue. Past the last fish there is no bar.
/// </summary>
public sealed class NextFishProgress : GameBehaviour
{
    /// <summary>Seconds from the bar's slide until the finished level's step fills: the bar is in by then.</summary>
    public const float StepDelay = 1f;

    private GameProgressBar? _bar;
    private UiText? _line;
    private UiImage? _picture;
    private IReadOnlyList<Picture> _fishPictures = [];

    /// <summary>The bar, the line under it, the next fish's picture, and one picture per row of the item table.</summary>
    public void Init(GameProgressBar? bar, UiText? line, UiImage? picture, IReadOnlyList<Picture> fishPictures)
    {
        ArgumentNullException.ThrowIfNull(fishPictures);
        _bar = bar;
        _line = line;
        _picture = picture;
        _fishPictures = [.. fishPictures];
    }

    /// <summary>The span toward the next fish at this level; null once every fish has joined.</summary>
    public static FishSpan? Toward(IReadOnlyList<GameItemData> items, int level)
    {
        ArgumentNullException.ThrowIfNull(items);
        int next = -1;
        for (int i = 0; i < items.Count; i++)
        {
            int at = items[i].UnlockedAtLevel;
            if (at > 0 && at >= level && (next < 0 || at < items[next].UnlockedAtLevel)) next = i;
        }
        if (next < 0) return null;
        int target = items[next].UnlockedAtLevel, from = 1;
        foreach (var item in items)
            if (item.UnlockedAtLevel < target && item.UnlockedAtLevel > from) from = item.UnlockedAtLevel;
        return new FishSpan(next, target - from, Math.Max(0, level - from));
    }

    // The bar starts in the same frame and before this: it is placed out of view before it is shown.
    protected override void OnStarted() => StartSequence(ShowProgress());

    private IEnumerator ShowProgress()
    {
        if (_bar is not { } bar) yield break;
        if (Toward(GameData.Items, GameData.Level) is not { } span)
        {
            bar.Object.SetActive(false);
            yield break;
        }
        string name = GameData.Items[span.Row].Name;
        if (_picture is not null && span.Row < _fishPictures.Count) _picture.Picture = _fishPictures[span.Row];
        SetText(span.Joined ? "Next fish: " + name : Remaining(span, name));
        bar.ShowProgressBar(span.Steps);
        // The levels before this one: their steps run side by side and fill together.
        for (int i = 1; i < span.Done; i++) bar.IncreaseBar();
        yield return Wait.Seconds(StepDelay);
        if (span.Done > 0) bar.IncreaseBar();
        if (span.Joined) SetText($"New fish in the catalogue: the {name}!");
    }

    private static string Remaining(FishSpan span, string name)
    {
        int left = span.Steps - span.Done;
        return $"{left} more level{(left == 1 ? "" : "s")} to the {name}";
    }

    private void SetText(string text)
    {
        if (_line is not null) _line.Text = text;
    }
}
