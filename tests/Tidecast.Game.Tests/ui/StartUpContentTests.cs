/*
 * Loads the start-up scenes through HomeFixture and checks that names used as plain strings lead
 * to real objects, components and methods. A broken name would otherwise surface only when a
 * player reached it. One theory sweeps buttons and animators scene by scene, two facts check
 * particular lookups on the home, transition and splash scenes, and a last one plays through the
 * home screen and compares the whole log. Takes supports the home screen check by finding message
 * receivers through reflection.
 */
using System.Reflection;
using Tidecast.Game.Content;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The start-up screens as the program builds them hold every name, path and receiver the game looks up while it runs.</summary>
public class StartUpContentTests
{
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Transition)]
    [InlineData(SceneNames.Intro)]
    public void Every_button_and_animation_reaches_what_it_names(string scene)
    {
        var f = new HomeFixture();
        f.Engine.Scenes.Load(scene);
        // The short step lets the loaded scene run a few frames before its objects are inspected.
        f.StepSeconds(0.1f);

        // A builder that makes a button and forgets to give it what it calls leaves a dead button.
        foreach (var button in f.Engine.All<UiButton>())
            Assert.True(button.ClickHandlerCount > 0, $"\"{button.Object.Path}\" calls nothing when clicked");

        foreach (var animator in f.Engine.All<Animator>())
            foreach (var state in animator.Graph!.States)
            {
                // An empty path means the animator's own object; other paths are resolved from
                // that object downwards, so renaming or moving a child breaks the track.
                foreach (var track in state.Clip.Tracks)
                    Assert.True(track.Path == "" || animator.Object.Find(track.Path) is not null,
                        $"\"{state.Clip.Name}\" of \"{animator.Object.Path}\" animates the missing \"{track.Path}\"");
                foreach (var e in state.Clip.Events)
                    Assert.True(e.IsTakenBy(animator.Object), $"nothing on \"{animator.Object.Path}\" takes the event {e.Label}");
            }
    }

    [Fact]
    public void The_home_screen_holds_what_its_behaviours_look_up()
    {
        var f = new HomeFixture().AtHome();
        var engine = f.Engine;
        var canvas = engine.Find(MenuManager.CanvasName)!;
        Assert.NotNull(canvas.GetComponent<MenuManager>());
        Assert.NotNull(engine.Find(BlockClicks.BlockAllName)!.GetComponent<CanvasGroup>());
        // The blocker is looked up both by bare name and by full path, and both must give the same
        // object. An earlier object of the same name elsewhere would break this.
        Assert.Same(engine.Find(BlockClicks.BlockAllName), engine.Find(MenuManager.CanvasName + "/" + BlockClicks.BlockAllName));
        // It must stay the canvas's last child, so new panels have to be added before it.
        Assert.Same(canvas.Children[^1], engine.Find(BlockClicks.BlockAllName));

        var rate = canvas.Find(MenuManager.RatePopUpPath)!;
        Assert.Same(rate, canvas.GetComponent<MenuManager>()!.RatePopUp);
        Assert.NotNull(rate.GetComponent<Rate>());
        for (int n = 1; n <= 5; n++) Assert.NotNull(rate.Find(Rate.StarPath(n))!.GetComponent<UiImage>());
        foreach (var popUp in canvas.Find(PopUpContent.PopUpsName)!.Children)
        {
            // The daily reward opens by its own flag, not through the menus.
            if (popUp.Name == DailyRewards.PanelName) Assert.NotNull(popUp.GetComponent<DailyRewards>());
            else Assert.NotNull(popUp.GetComponent<Menu>());
            Assert.NotNull(popUp.Find(PopUpContent.AnimationHolderName + "/" + PopUpContent.BodyName));
        }

        var camera = engine.MainCamera!.Object;
        var home = camera.GetComponent<HomeScene>()!;
        // The back key's actions on the home screen ("ExitGame", "HideFishCatalogue") go to it.
        Assert.Same(home, camera.GetComponent<IHomeBackKey>());
        // The method is named by a string, so the compiler cannot notice a rename or a changed
        // parameter; this check does.
        Assert.True(Takes(canvas, MenuManager.ClosePopUpMenuEscName, PopUpNames.Rate));
        Assert.Same(engine.Find(EscapeButtonManager.DailyRewardPath)!.GetComponent<DailyRewards>(), home.Parts.DailyReward);
        for (int day = 1; day <= 6; day++)
        {
            Assert.NotNull(engine.Find(DailyRewards.DayPrefix + day)!.GetComponent<Animator>());
            Assert.NotNull(engine.Find(DailyRewards.NumberTextPath(day))!.GetComponent<UiText>());
        }
        Assert.NotNull(home.Parts.DailyReward.MoneyLabel);
        Assert.NotEmpty(home.Parts.CoinLabels);
        Assert.DoesNotContain(null, home.Parts.HiddenWithCatalogue);
        Assert.Same(home.Parts.FishCatalogue.Object.Parent!.GetComponent<Animator>(), home.CatalogueAnimator);

        var slider = home.Parts.FishCatalogue;
        Assert.Equal(3, slider.ItemPanels.Count);
        Assert.All(slider.ItemPanels, p => Assert.NotNull(p.FindChild(ItemsSlider.TextName)!.GetComponent<UiText>()));
        Assert.All(slider.ItemPanels, p => Assert.Equal(1, p.FindChild(ItemsSlider.ItemHolderName)!.ChildCount));
        // At least three entries are needed, one for each of the three panels, and there can be no
        // more than the items in the data.
        Assert.InRange(slider.EntryCount, 3, f.Engine.Run().Data.Items.Count);
        Assert.NotNull(f.Engine.Run().AdsManager);
    }

    [Fact]
    public void The_splash_and_the_passage_hold_their_controllers_and_curtain()
    {
        var f = new HomeFixture();
        f.Engine.Scenes.Load(SceneNames.Transition);
        f.StepSeconds(0.1f);
        // The curtain is read from the run state, so loading the transition scene must have
        // registered it there.
        var curtain = f.Engine.Run().LevelTransition!;
        Assert.Equal(SceneNames.Transition, f.Engine.Scenes.CurrentName);
        Assert.NotNull(curtain.Animator);

        f.Engine.Scenes.Load(SceneNames.Splash);
        f.StepSeconds(0.1f);
        Assert.NotNull(f.Engine.MainCamera!.Object.GetComponent<SplashScene>());
        Assert.True(f.Engine.Scenes.Exists(SplashScene.SceneToLoad));
    }

    [Fact]
    public void Using_every_control_of_the_home_screen_logs_no_content_error()
    {
        var store = new MemorySettingsStore();
        // The stored count of 5 becomes 6 during start-up, as the log shows, and at that count the
        // rating pop-up opens by itself.
        store.SetInt(SettingsKeys.AppStartedNumber, 5);
        var f = new HomeFixture(store);
        var lines = new List<string>();
        // The sink is added before the scene loads, so the start-up lines are caught as well.
        f.Engine.Log.AddSink((_, line) => lines.Add(line));
        f.Engine.Scenes.Load(SceneNames.Splash);
        f.StepSeconds(3.3f + HomeFixture.Settle);
        Assert.Equal(PopUpNames.Rate, f.Engine.Run().Menus.ActiveMenu);

        f.Tap("BtnNoThanks");
        f.StepSeconds(1f);
        // The sound button is tapped twice, which puts the effects back as they were before the
        // privacy note opens.
        foreach (var name in new[] { HomeSceneContent.SoundButtonName, HomeSceneContent.SoundButtonName, HomeSceneContent.PrivacyButtonName })
        {
            f.Tap(name);
            f.StepSeconds(0.5f);
        }
        // The back key is pressed three times in this run, with a different result each time: it
        // closes the privacy note, then hides the catalogue, then exits. The waits between let one
        // finish before the next.
        f.PressBack();
        f.StepSeconds(0.8f);
        f.Tap(HomeSceneContent.CatalogueButtonName);
        f.StepSeconds(1.3f);
        f.Tap("BtnNext");
        f.StepSeconds(0.8f);
        f.Tap("BtnPrevious");
        f.StepSeconds(0.8f);
        f.PressBack();
        f.StepSeconds(2.1f);
        f.PressBack();

        Assert.Equal(0, f.Engine.Log.ErrorCount);
        Assert.Equal(SceneNames.Home, f.Engine.Scenes.CurrentName);
        // The list is compared whole and in order, so a new, missing or moved log line fails the
        // test even if it is no error. Turning catalogue pages and toggling the sound log nothing.
        Assert.Equal(
            [
                "Advertising: registered as " + ProcessObjects.AdsGameId,
                IntroScript.NoServerLine,
                "appStartedNumber 6",
                "Pop-up open: " + PopUpNames.Rate,
                "Pop-up open: " + PrivacyNoteContent.PanelName,
                "2    " + MenuManager.ClosePopUpMenuEscName + "*" + PrivacyNoteContent.PanelName,
                "2    HideFishCatalogue",
                "1    ExitGame",
                "EXIT",
            ],
            lines);
    }

    // Whether a behaviour of the object has a method of that name that takes the argument, as messages are matched.
    private static bool Takes(SceneObject target, string method, object? argument)
    {
        // Non-public methods count too, but reflection leaves out private methods declared in a
        // base class, so a receiver there would not be found.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var c in target.Components)
        {
            if (c is not Behaviour) continue;
            foreach (var m in c.GetType().GetMethods(flags))
            {
                if (m.Name != method) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 && argument is null) return true;
                // A null argument fits a single parameter of a reference type, never a value type.
                // Otherwise the argument must be an instance of the parameter's type, with no
                // conversion: a string fits string or object, but an int does not fit float. A
                // method without parameters matches only a null argument.
                if (ps.Length == 1 && (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))) return true;
            }
        }
        return false;
    }
}
