/*
 * Checks the home screen's buttons against what they change in the run: the game chosen, the sound
 * settings, the catalogue, the coins and the scenes loaded. HomeFixture supplies the app, its
 * settings store, the list of loaded scenes and the stack of back key actions. Tests that need
 * stored values write them before building the fixture, then step through the animations between a
 * tap and its assertions. The last test starts at the splash screen and follows the whole way into
 * a level.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

public class HomeSceneTests
{
    [Theory]
    [InlineData("Gameplay1", GameData.RodGame)]
    [InlineData("Gameplay2", GameData.NetGame)]
    [InlineData("Gameplay7", GameData.NetGame)]
    [InlineData("gameplay1", GameData.NetGame)]
    public void Only_the_rod_level_is_played_with_the_rod(string level, string gameType)
    {
        var f = new HomeFixture().AtHome();
        // Starts from the other game, so the assertion cannot pass on a value that was already
        // there. The lower-case "gameplay1" case shows that the level name is matched by exact
        // case.
        f.Engine.Run().Data.ChooseGame(gameType == GameData.RodGame ? GameData.NetGame : GameData.RodGame);

        f.Home.ButtonPlayLevelClicked(level);

        Assert.Equal(gameType, f.Engine.Run().Data.GameType);
        Assert.Equal(level, f.Engine.Run().NextSceneName);
        Assert.True(f.Engine.Run().LevelTransition!.IsLoading);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_sound_button_flips_sound_and_music_each_from_its_own_state_and_stores_both(int sound, int music)
    {
        var store = new FlushedStore();
        // Stored before the app starts, so the home screen comes up with these values already in
        // force.
        store.SetInt(SettingsKeys.SoundOn, sound);
        store.SetInt(SettingsKeys.MusicOn, music);
        var f = new HomeFixture(store).AtHome();
        var mark = f.Home.Parts.SoundOffMark;
        Assert.Equal(sound == 0, mark.Enabled);
        int clicks = f.Sound.ButtonClick!.PlayCount;

        f.Tap(HomeSceneContent.SoundButtonName);
        f.StepSeconds(0.5f);

        // Each value turns on its own: sound 1 with music 0 becomes 0 and 1, not both on or both
        // off.
        Assert.Equal((1 - sound, 1 - music), (f.Engine.Run().Sound.SoundOn, f.Engine.Run().Sound.MusicOn));
        Assert.Equal((1 - sound, 1 - music), (store.SavedInt(SettingsKeys.SoundOn), store.SavedInt(SettingsKeys.MusicOn)));
        // The mark follows the sound alone; music has no part in it.
        Assert.Equal(sound == 1, mark.Enabled);
        Assert.Equal(sound == 1, f.Sound.ButtonClick.Mute);
        Assert.Equal(music == 0, f.Sound.MenuMusic!.IsPlaying);
        // The click is heard only if the tap turned the sound on, so the new state applies to the
        // very tap that sets it.
        Assert.Equal(sound == 0, f.Sound.ButtonClick.PlayCount > clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_catalogue_is_hidden_by_the_back_key_or_its_back_button_and_the_next_back_key_quits(bool backKey)
    {
        var f = new HomeFixture().AtHome();
        // Found while the home screen shows it and kept, since it is inactive once the catalogue
        // is open.
        var rod = f.Engine.Find(HomeSceneContent.RodButtonName + "Holder")!;

        f.Tap(HomeSceneContent.CatalogueButtonName);
        f.StepSeconds(1.3f);
        Assert.True(f.Home.IsCatalogueShown);
        Assert.False(rod.ActiveSelf);
        // A stack lists its top first, so hiding the catalogue comes before leaving the game.
        Assert.Equal([EscapeButtonManager.HideFishCatalogue, EscapeButtonManager.ExitGame], f.Stack);
        Assert.True(f.Home.Parts.CatalogueBackButton.ActiveSelf);

        if (backKey) f.PressBack();
        else f.Tap(FishCatalogueContent.BtnBackName);
        f.StepSeconds(2.1f);
        Assert.False(f.Home.IsCatalogueShown);
        Assert.True(rod.ActiveSelf);
        Assert.False(f.Home.Parts.CatalogueBackButton.ActiveSelf);
        Assert.Equal(FishCatalogueContent.HiddenState, f.Home.CatalogueAnimator!.CurrentStateName);
        Assert.Equal([EscapeButtonManager.ExitGame], f.Stack);
        // The back press that hid the catalogue must use up only its own entry and not fall
        // through to the exit.
        Assert.False(f.QuitRequested);

        f.PressBack();
        Assert.True(f.QuitRequested);
        Assert.Contains("EXIT", f.Engine.Log.Recent);
    }

    [Fact]
    public void A_back_key_that_reaches_ExitGame_while_the_catalogue_is_shown_puts_it_back_and_stays()
    {
        var f = new HomeFixture().AtHome();
        f.Tap(HomeSceneContent.CatalogueButtonName);
        f.StepSeconds(1.3f);
        // Takes the entry that hides the catalogue off the top, so the next back press meets
        // ExitGame while the catalogue is still shown.
        f.Stack.Pop();

        f.PressBack();

        Assert.False(f.QuitRequested);
        // The press took ExitGame off the stack, so it has to be pushed again; otherwise later
        // back presses would find nothing to do.
        Assert.Equal([EscapeButtonManager.ExitGame], f.Stack);
        Assert.True(f.Home.IsCatalogueShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(123456)]
    public void The_coin_labels_show_the_total_and_count_up_when_coins_are_paid_in(int total)
    {
        var store = new MemorySettingsStore();
        // The total is kept encoded in the store, so a plain number would not do here.
        store.SetString(SettingsKeys.Coins, ScrambledNumber.Encode(total));
        var f = new HomeFixture(store).AtHome();
        var label = Assert.Single(f.Home.Parts.CoinLabels);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);

        var data = f.Engine.Run().Data;
        int before = data.TotalCoins;
        // The old total is read before the coins are paid in, so the label has a range to count
        // through: a total of 37 runs from 37 to 57.
        f.Engine.Run().CoinCounter!.CountUp(f.Home.Parts.CoinLabels, before, data.PayIn(20));
        f.StepSeconds(1f);
        Assert.Equal((total + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Theory]
    [InlineData(HomeSceneContent.RodButtonName, "Gameplay1", GameData.RodGame)]
    [InlineData(HomeSceneContent.NetButtonName, "Gameplay2", GameData.NetGame)]
    public void From_the_splash_to_the_home_screen_and_through_the_curtain_into_the_level(string button, string level, string gameType)
    {
        var f = new HomeFixture();
        f.Engine.Scenes.Load(SceneNames.Splash);
        // Brackets the splash screen's length: it is still there after 2.9 s and gone by 3.3 s.
        f.StepSeconds(2.9f);
        Assert.Equal([SceneNames.Splash], f.Loaded);
        f.StepSeconds(0.4f);
        Assert.Equal([SceneNames.Splash, SceneNames.Home], f.Loaded);

        f.StepSeconds(HomeFixture.Settle);
        f.Tap(button);
        var curtain = f.Engine.Run().LevelTransition!;
        Assert.True(curtain.Object.GetComponent<Animator>()!.GetBool(LevelTransition.CloseFlag));
        Assert.Equal(gameType, f.Engine.Run().Data.GameType);
        // The home screen must stay loaded while the curtain closes over it; the change comes
        // within the next 0.3 s.
        f.StepSeconds(1.1f);
        Assert.Equal(SceneNames.Home, f.Engine.Scenes.CurrentName);

        f.StepSeconds(0.3f);
        // The fixture notes one name a frame at most, so the transition scene and the level must
        // load in separate frames.
        Assert.Equal([SceneNames.Splash, SceneNames.Home, SceneNames.Transition, level], f.Loaded);
        // The same curtain has to live through both loads, with no second live one beside it.
        Assert.Same(curtain, f.Engine.Run().LevelTransition);
        Assert.Single(f.Engine.All<LevelTransition>(), c => !c.IsDestroyed);
        Assert.True(f.Sound.GameplayMusic!.IsPlaying);
        Assert.False(f.Sound.MenuMusic!.IsPlaying);
    }
}
