using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>The end-of-level pop-up and what the level controller wires from it.</summary>
/// <param name="Buttons">Next level, replay and home: the buttons held back while the coins are paid out.</param>
/// <param name="TotalCoins">The coin total, which counts up when the level's coins are paid in.</param>
/// <param name="LevelCoins">The coins caught in the level.</param>
/// <param name="Progress">The bar toward the next fish, shown when the pop-up opens.</param>
/// <param name="Rating">The stars, the words and the confetti that the level's coins decide.</param>
public sealed record LevelCompletedPopUp(SceneObject PopUp, UiButton[] Buttons, UiText TotalCoins, UiText LevelCoins, UiText LevelNumber,
    NextFishProgress Progress, LevelEndRating Rating);

/// <summary>
/// The pop-ups of a level: pause, end of level and the message pop-up. Their buttons call the level
/// controller.
/// </summary>
public static class LevelPopUpsContent
{
    private static readonly Colour CoinText = Palette.Coin;
    private static readonly Colour RibbonText = Colour.White;

    // The level's coins sit above the bar's lane: the coin's lower edge is at 75, the window's top a
    // little below it.
    private const float LevelCoinsFoot = 70f;

    /// <summary>The pause pop-up: the level being played with the effects' sound switch beside it, and home, restart and play on below.</summary>
    public static SceneObject Pause(SceneObject popUps, ILevelControls controller)
    {
        var popUp = PopUpContent.PopUp(popUps, PopUpNames.Pause, new Vector2(560f, 340f), out var body);
        Ribbon(body, "Ribbon", "Paused", 165f);
        var level = Widgets.Label(body, "TextLevel", "Level", 40f, new Vector2(300f, 56f), new Vector2(0f, 58f), Widgets.PanelText, outlined: false);
        popUp.AddComponent<LevelNumberLabel>().Init(level);
        // Left of the level, clear of the ribbon's tail; the settings button mirrors it on the right.
        var sound = Widgets.Box(body, "SoundSwitch", new Vector2(72f), new Vector2(-205f, 55f));
        var soundSwitch = sound.AddComponent<SoundSwitch>();
        Widgets.RoundButton(sound, "ButtonSound", ButtonColour.Blue, IconKind.Sound, 72f, Vector2.Zero, soundSwitch.ButtonSoundClicked);
        soundSwitch.Init(Widgets.Image(sound, "SoundOff", Pictures.SoundOffMark, new Vector2(54f), Vector2.Zero));
        Widgets.RoundButton(body, "ButtonHome", ButtonColour.Blue, IconKind.Home, 96f, new Vector2(-150f, -50f), controller.ButtonHomeClicked);
        Widgets.RoundButton(body, "ButtonRestart", ButtonColour.Orange, IconKind.Restart, 96f, new Vector2(0f, -50f), controller.ButtonRestartClicked);
        Widgets.RoundButton(body, "ButtonPlay", ButtonColour.Green, IconKind.Play, 120f, new Vector2(150f, -50f), controller.ButtonPlayClicked).FocusDefault = true;
        return popUp;
    }

