using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The frame every pop-up panel shares: the panel object (inactive until opened) with its
/// <see cref="Menu"/> and animator, a dimmed backdrop that swallows taps, and "AnimationHolder/Body",
/// the cream panel that scales in with a small overshoot and out again quickly.
/// </summary>
public static class PopUpContent
{
    public const string PopUpsName = "PopUps";
    public const string AnimationHolderName = "AnimationHolder";
    public const string BodyName = "Body";

    /// <summary>The closed look, from which every opening starts.</summary>
    public const string HiddenState = "MainMenuEmpty";

    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.25f;

    private static readonly Colour Dim = Colour.Black.WithAlpha(0.45f);

    /// <summary>Shared by every pop-up: triggers "tOpen" and "tClose"; the animations end in the events "MenuOpened" and "MenuClosed".</summary>
    public static AnimatorGraph Graph { get; } = new AnimatorGraph()
        .State(HiddenState, new AnimationClip(HiddenState, 0f).Scale(AnimationHolderName, (0f, 0f)))
        .State("Open", new AnimationClip("Open", OpenSeconds)
            .Scale(AnimationHolderName, Ease.Out, (0f, 0f), (0.23f, 1.08f), (OpenSeconds, 1f))
            .Event(OpenSeconds, nameof(Menu.MenuOpened)))
        .State("Shown", new AnimationClip("Shown", 0f).Scale(AnimationHolderName, (0f, 1f)))
        .State("Close", new AnimationClip("Close", CloseSeconds)
            .Scale(AnimationHolderName, Ease.In, (0f, 1f), (0.07f, 1.08f), (CloseSeconds, 0f))
            .Event(CloseSeconds, nameof(Menu.MenuClosed)))
        .FromAny("Open", AnimatorCondition.Trigger(Menu.OpenTrigger))
        .FromAny("Close", AnimatorCondition.Trigger(Menu.CloseTrigger))
        .ExitAtEnd("Open", "Shown");

    /// <summary>The holder of a screen's pop-ups, below the canvas.</summary>
    public static SceneObject PopUps(SceneObject canvas) => Widgets.Fill(canvas, PopUpsName);

    /// <summary>A closed pop-up panel named <paramref name="name"/>; returns its body for the content.</summary>
    public static SceneObject PopUp(SceneObject popUps, string name, Vector2 bodySize, out SceneObject body)
    {
        var panel = Widgets.Box(popUps, name, new Vector2(100f), Vector2.Zero);
        var backdrop = Widgets.Image(panel, "Dim", null, new Vector2(4000f), Vector2.Zero, Dim);
        backdrop.RaycastTarget = true;
        var holder = Widgets.Box(panel, AnimationHolderName, bodySize, Vector2.Zero);
        body = Widgets.Panel(holder, BodyName, bodySize, Vector2.Zero);
        panel.AddComponent<Animator>().Graph = Graph;
        panel.AddComponent<Menu>();
        panel.SetActive(false);
        return panel;
    }
}
