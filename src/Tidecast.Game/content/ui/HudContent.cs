using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Play;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The level's heads-up pieces: the coin total top left, the countdown top centre (it turns red and
/// pulses through the last ten seconds), the pause button top right and the level's coins.
/// </summary>
public static class HudContent
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Colour Warning = Colour.Hex("#FF4D4D");

    /// <summary>The countdown's look: still, or red and pulsing while the flag "bTimerBlink" is set.</summary>
    public static AnimatorGraph CountdownGraph { get; } = new AnimatorGraph()
        .State("Idle", new AnimationClip("Idle", 0f).Scale("", (0f, 1f)).Tint("", (0f, Colour.White)))
        .State("Blink", new AnimationClip("Blink", 0.5f, loop: true)
            .Scale("", Ease.InOut, (0f, 1f), (0.25f, 1.15f), (0.5f, 1f))
            .Tint("", (0f, Warning), (0.25f, Colour.Hex("#FFB3B3")), (0.5f, Warning)))
        .Transition("Idle", "Blink", AnimatorCondition.Flag(GameTimer.BlinkFlag, true))
        .Transition("Blink", "Idle", AnimatorCondition.Flag(GameTimer.BlinkFlag, false));

    /// <summary>The coin icon and the coin total label.</summary>
    public static UiText CoinTotal(SceneObject canvas)
    {
        Widgets.Image(canvas, "CoinTotalIcon", Pictures.CoinIcon, new Vector2(56f), new Vector2(20f, -16f), anchor: TopLeft);
        return Widgets.Label(canvas, "TxtCoins", "0", 40f, new Vector2(240f, 56f), new Vector2(86f, -16f), align: TextAlign.MiddleLeft, anchor: TopLeft);
    }

    public const string ClockIconName = "ClockIcon";

    /// <summary>The countdown label with its blinking animator; the timer writes into it.</summary>
    public static UiText Countdown(SceneObject canvas)
    {
        Widgets.Image(canvas, ClockIconName, Pictures.ClockIcon, new Vector2(52f), new Vector2(-62f, -18f), anchor: TopCentre);
        var label = Widgets.Label(canvas, "TxtTimeLeft", "1:00", 48f, new Vector2(130f, 64f), new Vector2(24f, -12f), anchor: TopCentre);
        label.Object.AddComponent<Animator>().Graph = CountdownGraph;
        return label;
    }

    /// <summary>
    /// The pause button of the level controller. The keys and a pad aim the cast while play goes on, so
    /// it is out of their focus (they pause with the back key or Start).
    /// </summary>
    public static UiButton PauseButton(SceneObject canvas, ILevelControls controller)
    {
        var button = Widgets.RoundButton(canvas, "ButtonPause", ButtonColour.Blue, IconKind.Pause, 88f, new Vector2(-20f, -16f), controller.ButtonPauseClicked, anchor: TopRight);
        button.InFocusOrder = false;
        return button;
    }

    public const string HintPromptName = "HintPrompt";

    /// <summary>
    /// The tutorial's prompt at the bottom of the screen: the cast's glyph of the device used last and
    /// what to do with it, in that device's words.
    /// </summary>
    public static HintPrompt HintPrompt(SceneObject canvas)
    {
        var holder = Widgets.Box(canvas, HintPromptName, new Vector2(700f, 70f), new Vector2(0f, 60f), anchor: new Vector2(0.5f, 0f));
        var shown = Widgets.Box(holder, "Shown", new Vector2(700f, 70f), Vector2.Zero);
        // The glyph's right edge stands just left of the words, however wide its key.
        var glyph = GlyphWidgets.Glyph(shown, "Glyph", InputAction.Press, null, 62f, new Vector2(-190f, 0f));
        glyph.Object.GetComponent<LayoutRect>()!.Pivot = new Vector2(1f, 0.5f);
        var caption = Widgets.Label(shown, "Text", "", 32f, new Vector2(520f, 60f), new Vector2(85f, 0f), align: TextAlign.MiddleLeft);
        shown.AddComponent<DeviceText>().Init(caption, "Click near a fish to cast there",
            "Cast at the marker; the arrows aim it", "Cast at the marker; the stick aims it");
        var prompt = holder.AddComponent<HintPrompt>();
        prompt.Init(shown);
        return prompt;
    }

    /// <summary>Where the coin icon of the level's coins sits in its holder.</summary>
    public static readonly Vector2 LevelCoinIconOffset = new(-50f, 0f);

    /// <summary>The coins caught in this level, with a coin icon, at a point of the canvas (from its centre).</summary>
    public static UiText LevelCoins(SceneObject canvas, Vector2 position)
    {
        var holder = Widgets.Box(canvas, "LevelCoins", new Vector2(160f, 48f), position);
        Widgets.Image(holder, "Icon", Pictures.CoinIcon, new Vector2(40f), LevelCoinIconOffset);
        return Widgets.Label(holder, "TxtLevelCoins", "0", 36f, new Vector2(100f, 48f), new Vector2(30f, 0f), align: TextAlign.MiddleLeft);
    }
}
