/*
 * Plays real levels from a chosen saved level and fish-seen number, and checks when the new-fish
 * pop-up comes between the end-of-level pop-up and the next scene. EndAndPress lets the clock run
 * out, presses a button and records the menus that follow; Reveal then tells which fish is
 * showing. The stored FishSeen is one past the last fish revealed, so showing fish 5 leaves 6. The
 * store must be filled before RealLevel is made from it, and only the test with several runs
 * writes to disk.
 */
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>The new fish's pop-up: it opens as the end-of-level pop-up is left, once for each fish that joins.</summary>
public sealed class FishRevealTests : IDisposable
{
    private const string EndBody = "Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/";
    private const string RevealPath = "Canvas/PopUps/" + PopUpNames.NewFish;
    private const string ContinuePath = RevealPath + "/AnimationHolder/Body/ButtonContinue";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and parallel
    /// runs can't meet in one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidecast-reveal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use the memory store never create the folder, and deleting a missing folder
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// With no seen number the key is left out altogether, as in a save that has never recorded
    /// one, which is not the same as storing 0.
    /// </summary>
    private static MemorySettingsStore AtLevel(int level, int? seen = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.Level, level);
        if (seen is int s) store.SetInt(SettingsKeys.FishSeen, s);
        return store;
    }

    /// <summary>
    /// The pop-up's object is inactive until it opens, so the search has to include inactive
    /// objects.
    /// </summary>
    private static FishReveal Reveal(RealLevel l) => l.Engine.Find(RevealPath, includeInactive: true)!.GetComponent<FishReveal>()!;

    /// <summary>Plays out the clock and presses an end-of-level button once the buttons are back; the menus seen in the next two seconds.</summary>
    private static List<string> EndAndPress(RealLevel l, string button)
    {
        l.UntilPlaying();
        // Shortens the level to its last two seconds; this has to follow UntilPlaying, so that the
        // clock is cut in a level already under way.
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(5f);
        Assert.True(l.Host.StepUntil(() => l.Button(EndBody + button).Interactable, 3f), "the end-of-level buttons did not come back");
        var menus = new List<string>();
        l.TapButton(EndBody + button);
        for (int i = 0; i < 100; i++)
        {
            // Noting the menu in each frame also catches a pop-up that opens and closes again
            // within the two seconds.
            menus.Add(l.Engine.Run().Menus.ActiveMenu);
            l.Host.Step();
        }
        return menus;
    }

    /// <summary>
    /// Each way out of the pop-up is covered, since the reveal has to hold back a replay and the
    /// way home as well as the next level.
    /// </summary>
    [Theory]
    [InlineData("ButtonNextLevel", SceneNames.RodLevel)]
    [InlineData("ButtonReplay", SceneNames.RodLevel)]
    [InlineData("ButtonHome", SceneNames.Home)]
    public void The_fish_that_joins_at_the_end_of_a_level_is_revealed_before_the_level_is_left(string button, string next)
    {
        var l = new RealLevel(store: AtLevel(4));
        var level = l.Gameplay;

        EndAndPress(l, button);

        Assert.Equal(PopUpNames.NewFish, l.Engine.Run().Menus.ActiveMenu);
        // The same controller is still there, so the button's scene change is waiting for the
        // reveal.
        Assert.Same(level, l.Gameplay);
        Assert.Equal(5, Reveal(l).Showing);
        Assert.Equal("mantis shrimp", l.Engine.Find(RevealPath + "/AnimationHolder/Body/TextFishName")!.GetComponent<UiText>()!.Text);
        // The fish is booked as seen as soon as it shows, before Continue is pressed.
        Assert.Equal(6, l.Store.GetInt(SettingsKeys.FishSeen, -1));
        Assert.True(l.Engine.Run().SoundManager!.NewFish!.IsPlaying, "no fanfare");
        Assert.False(l.Engine.Find(EndBody.TrimEnd('/'), includeInactive: true)!.ActiveInHierarchy);

        l.TapButton(ContinuePath);
        // Next level and replay load the scene that is already current, so the name alone would
        // match at once; the changed controller proves that a new level was loaded.
        Assert.True(l.Host.StepUntil(() => l.Engine.Scenes.CurrentName == next && l.Engine.Run().Level.Gameplay != level, 5f), "the level was not left");
        Assert.Single(l.Engine.Log.Recent, line => line.EndsWith("New fish: mantis shrimp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, null)]
    [InlineData(5, null)]
    [InlineData(9, 7)] // the lion fish was shown already
    [InlineData(80, null)] // an old save: the creatures at the table's end are never revealed
    public void No_reveal_opens_where_no_fish_joins_or_the_fish_was_seen(int level, int? seen)
    {
        var l = new RealLevel(store: AtLevel(level, seen));
        var old = l.Gameplay;

        var menus = EndAndPress(l, "ButtonNextLevel");

        Assert.DoesNotContain(PopUpNames.NewFish, menus);
        // The old level must be gone first, so that Reveal looks at the pop-up of the newly loaded
        // scene.
        l.UntilNewLevel(old);
        Assert.Null(Reveal(l).Showing);
    }

    [Fact]
    public void Restarting_from_the_pause_pop_up_leaves_a_waiting_fish_for_the_end_of_the_level()
    {
        // Level 5 with 5 seen means that fish 5 is already waiting when the level starts.
        var l = new RealLevel(store: AtLevel(5, seen: 5)).UntilPlaying();
        var old = l.Gameplay;

        l.TapButton("Canvas/ButtonPause");
        l.Host.StepSeconds(1.1f);
        l.TapButton("Canvas/PopUps/PopUpPause/AnimationHolder/Body/ButtonRestart");
        l.UntilNewLevel(old);

        // A restart neither shows the fish nor books it as seen, so the number is still 5.
        Assert.Equal(5, l.Store.GetInt(SettingsKeys.FishSeen, -1));
        EndAndPress(l, "ButtonNextLevel");
        Assert.Equal(5, Reveal(l).Showing);
    }

    [Fact]
    public void A_revealed_fish_stays_seen_after_a_restart_and_one_not_yet_revealed_waits_for_the_next_end()
    {
        // Each run below opens a new store on the same folder, so it knows only what the run
        // before it saved; without the Save calls nothing would carry over.
        var store = new JsonSettingsStore(_folder, _ => { });
        store.SetInt(SettingsKeys.Level, 4);
        store.Save();

        // The first run quits on the end-of-level pop-up, before the reveal.
        var first = new RealLevel(store: new JsonSettingsStore(_folder, _ => { })).UntilPlaying();
        first.Engine.Run().Data.TimeLeft = 2;
        first.UntilLevelEnds(5f);
        first.Store.Save();

        // The second run reveals it at the end of its level.
        var second = new RealLevel(store: new JsonSettingsStore(_folder, _ => { }));
        EndAndPress(second, "ButtonHome");
        Assert.Equal(5, Reveal(second).Showing);
        second.Store.Save();

        // The third never shows it again.
        var third = new RealLevel(store: new JsonSettingsStore(_folder, _ => { }));
        Assert.DoesNotContain(PopUpNames.NewFish, EndAndPress(third, "ButtonReplay"));
        // Each of the three ended levels raised the level by one, from 4 to 7, while the seen
        // number stayed at 6 after the single reveal.
        Assert.Equal((7, 6), (third.Engine.Run().Data.Level, third.Store.GetInt(SettingsKeys.FishSeen, -1)));
    }

    [Fact]
    public void Two_fish_waiting_at_once_are_revealed_one_after_the_other()
    {
        // Ending level 14 with 6 seen leaves fish 6 and 7 waiting; they come in that order, and
        // the number ends at 8.
        var l = new RealLevel(store: AtLevel(14, seen: 6));

        EndAndPress(l, "ButtonNextLevel");
        Assert.Equal(6, Reveal(l).Showing);
        l.TapButton(ContinuePath);
        l.Host.StepSeconds(0.5f);

        Assert.Equal((7, PopUpNames.NewFish), (Reveal(l).Showing, l.Engine.Run().Menus.ActiveMenu));
        l.TapButton(ContinuePath);
        // Continue on the last waiting fish closes the pop-up, where on the first it brought up
        // the next fish.
        Assert.True(l.Host.StepUntil(() => l.Engine.Run().Menus.ActiveMenu == "", 1f));
        Assert.Equal(8, l.Store.GetInt(SettingsKeys.FishSeen, -1));
    }
}
