using System.Numerics;
using Tidecast.Game.Creatures;
using Tidecast.Game.Play;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The sea creatures of a level: the translucent jellyfish with the chest in its tentacles, the
/// purple octopus, and the shark. Their colliders are on the creature layer; the jellyfish's is the
/// object "medusa". Wires them into the level controller.
/// </summary>
public static class CreatureContent
{
    public const string JellyfishName = "Jellyfish";
    public const string OctopusName = "Octopus";
    public const string SharkName = "Shark";

    // draw order: the creatures swim in front of the fish
    private const int OctopusOrder = 6;
    private const int JellyfishOrder = 8;
    private const int ChestOrder = 9;
    private const int SharkOrder = 12;
    // The shark's cues lie over everything in the sea, the tutorial's hand included.
    private const int SharkCueOrder = 62;

    private const float JellyfishScale = 0.85f;
    private const float ChestScale = 0.55f;
    private const float OctopusScale = 0.8f;
    private const float SharkScale = 0.75f;

    /// <summary>Where the octopus starts swimming: in the fishing area, away from the penguin.</summary>
    private static readonly Vector2 OctopusStart = new(5f, -2.6f);

    public static LevelCreatures Build(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new LevelCreatures(Jellyfish(level), Octopus(level), Shark(level));
    }

    /// <summary>
    /// The jellyfish's body carries its picture, the chest and the collider "medusa". Until its first
    /// crossing it waits at the left end of its path, where the hook cannot reach it.
    /// </summary>
    public static Jellyfish Jellyfish(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var engine = level.Engine;
        var root = engine.CreateObject(JellyfishName, level);
        var medusa = root.AddComponent<Jellyfish>();
        var body = engine.CreateObject("Body", root);
        body.Position = new Vector3(Creatures.Jellyfish.StartX, Creatures.Jellyfish.LowestY, 100f);
        WorldPictures.Add(body, "Picture", Art.Jellyfish, new Vector2(0f, 0.2f), JellyfishOrder).Object.LocalScale = Scale(JellyfishScale);
        var chest = WorldPictures.Add(body, "Chest", Art.ChestClosed, new Vector2(0f, -0.3f), ChestOrder).Object;
        chest.LocalScale = Scale(ChestScale);
        var collider = engine.CreateObject(Gameplay.JellyfishName, body);
        collider.Layer = engine.Layers.Get(Gameplay.CreatureLayer);
        collider.AddComponent<CircleCollider>().Radius = 0.6f;
        var animator = body.AddComponent<Animator>();
        animator.Graph = JellyfishGraph;
        medusa.Init(animator, chest);
        return medusa;
    }

    public static Octopus Octopus(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var engine = level.Engine;
        var root = engine.CreateObject(OctopusName, level);
        root.Position = new Vector3(OctopusStart, 0f);
        root.Layer = engine.Layers.Get(Gameplay.CreatureLayer);
        WorldPictures.Add(root, "Body", Art.Octopus, Vector2.Zero, OctopusOrder).Object.LocalScale = Scale(OctopusScale);
        root.AddComponent<CircleCollider>().Radius = 0.45f;
        root.AddComponent<Animator>().Graph = OctopusGraph;
        return root.AddComponent<Octopus>();
    }

    /// <summary>The shark's picture looks left at a local x scale of +1; it waits out of sight until its crossing.</summary>
    public static Shark Shark(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var engine = level.Engine;
        var root = engine.CreateObject(SharkName, level);
        var shark = root.AddComponent<Shark>();
        root.Position = new Vector3(Creatures.Shark.StartX, Creatures.Shark.LowestY, 100f);
        WorldPictures.Add(root, "Body", Art.Shark, Vector2.Zero, SharkOrder).Object.LocalScale = Scale(SharkScale);
        var animator = root.AddComponent<Animator>();
        animator.Graph = SharkGraph;
        shark.Init(animator, new SharkCues(Cue(level, "SharkWarning", Art.SharkWarning, WarningGraph), Cue(level, "TapBlocked", Art.TapBlocked, BlockedGraph)));
        return shark;
    }

    /// <summary>A cue of the shark: a picture on an object of its own, hidden until the shark shows it.</summary>
    private static SceneObject Cue(SceneObject level, string name, Tidecast.Platform.Drawing.Picture picture, AnimatorGraph graph)
    {
        var cue = level.Engine.CreateObject(name, level);
        WorldPictures.Add(cue, "Picture", picture, Vector2.Zero, SharkCueOrder);
        cue.AddComponent<Animator>().Graph = graph;
        cue.SetActive(false);
        return cue;
    }

    /// <summary>The warning pops up with a little overshoot, then bobs on the water and its "!" nods.</summary>
    public static AnimatorGraph WarningGraph { get; } = new AnimatorGraph()
        .State(Creatures.Shark.ShowState, new AnimationClip("shark warning show", 0.35f)
            .Scale("Picture", Ease.Out, (0f, 0f), (0.22f, 1.15f), (0.35f, 1f))
            .Position("Picture", (0f, 0f, 0f))
            .Rotation("Picture", (0f, 0f)))
        .State("Bob", new AnimationClip("shark warning bob", 0.8f, loop: true)
            .Scale("Picture", Ease.InOut, (0f, 1f), (0.4f, 1.06f), (0.8f, 1f))
            .Position("Picture", Ease.InOut, (0f, 0f, 0f), (0.4f, 0f, 0.08f), (0.8f, 0f, 0f))
            .Rotation("Picture", Ease.InOut, (0f, -5f), (0.4f, 5f), (0.8f, -5f)))
        .ExitAtEnd(Creatures.Shark.ShowState, "Bob");

