/*
 * Gives a fresh level a set number of coins, ends it by calling OutOfTime instead of waiting for
 * the clock, and reads the grade off the end-of-level pop-up one frame later.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>The end of a level grades its coins: lit stars, the headline, and confetti only when something was caught.</summary>
public sealed class LevelGradeTests
{
    /// <summary>
    /// The cases sit on both sides of each border: 20 coins light the second star, while 40 change
    /// only the headline.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "NICE TRY!", false)]
    [InlineData(1, 1, "GOOD JOB!", true)]
    [InlineData(19, 1, "GOOD JOB!", true)]
    [InlineData(20, 2, "WELL DONE!", true)]
    [InlineData(39, 2, "WELL DONE!", true)]
    [InlineData(40, 2, "AMAZING CATCH!", true)]
    [InlineData(400, 2, "AMAZING CATCH!", true)]
    public void The_end_of_level_pop_up_shows_the_grade_of_the_levels_coins(int coins, int lit, string words, bool confetti)
    {
        var level = LevelFixture.Start(net: false);
        level.Engine.Run().Data.CollectCoins(coins);
        level.Gameplay.OutOfTime();
        level.Host.Step();

        var body = level.Gameplay.EndOfLevelPopUp.Find("AnimationHolder/Body")!;
        var stars = Enumerable.Range(0, LevelGrades.MaxStars).Select(i => body.Find("Star" + i)!.GetComponent<UiImage>()!.Picture).ToList();
        // Order matters: lit stars come first, so one coin gives Star0 full and the rest empty.
        Assert.Equal(Enumerable.Repeat(Art.StarFull, lit).Concat(Enumerable.Repeat(Art.StarEmpty, LevelGrades.MaxStars - lit)), stars);
        Assert.Equal(words, body.Find("TextWellDone")!.GetComponent<UiText>()!.Text);
        Assert.Equal(confetti, body.Find("Confetti")!.ActiveInHierarchy);
    }
}
