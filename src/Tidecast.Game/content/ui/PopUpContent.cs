using System.Numerics;
using Tidecast.Game.State;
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
    public const string DimName = "Dim";

    /// <summary>The closed look, from which every opening starts.</summary>
    public const string HiddenState = "MainMenuEmpty";
    public const string OpenState = "Open";
    public const string ShownState = "Shown";
    public const string CloseState = "Close";

    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.25f;

    private static readonly Colour Dim = Colour.Black.WithAlpha(0.45f);

    /// <summary>
    /// Shared by every pop-up: triggers "tOpen" and "tClose"; the animations end in the events "MenuOpened"
    /// and "MenuClosed", heard by each <see cref="IPopUpAnimationEnds"/> of the panel.
    /// </summary>
    public static AnimatorGraph Graph { get; } = new AnimatorGraph()
        .State(HiddenState, HiddenClip())
        .State(OpenState, OpenClip())
        .State(ShownState, ShownClip())
        .State(CloseState, CloseClip())
        .FromAny(OpenState, AnimatorCondition.Trigger(Menu.OpenTrigger))
        .FromAny(CloseState, AnimatorCondition.Trigger(Menu.CloseTrigger))
        .ExitAtEnd(OpenState, ShownState);

    /// <summary>
    /// The same look for a panel that stays active while it is closed (its behaviour keeps hearing
    /// pauses and quits) and opens while <paramref name="flag"/> is set: closed, it is parked
    /// <see cref="ParkedY"/> above the centre with its backdrop off, and opening brings it to the centre.
    /// </summary>
    public static AnimatorGraph FlagGraph(string flag) => new AnimatorGraph()
        .State(HiddenState, Parked(HiddenClip()))
        .State(OpenState, Centred(OpenClip()))
        .State(ShownState, Centred(ShownClip()))
        .State(CloseState, Centred(CloseClip()))
        .Transition(HiddenState, OpenState, AnimatorCondition.Flag(flag, true))
        .Transition(OpenState, CloseState, AnimatorCondition.Flag(flag, false))
        .Transition(ShownState, CloseState, AnimatorCondition.Flag(flag, false))
        .Transition(CloseState, OpenState, AnimatorCondition.Flag(flag, true))
        .ExitAtEnd(OpenState, ShownState)
        .ExitAtEnd(CloseState, HiddenState);

    /// <summary>How far above the centre a closed panel of <see cref="FlagGraph"/> waits: well out of the view.</summary>
    public const float ParkedY = 1970f;

    /// <summary>The holder of a screen's pop-ups, below the canvas.</summary>
    public static SceneObject PopUps(SceneObject canvas) => Widgets.Fill(canvas, PopUpsName);

    /// <summary>A closed pop-up panel named <paramref name="name"/>; returns its body for the content.</summary>
    public static SceneObject PopUp(SceneObject popUps, string name, Vector2 bodySize, out SceneObject body)
    {
        var panel = Frame(popUps, name, bodySize, out body);
        panel.AddComponent<Animator>().Graph = Graph;
        panel.AddComponent<Menu>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A closed pop-up panel that stays active, opened by a flag (<see cref="FlagGraph"/>); returns its body.</summary>
    public static SceneObject FlagPopUp(SceneObject popUps, string name, string flag, Vector2 bodySize, out SceneObject body)
    {
        var panel = Frame(popUps, name, bodySize, out body);
        panel.AddComponent<Animator>().Graph = FlagGraph(flag);
        // Already as its closed look will have it, so that nothing of it shows before the animator's first frame.
        panel.FindChild(DimName)!.SetActive(false);
        panel.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(0f, ParkedY);
        return panel;
    }

    private static SceneObject Frame(SceneObject popUps, string name, Vector2 bodySize, out SceneObject body)
    {
        var panel = Widgets.Box(popUps, name, new Vector2(100f), Vector2.Zero);
        var backdrop = Widgets.Image(panel, DimName, null, new Vector2(4000f), Vector2.Zero, Dim);
        backdrop.RaycastTarget = true;
        var holder = Widgets.Box(panel, AnimationHolderName, bodySize, Vector2.Zero);
        body = Widgets.Panel(holder, BodyName, bodySize, Vector2.Zero);
        return panel;
    }

    private static AnimationClip HiddenClip() => new AnimationClip(HiddenState, 0f).Scale(AnimationHolderName, (0f, 0f));

    private static AnimationClip OpenClip() => new AnimationClip(OpenState, OpenSeconds)
        .Scale(AnimationHolderName, Ease.Out, (0f, 0f), (0.23f, 1.08f), (OpenSeconds, 1f))
        .Event<IPopUpAnimationEnds>(OpenSeconds, nameof(IPopUpAnimationEnds.MenuOpened), p => p.MenuOpened());

    private static AnimationClip ShownClip() => new AnimationClip(ShownState, 0f).Scale(AnimationHolderName, (0f, 1f));

    private static AnimationClip CloseClip() => new AnimationClip(CloseState, CloseSeconds)
        .Scale(AnimationHolderName, Ease.In, (0f, 1f), (0.07f, 1.08f), (CloseSeconds, 0f))
        .Event<IPopUpAnimationEnds>(CloseSeconds, nameof(IPopUpAnimationEnds.MenuClosed), p => p.MenuClosed());

    private static AnimationClip Parked(AnimationClip clip) => clip.PositionY("", (0f, ParkedY)).Active(DimName, (0f, false));

    private static AnimationClip Centred(AnimationClip clip) => clip.PositionY("", (0f, 0f)).Active(DimName, (0f, true));
}
