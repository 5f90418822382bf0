using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Creatures;
using Tidecast.Game.State;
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

    private const float PenguinX = -150f;
    private static readonly Vector2 BodySize = new(640f, 420f);
    private static readonly Vector2 OctopusAt = new(140f, -20f);
    private static readonly Vector2 OctopusSize = new(250f);

    /// <summary>
    /// The splats, from the middle of the screen: where, how large, which shape, when in the ink clip it
    /// lands, and the drip that runs from it (the length, none when 0). They cover the screen except the
    /// countdown at the top centre, which stays readable through the ink.
    /// </summary>
    private static readonly (float X, float Y, float Size, int Shape, float At, float Drip)[] Splats =
    [
        (-40f, -60f, 640f, 0, 0.15f, 180f),
        (-340f, 80f, 560f, 1, 0.2f, 150f),
        (300f, -100f, 600f, 2, 0.24f, 200f),
        (-480f, -220f, 440f, 2, 0.3f, 0f),
        (470f, 170f, 460f, 0, 0.34f, 120f),
        (-580f, 250f, 340f, 1, 0.4f, 90f),
        (300f, 240f, 300f, 1, 0.44f, 0f),
        (560f, -250f, 360f, 0, 0.38f, 0f),
        (130f, 150f, 320f, 2, 0.28f, 0f),
    ];

    // the ink clip: the splats land one after another, the drips run, and the ink is wiped down and away
    private const float DripFrom = 0.5f;
    private const float DripTo = 1.5f;
    private const float WipeFrom = 1.5f;
    private const float InkSeconds = 2.2f;
    // far enough that the highest splat leaves the bottom of the view
    private const float WipeDrop = 1000f;

    // the timeline, in seconds after the pop-up opens
    private const float StartAnim = 0.4f;
    private const float StartInk = 1.3f;
    private const float PenguinInk = 1.7f;
    private const float StopInk = 3.8f;

    private static readonly AnimatorGraph TimelineGraph = new AnimatorGraph()
        .State("Timeline", new AnimationClip("ink timeline", 5f)
            .Event<InkPopUpEvents>(StartAnim, nameof(InkPopUpEvents.OctopusWriggles), e => e.OctopusWriggles())
            .Event<InkPopUpEvents>(StartInk, nameof(InkPopUpEvents.OctopusInks), e => e.OctopusInks())
            .Event<InkPopUpEvents>(PenguinInk, nameof(InkPopUpEvents.PenguinInked), e => e.PenguinInked())
            .Event<InkPopUpEvents>(StopInk, nameof(InkPopUpEvents.OctopusEscapes), e => e.OctopusEscapes()));

    /// <summary>The octopus's moods: triggers "tCaught", "tInk" and "tEscape".</summary>
    public static AnimatorGraph OctopusGraph { get; } = MakeOctopusGraph();

    public static SceneObject Build(SceneObject popUps)
    {
        var popUp = PopUpContent.PopUp(popUps, PopUpNames.OctopusInk, BodySize, out var body);
        PopUpPenguinContent.Ribbon(body, "Splat!", 200f);
        var penguin = PopUpPenguinContent.Build(body, PenguinX, BodySize);

        // After the penguin, so the ink is drawn over it.
        var character = Widgets.Box(body, "OctopusCharacter", OctopusSize, OctopusAt);
        var holder = Widgets.Box(character, PopUpContent.AnimationHolderName, OctopusSize, Vector2.Zero);
        Widgets.Image(holder, "Body", Pictures.Octopus, OctopusSize, Vector2.Zero);
        // Centred on the screen, whatever the octopus's place in the panel.
        var ink = Widgets.Box(holder, "Ink", Vector2.Zero, -OctopusAt);
        for (int i = 0; i < Splats.Length; i++)
        {
            var (x, y, size, shape, _, drip) = Splats[i];
            var splat = Widgets.Image(ink, "Splat" + i, Pictures.InkSplat(shape), new Vector2(size), new Vector2(x, y)).Object;
            if (drip <= 0f) continue;
            // The drip hangs from a point under the splat and grows downwards from it.
            var (fromX, fromY) = DripFromPoint(x, y, size);
            var from = Widgets.Box(ink, "Drip" + i, Vector2.One, new Vector2(fromX, fromY));
            Widgets.Image(from, "Drop", Pictures.InkDrip, new Vector2(drip / 3f, drip), new Vector2(0f, -drip / 2f));
            splat.SetAsLastSibling();
        }
        ink.SetActive(false);
        var octopus = holder.AddComponent<Animator>();
        octopus.Graph = OctopusGraph;

        var timeline = Widgets.Box(popUp, "Timeline", Vector2.Zero, Vector2.Zero);
        timeline.AddComponent<InkPopUpEvents>().Init(octopus, penguin);
        timeline.AddComponent<Animator>().Graph = TimelineGraph;
        return popUp;
    }

    /// <summary>The point under a splat that its drip hangs from.</summary>
    private static (float X, float Y) DripFromPoint(float x, float y, float size) => (x + size * 0.08f, y - size * 0.3f);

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
        // Squeeze, squirt: splat after splat lands over the screen, drips run down, then it is wiped off.
        var ink = new AnimationClip("pop-up octopus ink", InkSeconds)
            .Position("Body", (0f, 0f, 0f), (0.15f, 0f, -10f), (0.3f, 0f, 6f), (0.5f, 0f, 0f))
            .Rotation("Body", (0f, 0f))
            .Scale("Body", Ease.Out, (0f, 1.1f), (0.15f, 0.85f), (0.3f, 1.2f), (0.6f, 1f))
            .Alpha("Body", (0f, 1f))
            .Active("Ink", (0f, false), (0.15f, true));
        for (int i = 0; i < Splats.Length; i++)
        {
            var (x, y, _, _, at, drip) = Splats[i];
            string splat = "Ink/Splat" + i;
            // Wiped off whole: the splats slide down out of the view as they are, never fading, so the
            // ones underneath do not show through.
            ink.Scale(splat, Ease.Out, (0f, 0f), (at, 0f), (at + 0.12f, 1.12f), (at + 0.22f, 1f))
                .Position(splat, Ease.In, (0f, x, y), (WipeFrom, x, y), (InkSeconds, x, y - WipeDrop));
            if (drip <= 0f) continue;
            var (fromX, fromY) = DripFromPoint(x, y, Splats[i].Size);
            ink.ScaleY("Ink/Drip" + i, Ease.Out, (0f, 0f), (DripFrom + at, 0.1f), (DripTo + at * 0.5f, 1f))
                .Position("Ink/Drip" + i, Ease.In, (0f, fromX, fromY), (WipeFrom, fromX, fromY), (InkSeconds, fromX, fromY - WipeDrop));
        }
        // Off it goes, shrinking into the distance inside the panel.
        var escape = new AnimationClip("pop-up octopus escape", 0.8f)
            .Position("Body", Ease.In, (0f, 0f, 0f), (0.15f, -10f, -16f), (0.6f, 60f, 70f))
            .Rotation("Body", (0f, 0f), (0.6f, 25f))
            .Scale("Body", (0f, 1f), (0.6f, 0.25f))
            .Alpha("Body", (0f, 1f), (0.35f, 1f), (0.6f, 0f))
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
