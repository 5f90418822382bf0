using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Creatures;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The ink pop-up "PopUpOctopusInk": the hooked octopus puffs up, squirts ink that covers the whole
/// screen, and when the ink runs off the penguin stands there shivering, stained, as the octopus makes
/// off. A timeline animator in the pop-up raises the events that drive both, within the 5 s it shows.
/// </summary>
public static class InkPopUpContent
{
    public const string OctopusPath = "OctopusCharacter/AnimationHolder";

    private static readonly Vector2 PenguinAt = new(-150f, -40f);
    private static readonly Vector2 OctopusAt = new(140f, -20f);
    private static readonly Vector2 OctopusSize = new(250f);

    /// <summary>Covers the 1280 × 720 screen with some to spare at the ragged edges.</summary>
    private static readonly Vector2 InkSize = new(1560f, 876f);

    // the timeline, in seconds after the pop-up opens
    private const float StartAnim = 0.4f;
    private const float StartInk = 1.3f;
    private const float PenguinInk = 1.7f;
    private const float StopInk = 3.8f;

    private static readonly AnimatorGraph TimelineGraph = new AnimatorGraph()
        .State("Timeline", new AnimationClip("ink timeline", 5f)
            .Event(StartAnim, nameof(PopUpInkScript.AnimEvent_OctopusStartAnim))
            .Event(StartInk, nameof(PopUpInkScript.AnimEvent_OctopusStartInk))
            .Event(PenguinInk, nameof(PopUpInkScript.AnimEvent_PenguinInk))
            .Event(StopInk, nameof(PopUpInkScript.AnimEvent_OctopusStopInk)));

    /// <summary>The octopus's moods: triggers "tCaught", "tInk" and "tEscape".</summary>
    public static AnimatorGraph OctopusGraph { get; } = MakeOctopusGraph();

    public static SceneObject Build(SceneObject popUps)
    {
        var popUp = PopUpContent.PopUp(popUps, MenuManager.PopUpOctopusInk, new Vector2(640f, 420f), out var body);
        PopUpPenguinContent.Ribbon(body, "SPLAT!", 200f);
        var penguin = PopUpPenguinContent.Build(body, PenguinAt, 250f);

        // After the penguin, so the ink is drawn over it.
        var character = Widgets.Box(body, "OctopusCharacter", OctopusSize, OctopusAt);
        var holder = Widgets.Box(character, PopUpContent.AnimationHolderName, OctopusSize, Vector2.Zero);
        Widgets.Image(holder, "Body", Pictures.Octopus, OctopusSize, Vector2.Zero);
        // Centred on the screen, whatever the octopus's place in the panel.
        Widgets.Image(holder, "Ink", Pictures.InkSplash, InkSize, -OctopusAt).Object.SetActive(false);
        var octopus = holder.AddComponent<Animator>();
        octopus.Graph = OctopusGraph;

        var timeline = Widgets.Box(popUp, "Timeline", Vector2.Zero, Vector2.Zero);
        var script = timeline.AddComponent<PopUpInkScript>();
        script.octopusAnim = octopus;
        script.penguinAnim = penguin;
        timeline.AddComponent<Animator>().Graph = TimelineGraph;
        return popUp;
    }

    private static AnimatorGraph MakeOctopusGraph()
    {
        var rest = new AnimationClip("pop-up octopus idle", 2f, loop: true)
            .Position("Body", Ease.InOut, (0f, 0f, 0f), (1f, 0f, 10f), (2f, 0f, 0f))
            .Rotation("Body", Ease.InOut, (0f, -3f), (1f, 3f), (2f, -3f))
            .Scale("Body", (0f, 1f))
            .Alpha("Body", (0f, 1f))
            .Active("Ink", (0f, false));
        var angry = new AnimationClip("pop-up octopus caught", 0.4f, loop: true)
            .Position("Body", (0f, 0f, 0f))
            .Rotation("Body", (0f, -6f), (0.1f, 6f), (0.2f, -6f), (0.3f, 6f), (0.4f, -6f))
            .Scale("Body", Ease.InOut, (0f, 1.05f), (0.2f, 1.15f), (0.4f, 1.05f))
            .Alpha("Body", (0f, 1f))
            .Active("Ink", (0f, false));
        // Squeeze, squirt: the ink bursts over the screen, holds, then runs off.
        var ink = new AnimationClip("pop-up octopus ink", 2.2f)
            .Position("Body", (0f, 0f, 0f), (0.15f, 0f, -10f), (0.3f, 0f, 6f), (0.5f, 0f, 0f))
            .Rotation("Body", (0f, 0f))
            .Scale("Body", Ease.Out, (0f, 1.1f), (0.15f, 0.85f), (0.3f, 1.2f), (0.6f, 1f))
            .Alpha("Body", (0f, 1f))
            .Active("Ink", (0f, false), (0.15f, true))
            .Scale("Ink", Ease.Out, (0.15f, 0.05f), (0.45f, 1.06f), (0.6f, 1f))
            .Alpha("Ink", (0.15f, 1f), (1.4f, 1f), (2.2f, 0f));
        var escape = new AnimationClip("pop-up octopus escape", 0.8f)
            .Position("Body", Ease.In, (0f, 0f, 0f), (0.15f, -20f, -20f), (0.8f, 520f, 340f))
            .Rotation("Body", (0f, 0f), (0.8f, 40f))
            .Scale("Body", (0f, 1f), (0.8f, 0.5f))
            .Alpha("Body", (0f, 1f), (0.6f, 1f), (0.8f, 0f))
            .Active("Ink", (0f, false));
        var graph = new AnimatorGraph()
            .State("Idle", rest)
            .State("Caught", angry)
            .State("Ink", ink)
            .State("Escape", escape);
        foreach (var (state, trigger) in new[] { ("Caught", "tCaught"), ("Ink", "tInk"), ("Escape", "tEscape") })
            graph.FromAny(state, AnimatorCondition.Trigger(trigger));
        return graph;
    }
}
