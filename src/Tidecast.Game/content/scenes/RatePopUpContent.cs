using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Rewards;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;
using ButtonColour = Tidecast.Game.Content.Art.ButtonColour;

/// <summary>
/// The rate prompt "PopUpRate": a cream panel asking for a rating, five star buttons whose lit stars
/// sit at "AnimationHolder/Body/ContentHolder/StarsHolder/StarBG{n}/Star{n}", and a decline button.
/// It is a pop-up like every other one: it opens with a small overshoot, closes quickly and starts closed.
/// </summary>
public static class RatePopUpContent
{
    /// <summary>Builds the panel under the screen's "PopUps" holder.</summary>
    public static Rate Build(SceneObject popUps)
    {
        ArgumentNullException.ThrowIfNull(popUps);
        var panel = PopUpContent.PopUp(popUps, Rate.PanelName, new Vector2(660f, 470f), out var body);

        var header = Widgets.Box(body, "HeaderHolder", Vector2.Zero, new Vector2(0f, 235f));
        Widgets.Image(header, "Ribbon", Art.Ribbon, new Vector2(520f, 143f), Vector2.Zero);
        Widgets.Label(header, "TextHeader", "Enjoying Tidecast?", 38f, new Vector2(480f, 80f), new Vector2(0f, 8f));

        var content = Widgets.Box(body, "ContentHolder", Vector2.Zero, Vector2.Zero);
        var message = Widgets.Label(content, "TextMessage", "Click a star to rate the game", 32f, new Vector2(560f, 60f), new Vector2(0f, 85f), Widgets.PanelText, outlined: false);
        message.Object.AddComponent<DeviceText>().Init(message, "Click a star to rate the game", "Choose a star to rate the game", "Choose a star to rate the game");
        var stars = Widgets.Box(content, "StarsHolder", Vector2.Zero, new Vector2(0f, -5f));
        var starButtons = new UiButton[5];
        for (int n = 1; n <= 5; n++)
        {
            var button = starButtons[n - 1] = Widgets.Button(stars, "StarBG" + n, Art.StarEmpty, null, new Vector2(96f), new Vector2((n - 3) * 108f, 0f), null);
            // The prompt asks for stars: the keys and a pad start on the fifth.
            button.FocusDefault = n == 5;
            Widgets.Image(button.Object, "Star" + n, Art.StarFull, new Vector2(96f), Vector2.Zero).Enabled = false;
        }

        var decline = Widgets.Button(body, "BtnNoThanks", Art.WideButton(ButtonColour.Orange), null, new Vector2(260f, 104f), new Vector2(0f, -150f), null);
        Widgets.Label(decline.Object, "Text", "No, thanks", 32f, new Vector2(240f, 70f), new Vector2(0f, 4f));

        var rate = panel.AddComponent<Rate>();
        for (int n = 1; n <= 5; n++)
        {
            int rating = n;
            starButtons[n - 1].AddClickHandler(() => rate.RateWithStars(rating));
        }
        decline.AddClickHandler(rate.NoThanks);
        rate.Init(Publishing.RatePageAddress);
        return rate;
    }
}
