using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The new fish's pop-up of a level: a ribbon, the fish large over a turning shine with a few
/// twinkles round it, its name, a line saying where it went and a button that goes on.
/// </summary>
public static class NewFishPopUpContent
{
    public const string ContinueButtonName = "ButtonContinue";
    public const string FishName = "Fish";
    public const string NameLabelName = "TextFishName";

    private static readonly Vector2 Card = new(600f, 600f);
    private static readonly Vector2 FishBox = new(380f, 220f);
    private static readonly Vector2 FishAt = new(0f, 70f);

    // The fish comes up out of nothing just after the card, overshoots and settles, with a little wiggle.
    private static readonly AnimatorGraph FishGraph = new AnimatorGraph().State(FishReveal.PopState, new AnimationClip("new fish pop", 0.9f)
        .Scale("", Ease.Out, (0f, 0f), (0.2f, 0f), (0.5f, 1.18f), (0.7f, 0.96f), (0.9f, 1f))
        .Rotation("", Ease.InOut, (0f, -12f), (0.2f, -12f), (0.5f, 6f), (0.7f, -3f), (0.9f, 0f)));

    /// <summary>Builds the closed pop-up under "PopUps"; <paramref name="hidden"/> are put away while it shows (the countdown).</summary>
    public static FishReveal Build(SceneObject popUps, params SceneObject[] hidden)
    {
        ArgumentNullException.ThrowIfNull(popUps);
        var popUp = PopUpContent.PopUp(popUps, PopUpNames.NewFish, Card, out var body);
        CelebrationContent.Shine(body, FishAt, 420f);
        for (int i = 0; i < 4; i++) Twinkle(body, i);
        var fish = Widgets.Fitted(body, FishName, Pictures.Item(5), FishBox, FishAt);
        fish.Object.AddComponent<Animator>().Graph = FishGraph;

        var ribbon = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(440f, 121f), new Vector2(0f, 270f));
        Widgets.Label(ribbon.Object, "Text", "New fish!", 40f, new Vector2(360f, 70f), new Vector2(0f, 8f), Colour.White);
        var name = Widgets.Label(body, NameLabelName, "", 44f, new Vector2(540f, 60f), new Vector2(0f, -105f), Widgets.PanelText, outlined: false);
        Widgets.Label(body, "TextJoined", "has joined your catalogue", 26f, new Vector2(540f, 36f), new Vector2(0f, -150f), Widgets.PanelText, outlined: false);

        var reveal = popUp.AddComponent<FishReveal>();
        var button = Widgets.Button(body, ContinueButtonName, Pictures.WideButton(ButtonColour.Green), null, new Vector2(250f, 100f), new Vector2(0f, -225f),
            reveal.ContinueClicked);
        Widgets.Label(button.Object, "Text", "Great!", 40f, new Vector2(220f, 70f), new Vector2(0f, 4f));
        reveal.Init(fish, name, FishBox, [.. Enumerable.Range(0, Pictures.ItemCount).Select(Pictures.Item)]);
        if (hidden.Length > 0) popUp.AddComponent<HiddenWhileShown>().Init(hidden);
        return reveal;
    }

    // A sparkle at a corner of the fish's box, swelling and fading in its own rhythm.
    private static void Twinkle(SceneObject body, int i)
    {
        float x = (i % 2 == 0 ? -1f : 1f) * (150f + i * 12f), y = FishAt.Y + (i < 2 ? 95f : -85f);
        var sparkle = Widgets.Image(body, "Twinkle" + i, Pictures.Sparkle, new Vector2(54f), new Vector2(x, y)).Object;
        float length = 1.1f + i * 0.17f, at = 0.3f + i * 0.12f;
        sparkle.AddComponent<Animator>().Graph = new AnimatorGraph().State("Twinkle", new AnimationClip("twinkle " + i, length + at, loop: true)
            .Scale("", Ease.InOut, (0f, 0f), (at, 0f), (at + length * 0.4f, 1f), (at + length, 0f))
            .Rotation("", (0f, 0f), (at + length, 90f)));
    }
}
