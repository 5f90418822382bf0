using System.Globalization;
using Tidecast.Game.Sound;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The booking of a catch when the line is back: the penguin's cheer (or shrug), one coin for each
/// caught fish, the fish's flight into the bucket, and the level's coin labels.
/// </summary>
public sealed class CatchBooking
{
    private readonly Gameplay _level;
    private IReadOnlyList<UiText> _totalLabels = [];
    private IReadOnlyList<UiText> _levelLabels = [];

    internal CatchBooking(Gameplay level) => _level = level;

    internal void Init(LevelScreen screen)
    {
        _totalLabels = [.. screen.TotalCoinLabels];
        _levelLabels = [.. screen.LevelCoinLabels];
    }

    internal IReadOnlyList<UiText> TotalCoinLabels => _totalLabels;

    internal IReadOnlyList<UiText> LevelCoinLabels => _levelLabels;

    /// <summary>The level starts with no coins of its own; the coin total shows the run's.</summary>
    internal void ResetCoins()
    {
        var data = _level.Data;
        SetLabels(_totalLabels, data.TotalCoins);
        data.ClearLevelCoins();
        SetLabels(_levelLabels, 0);
    }

    /// <summary>Writes the level's coins into its labels.</summary>
    internal void ShowLevelCoins() => SetLabels(_levelLabels, _level.Data.CollectedCoins);

    /// <summary>The first step at rest length: the penguin cheers a catch or shrugs at an empty line.</summary>
    internal void ReactToCatch()
    {
        var caught = _level.Catch;
        if (caught.FishHooked)
        {
            _level.Penguin.Play(_level.CastsNet ? "PenguinFishCaughtAnimationNet" : "PenguinFishCaughtAnimation");
            if (_level.CurrentRun.SoundManager is { } sound) sound.PlaySound(sound.FishCaught);
        }
        else if (!caught.OctopusHooked && !caught.JellyfishHooked)
        {
            _level.Penguin.Play("PenguinFishMissedAnimation");
            if (_level.CurrentRun.SoundManager is { } sound) sound.PlaySound(sound.FishMissed);
        }
    }

    /// <summary>One coin for each caught fish; the fish fly into the bucket, and the log says how many were caught.</summary>
    internal void BookCatch()
    {
        var caught = _level.Catch;
        var data = _level.Data;
        if (_level.CastsNet)
        {
            _level.Cast.OpenNet();
            int count = 0;
            for (int i = 0; i < caught.FishInNet.Count; i++)
            {
                if (caught.TakeFromNet(i) is not { } fish) continue;
                data.CollectCoins(1);
                fish.MoveToBucket(_level.Bucket);
                count++;
            }
            ShowLevelCoins();
            _level.Engine.Log.Write($"Fish caught: {count}");
            return;
        }
        data.CollectCoins(1);
        ShowLevelCoins();
        caught.TakeFromRod()?.MoveToBucket(_level.Bucket);
        _level.Engine.Log.Write("Fish caught: 1");
    }

    private static void SetLabels(IReadOnlyList<UiText> labels, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        foreach (var label in labels)
            if (label is not null) label.Text = text;
    }
}