    /// <summary>The mark of a blocked tap pops up where the tap landed, holds a moment and fades.</summary>
    public static AnimatorGraph BlockedGraph { get; } = new AnimatorGraph()
        .State(Creatures.Shark.ShowState, new AnimationClip("tap blocked", SharkCues.BlockedSeconds)
            .Scale("Picture", Ease.Out, (0f, 0.3f), (0.12f, 1.2f), (0.22f, 1f))
            .Alpha("Picture", (0f, 1f), (0.4f, 1f), (SharkCues.BlockedSeconds, 0f)));

    private static Vector3 Scale(float s) => new(s, s, 1f);

    /// <summary>
    /// The bell pulses gently while it carries the chest, which sways below it, and quickly as it flees
    /// without it. Only the carrying clip moves the chest: once taken, the chest is no longer below the jellyfish.
    /// </summary>
    public static AnimatorGraph JellyfishGraph { get; } = new AnimatorGraph()
        .State("Drift", Pulse("jellyfish drift", 1.6f, 0.05f).Rotation("Chest", Ease.InOut, (0f, -4f), (0.8f, 4f), (1.6f, -4f)))
        .State("Flee", Pulse("jellyfish flee", 0.5f, 0.1f))
        .Flag(Creatures.Jellyfish.ChestFlag)
        .Transition("Drift", "Flee", AnimatorCondition.Flag(Creatures.Jellyfish.ChestFlag, false))
        .Transition("Flee", "Drift", AnimatorCondition.Flag(Creatures.Jellyfish.ChestFlag, true))
        .Default("Flee");

    private static AnimationClip Pulse(string name, float length, float squeeze)
    {
        float s = JellyfishScale;
        float half = length / 2f;
        return new AnimationClip(name, length, loop: true)
            .ScaleX("Picture", Ease.InOut, (0f, s), (half, s * (1f + squeeze)), (length, s))
            .ScaleY("Picture", Ease.InOut, (0f, s), (half, s * (1f - squeeze)), (length, s))
            .PositionY("Picture", Ease.InOut, (0f, 0.2f), (half, 0.2f + squeeze), (length, 0.2f));
    }

    /// <summary>The octopus rows its arms as it swims, and wriggles when it has been hooked.</summary>
    public static AnimatorGraph OctopusGraph { get; } = new AnimatorGraph()
        .State("Swim", new AnimationClip("octopus swim", 1.2f, loop: true)
            .ScaleY("Body", Ease.InOut, (0f, OctopusScale), (0.6f, OctopusScale * 0.9f), (1.2f, OctopusScale))
            .ScaleX("Body", Ease.InOut, (0f, OctopusScale), (0.6f, OctopusScale * 1.06f), (1.2f, OctopusScale))
            .Rotation("Body", Ease.InOut, (0f, -4f), (0.6f, 4f), (1.2f, -4f)))
        .State("Caught", new AnimationClip("octopus caught", 0.3f, loop: true)
            .ScaleY("Body", (0f, OctopusScale * 1.05f))
            .ScaleX("Body", (0f, OctopusScale * 1.05f))
            .Rotation("Body", (0f, -12f), (0.15f, 12f), (0.3f, -12f)))
        .FromAny("Caught", AnimatorCondition.Trigger(Creatures.Octopus.CaughtTrigger))
        .FromAny("Swim", AnimatorCondition.Trigger(Creatures.Octopus.SwimTrigger));

    /// <summary>The shark swims with a sway of its body and snaps its jaws wide open at a tap.</summary>
    public static AnimatorGraph SharkGraph { get; } = new AnimatorGraph()
        .State("Swim", new AnimationClip("shark swim", 1.4f, loop: true)
            .Pictures("Body", (0f, Art.Shark))
            .Scale("Body", (0f, SharkScale))
            .Position("Body", Ease.InOut, (0f, 0f, 0f), (0.7f, 0f, 0.08f), (1.4f, 0f, 0f))
            .Rotation("Body", Ease.InOut, (0f, -2f), (0.7f, 2f), (1.4f, -2f)))
        .State("Snap", new AnimationClip("shark snap", 0.6f)
            .Pictures("Body", (0f, Art.SharkJawsOpen), (0.4f, Art.Shark))
            .Scale("Body", Ease.Out, (0f, SharkScale), (0.1f, SharkScale * 1.15f), (0.4f, SharkScale * 1.1f), (0.6f, SharkScale))
            .Position("Body", Ease.Out, (0f, 0f, 0f), (0.1f, -0.35f, 0f), (0.6f, 0f, 0f))
            .Rotation("Body", (0f, 0f), (0.1f, -6f), (0.4f, -3f), (0.6f, 0f)))
        .FromAny("Snap", AnimatorCondition.Trigger(Creatures.Shark.OpenJawsTrigger))
        // A snap during a snap starts it again.
        .Transition("Snap", "Snap", AnimatorCondition.Trigger(Creatures.Shark.OpenJawsTrigger))
        .ExitAtEnd("Snap", "Swim");
}
