using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.State;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

public class NextFishProgressTests
{
    [Theory]
    // From the first level four levels lead to the mantis shrimp (row 5), which joins at level 5.
    [InlineData(1, 5, 4, 0)]
    [InlineData(2, 5, 4, 1)]
    [InlineData(5, 5, 4, 4)]
    // From then on five levels lead to each next fish.
    [InlineData(6, 6, 5, 1)]
    [InlineData(10, 6, 5, 5)]
    [InlineData(64, 17, 5, 4)]
    [InlineData(65, 17, 5, 5)]
    // A stored level below the first counts as none reached.
    [InlineData(-3, 5, 4, 0)]
    public void The_span_runs_from_the_fish_that_joined_last_to_the_next_one(int level, int row, int steps, int done)
    {
        var data = new Platform.Engine().Run().Data;
        data.Init();

        Assert.Equal(new FishSpan(row, steps, done), NextFishProgress.Toward(data.Items, level));
        Assert.Null(NextFishProgress.Toward(data.Items, 66));
    }

    [Theory]
    [InlineData(1, 0f, 0.25f, "3 more levels to the mantis shrimp")]
    [InlineData(7, 0.4f, 0.6f, "2 more levels to the lion fish")]
    [InlineData(8, 0.6f, 0.8f, "1 more level to the lion fish")]
    [InlineData(4, 0.75f, 1f, "New fish in the catalogue: the mantis shrimp!")]
    public void At_the_end_of_a_level_the_bar_comes_down_and_fills_the_level_just_played(int storedLevel, float before, float fill, string line)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.Level, storedLevel);
        var l = new RealLevel(store: store).UntilPlaying();
        var bar = l.Engine.Find($"Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/{ProgressBarContent.HolderName}/{ProgressBarContent.BarName}",
            includeInactive: true)!;
        l.Engine.Run().Data.TimeLeft = 1;

        l.UntilLevelEnds(3f);
        // Before the step of the finished level the earlier ones are filled already.
        l.Host.StepSeconds(NextFishProgress.StepDelay - 0.1f);
        var progress = bar.GetComponent<GameProgressBar>()!;
        Assert.InRange(progress.Fill!.FillAmount, before - 1e-3f, before + 0.04f);
        l.Host.StepSeconds(1.2f);

        Assert.Equal(GameProgressBar.ShownAt, bar.GetComponent<LayoutRect>()!.AnchoredPosition);
        Assert.InRange(progress.Fill.FillAmount, fill - 1e-3f, fill + 0.04f);
        Assert.Equal(line, bar.Find("TxtNextFish")!.GetComponent<UiText>()!.Text);
    }
}
