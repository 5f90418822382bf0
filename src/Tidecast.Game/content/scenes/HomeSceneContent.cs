using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The home screen "HomeScene": the seaside with the penguin on its floe and the game's title, the
/// coin total top left, the sound and settings buttons top right, the rod and the net play buttons in the water,
/// the catalogue button bottom left, the privacy-policy and "more games" buttons bottom right, the fish
/// catalogue panel, the "how to play" button ("?", top right) and its pop-up, the rate prompt, the daily
/// reward, the message and settings pop-ups (the settings pop-up leads to the "about" pop-up), the input
/// blocker, and the screen's own curtain.
/// </summary>
public static class HomeSceneContent
{
    public const string RodButtonName = "BtnPlayRod";
    public const string NetButtonName = "BtnPlayNet";
    public const string SoundButtonName = "BtnSound";
    public const string SoundOffName = "SoundOff";
    public const string CatalogueButtonName = "BtnFishCatalogue";
    public const string MoreGamesButtonName = "BtnMoreGames";
    public const string PrivacyButtonName = "BtnPrivacyPolicy";
    public const string HowToPlayButtonName = "BtnHowToPlay";

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var camera = engine.CreateObject(LevelSceneBuilder.CameraName);
        camera.AddComponent<Camera>();
        var home = camera.AddComponent<HomeScene>();
        SeasideContent.Build(engine);

        var menus = CanvasContent.Build(engine);
        var canvas = menus.Object;
        var hidden = new List<SceneObject?>();

        var coinTotal = HudContent.CoinTotal(canvas);
        hidden.Add(canvas.FindChild("CoinTotalIcon"));
        hidden.Add(coinTotal.Object);
        hidden.Add(Widgets.Label(canvas, "Title", SplashContent.Title, 118f, new Vector2(900f, 150f), new Vector2(0f, -20f)).Object);

        hidden.Add(PlayButton(canvas, RodButtonName, ButtonColour.Green, IconKind.Rod, "ROD", -160f, home, SceneNames.RodLevel));
        hidden.Add(PlayButton(canvas, NetButtonName, ButtonColour.Orange, IconKind.Net, "NET", 160f, home, SceneNames.NetLevel));

        var sound = Widgets.RoundButton(canvas, SoundButtonName, ButtonColour.Blue, IconKind.Sound, 96f, new Vector2(-20f, -16f),
            home.ButtonSoundClicked, anchor: TopRight);
        var soundOff = Widgets.Image(sound.Object, SoundOffName, Pictures.SoundOffMark, new Vector2(78f), Vector2.Zero);
        // The settings pop-up can switch the sound apart from the music: the mark follows the sound.
        soundOff.Object.AddComponent<SoundOffMark>();
        hidden.Add(sound.Object);
        var openSettings = SettingsPopUpContent.OpenButton(canvas, 96f, new Vector2(-132f, -16f), TopRight);
        hidden.Add(openSettings.Object);
        // Before the pop-ups, so that an open pop-up is drawn over it.
        var howToPlayButton = Widgets.SignButton(canvas, HowToPlayButtonName, ButtonColour.Blue, "?", 84f, new Vector2(-244f, -22f),
            menus.PlayButtonClick, anchor: TopRight);
        hidden.Add(howToPlayButton.Object);
        var privacy = Widgets.RoundButton(canvas, PrivacyButtonName, ButtonColour.Blue, IconKind.Privacy, 72f, new Vector2(-156f, 30f),
            menus.OpenPrivacyPolicyLink, anchor: BottomRight);
        privacy.AddClickHandler(menus.PlayButtonClick);
        hidden.Add(privacy.Object);
        hidden.Add(Widgets.RoundButton(canvas, CatalogueButtonName, ButtonColour.Blue, IconKind.Catalogue, 112f, new Vector2(24f, 24f),
            home.ButtonShowFishCatalogue, anchor: BottomLeft).Object);
        var moreGames = Widgets.RoundButton(canvas, MoreGamesButtonName, ButtonColour.Green, IconKind.MoreGames, 112f, new Vector2(-24f, 24f),
            menus.MoreGames, anchor: BottomRight);
        moreGames.AddClickHandler(menus.PlayButtonClick);
        hidden.Add(moreGames.Object);

        var catalogue = FishCatalogueContent.Build(canvas, home.ButtonHideFishCatalogue);

        var popUps = PopUpContent.PopUps(canvas);
        RatePopUpContent.Build(popUps);
        LevelPopUpsContent.Message(popUps, menus);
        PrivacyNoteContent.Build(popUps, menus);
        canvas.AddComponent<OpenFailureNotice>();
        var settings = SettingsPopUpContent.Build(popUps, menus, openSettings);
        var dailyReward = DailyRewardContent.Build(popUps, [coinTotal]);
        var howToPlay = HowToPlayContent.Build(popUps, menus);
        howToPlayButton.AddClickHandler(() => menus.ShowPopUpMenu(howToPlay));
        AboutContent.Build(popUps, menus, settings.Panel!);
        InputBlockerContent.Build(canvas);
        CurtainContent.Build(engine);
        home.Init(new HomeSceneParts(soundOff, catalogue.Slider, catalogue.BtnBack, [coinTotal], hidden, dailyReward));
    }

    // A big round play button in the water with its caption below; returns the holder of both.
    private static SceneObject PlayButton(SceneObject canvas, string name, ButtonColour colour, IconKind icon, string caption,
        float x, HomeScene home, string level)
    {
        var holder = Widgets.Box(canvas, name + "Holder", new Vector2(200f, 240f), new Vector2(x, -215f));
        var button = Widgets.RoundButton(holder, name, colour, icon, 170f, new Vector2(0f, 25f), () => home.ButtonPlayLevelClicked(level));
        // The keys and a pad start on the rod.
        button.FocusDefault = level == SceneNames.RodLevel;
        Widgets.Label(holder, "Text", caption, 38f, new Vector2(200f, 50f), new Vector2(0f, -95f));
        return holder;
    }
}