    public static LevelCompletedPopUp LevelCompleted(SceneObject popUps, ILevelControls controller)
    {
        ArgumentNullException.ThrowIfNull(popUps);
        var card = new Vector2(620f, 540f);
        var popUp = PopUpContent.PopUp(popUps, PopUpNames.LevelCompleted, card, out var body);
        CelebrationContent.Shine(body, new Vector2(-50f, 115f), 230f);
        // Before the ribbon and the lines above its place, so that it comes down from behind them; its
        // window starts below the level's coins, so it never passes behind the coin and the number.
        var progress = ProgressBarContent.Build(body, card, LevelCoinsFoot);
        var level = Ribbon(body, "Ribbon", "Level", 270f);
        popUps.AddComponent<LevelNumberLabel>().Init(level);
        var words = Widgets.Label(body, "TextWellDone", LevelGrades.All[^1].Words, 46f, new Vector2(560f, 60f), new Vector2(0f, 180f), Widgets.PanelText, outlined: false);

        Widgets.Image(body, "CoinIcon", Pictures.CoinIcon, new Vector2(80f), new Vector2(-50f, 115f));
        var levelCoins = Widgets.Label(body, "TextLevelCoins", "0", 64f, new Vector2(200f, 80f), new Vector2(100f, 115f), CoinText, align: TextAlign.MiddleLeft);
        levelCoins.OutlineColour = Palette.Brown;

        Widgets.Label(body, "TextTotal", "TOTAL", 28f, new Vector2(140f, 40f), new Vector2(-110f, -70f), Widgets.PanelText, outlined: false);
        Widgets.Image(body, "TotalCoinIcon", Pictures.CoinIcon, new Vector2(44f), new Vector2(-20f, -70f));
        var total = Widgets.Label(body, "TextTotalCoins", "0", 36f, new Vector2(200f, 44f), new Vector2(110f, -70f), align: TextAlign.MiddleLeft);

        // Before the buttons, so the confetti falls behind them.
        var (stars, confetti) = CelebrationContent.Build(body, 270f, card);
        var buttons = new[]
        {
            Widgets.RoundButton(body, "ButtonNextLevel", ButtonColour.Green, IconKind.Next, 120f, new Vector2(170f, -180f), controller.ButtonNextLevelClicked),
            Widgets.RoundButton(body, "ButtonReplay", ButtonColour.Orange, IconKind.Restart, 96f, new Vector2(0f, -180f), controller.ButtonRestartClicked),
            Widgets.RoundButton(body, "ButtonHome", ButtonColour.Blue, IconKind.Home, 96f, new Vector2(-170f, -180f), controller.ButtonHomeClicked),
        };
        // A press must not make them pressable while the coins are paid in: the level controller decides when they are.
        foreach (var button in buttons) button.Object.GetComponent<ButtonPressLook>()!.LeaveInteractableToOwner();
        buttons[0].FocusDefault = true;
        var rating = new LevelEndRating(stars, words, confetti, Pictures.StarFull, Pictures.StarEmpty);
        return new LevelCompletedPopUp(popUp, buttons, total, levelCoins, level, progress, rating);
    }

    /// <summary>
    /// The message pop-up: a small card with its title on a ribbon and its words below, where the menus
    /// look for them, and an OK button that closes it through the menus.
    /// </summary>
    public static SceneObject Message(SceneObject popUps, MenuManager menus)
    {
        ArgumentNullException.ThrowIfNull(menus);
        var card = new Vector2(560f, 340f);
        var popUp = PopUpContent.PopUp(popUps, PopUpNames.Message, card, out var body);
        var header = Widgets.Box(body, "HeaderHolder", new Vector2(440f, 121f), new Vector2(0f, card.Y / 2f));
        Widgets.Image(header, "Ribbon", Pictures.Ribbon, new Vector2(440f, 121f), Vector2.Zero);
        Widgets.Label(header, "TextHeader", "", 40f, new Vector2(360f, 70f), new Vector2(0f, 8f), RibbonText);
        var content = Widgets.Box(body, "ContentHolder", new Vector2(480f, 140f), new Vector2(0f, 22f));
        var textBg = Widgets.Image(content, "TextBG", null, new Vector2(480f, 140f), Vector2.Zero, Palette.Darker(Palette.Cream, 0.06f));
        Widgets.Label(textBg.Object, "TextMessage", "", 26f, new Vector2(460f, 130f), Vector2.Zero, Widgets.PanelText, outlined: false);
        var ok = Widgets.Button(body, "ButtonClose", Pictures.WideButton(ButtonColour.Green), null, new Vector2(220f, 90f), new Vector2(0f, -108f),
            () => menus.ClosePopUpMenu(popUp));
        ok.AddClickHandler(menus.PlayButtonClick);
        Widgets.Label(ok.Object, "Text", "OK", 36f, new Vector2(200f, 60f), new Vector2(0f, 4f));
        return popUp;
    }

    /// <summary>A ribbon across the top edge of a panel with a label on it.</summary>
    private static UiText Ribbon(SceneObject body, string name, string text, float y)
    {
        var ribbon = Widgets.Image(body, name, Pictures.Ribbon, new Vector2(440f, 121f), new Vector2(0f, y));
        return Widgets.Label(ribbon.Object, "Text", text, 40f, new Vector2(360f, 70f), new Vector2(0f, 8f), RibbonText);
    }
}
