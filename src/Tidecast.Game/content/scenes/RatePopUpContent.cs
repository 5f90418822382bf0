using System.Numerics;
using Tidecast.Game.Rewards;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;
using ButtonColour = Tidecast.Game.Content.Art.ButtonColour;

/// <summary>
/// The rate prompt "PopUpRate": a cream panel asking for a rating, five star buttons whose lit stars
/// sit at "AnimationHolder/Body/ContentHolder/StarsHolder/StarBG{n}/Star{n}", and a decline button.
/// It opens with a small overshoot and closes quickly, raising "MenuOpened" and "MenuClosed" at the ends.
/// The panel starts closed (inactive).
/// </summary>
public static class RatePopUpContent
{
    public const string RateAddress = "https://tidecast.example/rate";

    public const string ClosedState = "Closed";
    public const string OpenedState = "Opened";
    public const string CloseState = "Close";
    public const string OpenTrigger = "tOpen";
    public const string CloseTrigger = "tClose";

    private static readonly AnimatorGraph Graph = BuildGraph();

    /// <summary>Builds the panel under the screen's "PopUps" holder.</summary>
    public static Rate Build(SceneObject popUps)
    {
        ArgumentNullException.ThrowIfNull(popUps);
        var panel = SceneKit.Rect(popUps, Rate.PanelName, new Vector2(100f)).Object;
        SceneKit.Image(panel, "Veil", null, new Vector2(4000f), catchesPointer: true).Colour = Colour.Black.WithAlpha(0.45f);
        var holder = SceneKit.Rect(panel, "AnimationHolder", Vector2.Zero).Object;
        var body = SceneKit.Image(holder, "Body", Art.Panel, new Vector2(660f, 470f), catchesPointer: true).Object;

        var header = SceneKit.Rect(body, "HeaderHolder", Vector2.Zero, new Vector2(0f, 235f)).Object;
        SceneKit.Image(header, "Ribbon", Art.Ribbon, new Vector2(520f, 143f));
        SceneKit.Text(header, "TextHeader", "Enjoying Tidecast?", new Vector2(480f, 80f), new Vector2(0f, 8f), 38f, Colour.White, 3f);

        var content = SceneKit.Rect(body, "ContentHolder", Vector2.Zero).Object;
        SceneKit.Text(content, "TextMessage", "Tap a star to rate the game", new Vector2(560f, 60f), new Vector2(0f, 85f), 32f, SceneKit.DarkBrown);
        var stars = SceneKit.Rect(content, "StarsHolder", Vector2.Zero, new Vector2(0f, -5f)).Object;
        for (int n = 1; n <= 5; n++)
        {
            var button = SceneKit.Button(stars, "StarBG" + n, Art.StarEmpty, new Vector2(96f), new Vector2((n - 3) * 108f, 0f));
            button.AddClickMessage(panel, nameof(Rate.RateClicked), n);
            SceneKit.Image(button.Object, "Star" + n, Art.StarFull, new Vector2(96f)).Enabled = false;
        }

        var decline = SceneKit.Button(body, "BtnNoThanks", Art.WideButton(ButtonColour.Orange), new Vector2(260f, 104f), new Vector2(0f, -150f));
        SceneKit.Text(decline.Object, "Text", "No, thanks", new Vector2(240f, 70f), new Vector2(0f, 4f), 32f, Colour.White, 2.5f);
        decline.AddClickMessage(panel, nameof(Rate.NoThanks));

        var animator = panel.AddComponent<Animator>();
        animator.Graph = Graph;
        var rate = panel.AddComponent<Rate>();
        rate.rateUrlAndroid = RateAddress;
        panel.SetActive(false);
        return rate;
    }

    private static AnimatorGraph BuildGraph()
    {
        const string holder = "AnimationHolder";
        var closed = new AnimationClip(ClosedState, 0f).Scale(holder, (0f, 0f));
        var open = new AnimationClip(Rate.OpenState, 0.35f)
            .Scale(holder, (0f, 0f), (0.25f, 1.08f), (0.35f, 1f))
            .Event(0.35f, "MenuOpened");
        var opened = new AnimationClip(OpenedState, 0f).Scale(holder, (0f, 1f));
        var close = new AnimationClip(CloseState, 0.25f)
            .Scale(holder, Ease.In, (0f, 1f), (0.25f, 0f))
            .Event(0.25f, "MenuClosed");
        return new AnimatorGraph()
            .State(ClosedState, closed)
            .State(Rate.OpenState, open)
            .State(OpenedState, opened)
            .State(CloseState, close)
            .FromAny(Rate.OpenState, AnimatorCondition.Trigger(OpenTrigger))
            .FromAny(CloseState, AnimatorCondition.Trigger(CloseTrigger))
            .ExitAtEnd(Rate.OpenState, OpenedState)
            .ExitAtEnd(CloseState, ClosedState);
    }
}
