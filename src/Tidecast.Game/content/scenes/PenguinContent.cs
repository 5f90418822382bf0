using System.Collections.Immutable;
using System.Numerics;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The penguin on its floe, holding the rod or the net line, and its animator: it bobs and blinks at
/// rest, leans into a cast, cheers a catch and shrugs at an empty line.
/// </summary>
public static class PenguinContent
{
    public const string Idle = "PenguinIdle";
    public const string Fishing = "PenguinFishingAnimation";
    public const string FishingNet = "PenguinFishingNetAnimation";
    public const string Caught = "PenguinFishCaughtAnimation";
    public const string CaughtNet = "PenguinFishCaughtAnimationNet";
    public const string Missed = "PenguinFishMissedAnimation";

    /// <summary>The states the level controller plays by name.</summary>
    public static readonly ImmutableArray<string> PlayedStates = [Fishing, FishingNet, Caught, CaughtNet, Missed];

    /// <summary>Shared by every penguin of every level.</summary>
    public static AnimatorGraph Graph { get; } = MakeGraph();

    /// <summary>The penguin with its flipper; in the rod level also the rod. Returns its animator.</summary>
    public static Animator Build(SceneObject parent, bool net)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.Engine;
        var penguin = engine.CreateObject("Penguin", parent);
        penguin.LocalPosition = new Vector3(LevelLayout.Penguin, 0f);
        var body = WorldPictures.Add(penguin, "Body", Art.PenguinBody, Vector2.Zero, LevelLayout.PenguinOrder).Object;
        WorldPictures.Add(body, "Eyes", null, Vector2.Zero, LevelLayout.PenguinOrder + 1);

        var flipper = WorldPictures.Add(parent, "Flipper", Art.PenguinFlipper, LevelLayout.Shoulder, LevelLayout.PenguinOrder + 3, Art.FlipperShoulder);
        if (net)
        {
            flipper.Object.LocalEulerAngles = new Vector3(0f, 0f, LevelLayout.NetFlipperTurn);
        }
        else
        {
            flipper.Object.LocalEulerAngles = new Vector3(0f, 0f, 35f);
            var rod = WorldPictures.Add(parent, "Rod", Art.Rod, LevelLayout.RodHandle, LevelLayout.PenguinOrder + 2, Art.RodHandle);
            rod.Object.LocalScale = new Vector3(LevelLayout.RodScale, LevelLayout.RodScale, 1f);
        }

        var animator = penguin.AddComponent<Animator>();
        animator.Graph = Graph;
        return animator;
    }

    /// <summary>The rod tip in world units: the origin of the rod's line.</summary>
    public static Vector2 RodTip()
    {
        var size = new Vector2(Art.Rod.Width, Art.Rod.Height) / Art.Rod.PixelsPerUnit * LevelLayout.RodScale;
        var fromHandle = (Art.RodTip - Art.RodHandle) * size;
        return LevelLayout.RodHandle + new Vector2(fromHandle.X, -fromHandle.Y);
    }

    /// <summary>The end of the flipper that holds the net line: the origin of the net's line.</summary>
    public static Vector2 FlipperTip()
    {
        float length = Art.PenguinFlipper.Height / Art.PenguinFlipper.PixelsPerUnit * (0.95f - Art.FlipperShoulder.Y);
        float turn = LevelLayout.NetFlipperTurn * MathF.PI / 180f;
        return LevelLayout.Shoulder + new Vector2(MathF.Sin(turn), -MathF.Cos(turn)) * length;
    }

    private static AnimatorGraph MakeGraph()
    {
        var lean = LeanClip("lean");
        var graph = new AnimatorGraph()
            .State(Idle, IdleClip())
            .State(Fishing, lean)
            .State(FishingNet, lean)
            .State(Caught, CheerClip())
            .State(CaughtNet, CheerClip())
            .State(Missed, ShrugClip())
            .Flag("bFishing")
            .Flag("bNet")
            .Trigger("tFishingIdle")
            .FromAny(Idle, AnimatorCondition.Trigger("tFishingIdle"))
            // At rest already, the trigger is taken here so that it cannot cut short the next cast.
            .Transition(Idle, Idle, AnimatorCondition.Trigger("tFishingIdle"))
            .Transition(Fishing, Idle, AnimatorCondition.Flag("bFishing", false))
            .Transition(FishingNet, Idle, AnimatorCondition.Flag("bFishing", false));
        foreach (var state in new[] { Caught, CaughtNet, Missed }) graph.ExitAtEnd(state, Idle);
        return graph;
    }

    // Each clip sets every property the others touch, so no pose is left behind by the last state.
    private static AnimationClip IdleClip() => new AnimationClip("penguin idle", 3f, loop: true)
        .Position("Body", Ease.InOut, (0f, 0f, 0f), (1.5f, 0f, 0.05f), (3f, 0f, 0f))
        .Rotation("Body", (0f, 0f))
        .ScaleY("Body", (0f, 1f))
        .Pictures("Body/Eyes", (0f, null), (2.6f, Art.PenguinEyesClosed), (2.75f, null));

    private static AnimationClip LeanClip(string name) => new AnimationClip(name, 0.3f)
        .Position("Body", Ease.Out, (0f, 0f, 0f), (0.3f, 0.08f, -0.03f))
        .Rotation("Body", Ease.Out, (0f, 0f), (0.3f, -10f))
        .ScaleY("Body", (0f, 1f))
        .Pictures("Body/Eyes", (0f, null));

    private static AnimationClip CheerClip() => new AnimationClip("penguin cheer", 1f)
        .Position("Body", Ease.Out, (0f, 0f, 0f), (0.2f, 0f, 0.3f), (0.45f, 0f, 0f), (0.6f, 0f, 0.14f), (0.8f, 0f, 0f))
        .Rotation("Body", (0f, 0f), (0.2f, 6f), (0.45f, -6f), (0.8f, 0f))
        .ScaleY("Body", (0f, 1f))
        .Pictures("Body/Eyes", (0f, Art.PenguinEyesHappy), (1f, null));

    // A shrug, in time with its "hm-hm": the shoulders go up with a tilt one way and the other, then it settles.
    private static AnimationClip ShrugClip() => new AnimationClip("penguin shrug", 1.0f)
        .Position("Body", Ease.InOut, (0f, 0f, 0f), (0.15f, 0f, 0.07f), (0.45f, 0f, 0.07f), (0.65f, 0f, -0.03f), (1f, 0f, 0f))
        .Rotation("Body", Ease.InOut, (0f, 0f), (0.15f, -5f), (0.3f, 5f), (0.45f, -3f), (0.65f, 0f))
        .ScaleY("Body", Ease.InOut, (0f, 1f), (0.15f, 1.06f), (0.45f, 1.06f), (0.65f, 0.95f), (1f, 1f))
        .Pictures("Body/Eyes", (0f, Art.PenguinEyesSad), (1f, null));
}
