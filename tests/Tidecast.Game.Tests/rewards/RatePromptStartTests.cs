/*
 * Plays the app from the splash to the home screen in a headless engine and checks when the rate
 * prompt opens. The start count and any earlier answer are seeded in the settings store before the
 * fixture is built on it. The splash then raises the count, and the first home visit compares it
 * and either opens the prompt or leaves it shut. Both tests read the outcome from the pop-up's
 * active state and from the count left in the store.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.Rewards;

/// <summary>The splash counts the start; the first home-screen visit of the run then decides on the prompt.</summary>
public class RatePromptStartTests
{
    private static bool PromptShown(TransitionFixture f) =>
        f.Engine.Find(MenuManager.CanvasName)!.Find(MenuManager.RatePopUpPath)!.ActiveSelf;

    [Theory]
    [InlineData(4, null, false)]     // the fifth start
    [InlineData(5, null, true)]      // the sixth start
    [InlineData(5, 1, false)]        // answered once: never again
    public void The_sixth_start_opens_the_prompt_unless_it_was_answered(int startsBefore, int? alreadyRated, bool shown)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.AppStartedNumber, startsBefore);
        if (alreadyRated is int rated) store.SetInt(SettingsKeys.AlreadyRated, rated);
        var f = new TransitionFixture(store);

        f.Enter(SceneNames.Splash);
        f.StepSeconds(3.3f);
        Assert.Equal(TransitionFixture.Home, f.Engine.Scenes.CurrentName);
        f.StepSeconds(0.7f);

        Assert.Equal(shown, PromptShown(f));
        // Opening the prompt resets the count: 5 becomes 6, the prompt opens and 0 is stored.
        // Without a prompt the raised count stays, so 4 leaves 5, and 5 with an earlier answer
        // leaves 6.
        Assert.Equal(shown ? 0 : startsBefore + 1, store.GetInt(SettingsKeys.AppStartedNumber));
    }

    [Fact]
    public void A_later_home_visit_in_the_same_run_does_not_ask_again()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.AppStartedNumber, 1);
        var f = new TransitionFixture(store);
        f.Enter(SceneNames.Splash);
        f.StepSeconds(4f);
        Assert.False(PromptShown(f));

        // Ten is past the sixth start, so a closed prompt after this can't be put down to a low
        // count. The value must also come through unchanged, as a home visit neither counts a
        // start nor resets the number.
        store.SetInt(SettingsKeys.AppStartedNumber, 10);
        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext("Gameplay1");
        f.StepSeconds(1.5f);
        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext(TransitionFixture.Home);
        f.StepSeconds(2.5f);
        Assert.Equal(TransitionFixture.Home, f.Engine.Scenes.CurrentName);
        Assert.False(PromptShown(f));
        Assert.Equal(10, store.GetInt(SettingsKeys.AppStartedNumber));
    }
}
