/*
 * Starts runs from a settings store filled beforehand, then checks that the lasting objects stay
 * single across scene changes and that the stored level reaches both the game state and the
 * level's text.
 */
using Tidecast.Game.Diagnostics;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.Content;

public class ProcessObjectsTests
{
    [Theory]
    [InlineData(TestScenes.Home)]
    [InlineData(TestScenes.Level)]
    [InlineData(TestScenes.Transition)]
    [InlineData(TestScenes.Intro)]
    public void The_lasting_objects_exist_once_whichever_scene_the_run_starts_in(string first)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.Level, 7);
        var s = new TestScenes(store).Load(first);
        // Taken after the first load, so the later identity check shows that the same instance
        // survived, not just that one exists.
        var counter = s.Engine.Run().CoinCounter;

        // Ends on the starting scene, so that one too is entered again with the lasting objects
        // already there.
        foreach (var scene in new[] { TestScenes.Transition, TestScenes.Level, TestScenes.Home, TestScenes.Level, TestScenes.Intro, first })
            s.Load(scene);

        AssertOne<SoundManager>(s.Engine);
        AssertOne<EscapeButtonManager>(s.Engine);
        AssertOne<CoinCounter>(s.Engine);
        AssertOne<GlobalVariables>(s.Engine);
        AssertOne<AdsManager>(s.Engine);
        Assert.Equal(1, AdvertisingService.Of(s.Engine).Initialisations);
        Assert.Same(counter, s.Engine.Run().CoinCounter);
        Assert.Equal(7, s.Engine.Run().Data.Level);
    }

    [Fact]
    public void The_game_state_is_loaded_before_the_first_scenes_own_objects_start()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.Level, 4);
        var s = new TestScenes(store).Load(TestScenes.Level);
        // The label has the stored 4 only if the state was read before the text was set.
        Assert.Equal("Level 4", s.LevelCompleted!.LevelNumber.Text);
    }

    private static void AssertOne<T>(Engine engine) where T : Platform.Scene.Behaviour
    {
        // Destroyed instances are left out, so a duplicate that has been destroyed does not count.
        var live = engine.All<T>().Where(b => !b.IsDestroyed).ToList();
        Assert.Single(live);
        Assert.Equal(Platform.SceneManager.PersistentScene, live[0].Object.SceneName);
    }
}
