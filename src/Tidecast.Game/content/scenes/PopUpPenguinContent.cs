using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The penguin of the chest and ink pop-ups at "PenguinCharacter 1/AnimationHolder", with its moods:
/// idle, happy (it jumps for joy), sad (it droops) and inked (it shivers under a coat of ink).
/// Also the ribbon across the top of those pop-ups.
/// </summary>
public static class PopUpPenguinContent
{
    public const string CharacterName = "PenguinCharacter 1";
    public const string HolderPath = CharacterName + "/" + PopUpContent.AnimationHolderName;

    private static readonly Colour Inked = Colour.Hex("#7E6A9E");

    /// <summary>How tall the penguin stands in a pop-up.</summary>
    public const float Height = 230f;

    /// <summary>Room left between what stands in a pop-up (the penguin's feet, the chest's base) and the card's inner rim.</summary>
    public const float FloorClearance = 18f;

    /// <summary>Where something of that height stands in a card of that size: its centre, its base on the card's floor.</summary>
    public static float StandingY(Vector2 bodySize, float height) =>
        -bodySize.Y / 2f + UiArt.CardInnerRimFromBottom + FloorClearance + height / 2f;

    /// <summary>Triggers "tIdle", "tHappy", "tSad" and "tInk". A trigger for the mood already shown restarts it, so none is left over.</summary>
    public static AnimatorGraph Graph { get; } = MakeGraph();

    /// <summary>The penguin standing on the floor of a pop-up's card of <paramref name="bodySize"/>, <paramref name="x"/> from its middle; returns its animator.</summary>
    public static Animator Build(SceneObject body, float x, Vector2 bodySize) => Build(body, new Vector2(x, StandingY(bodySize, Height)));

    /// <summary>The penguin with its centre at <paramref name="at"/> of a pop-up's body; returns its animator.</summary>
    public static Animator Build(SceneObject body, Vector2 at)
    {
        const float height = Height;
        var character = Widgets.Box(body, CharacterName, new Vector2(height * 0.8f, height), at);
        var holder = Widgets.Box(character, PopUpContent.AnimationHolderName, new Vector2(height * 0.8f, height), Vector2.Zero);
        var size = new Vector2(height * Pictures.PenguinBody.Width / Pictures.PenguinBody.Height, height);
        var penguin = Widgets.Image(holder, "Body", Pictures.PenguinBody, size, Vector2.Zero);
        // The eyes lie over the body only while they are shut or show a mood; an image without a picture would be a white box.
        Widgets.Image(penguin.Object, "Eyes", Pictures.PenguinEyesClosed, size, Vector2.Zero).Object.SetActive(false);
        var animator = holder.AddComponent<Animator>();
        animator.Graph = Graph;
        return animator;
    }

    /// <summary>A ribbon across the top edge of a pop-up's body with a title on it.</summary>
    public static UiText Ribbon(SceneObject body, string title, float y)
    {
        var ribbon = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(440f, 121f), new Vector2(0f, y));
        return Widgets.Label(ribbon.Object, "Text", title, 40f, new Vector2(360f, 70f), new Vector2(0f, 8f));
    }

    private static AnimatorGraph MakeGraph()
    {
        var graph = new AnimatorGraph()
            .State("Idle", new AnimationClip("pop-up penguin idle", 3f, loop: true)
                .Position("Body", Ease.InOut, (0f, 0f, 0f), (1.5f, 0f, 6f), (3f, 0f, 0f))
                .Rotation("Body", (0f, 0f))
                .ScaleY("Body", (0f, 1f))
                .Tint("Body", (0f, Colour.White))
                .Pictures("Body/Eyes", (0f, Pictures.PenguinEyesClosed))
                .Active("Body/Eyes", (0f, false), (2.6f, true), (2.75f, false)))
            .State("Happy", new AnimationClip("pop-up penguin happy", 0.7f, loop: true)
                .Position("Body", Ease.Out, (0f, 0f, 0f), (0.25f, 0f, 40f), (0.5f, 0f, 0f), (0.7f, 0f, 0f))
                .Rotation("Body", (0f, 0f), (0.25f, 7f), (0.5f, -7f), (0.7f, 0f))
                .ScaleY("Body", (0f, 0.92f), (0.1f, 1.04f), (0.5f, 1f), (0.6f, 0.94f), (0.7f, 0.92f))
                .Tint("Body", (0f, Colour.White))
                .Pictures("Body/Eyes", (0f, Pictures.PenguinEyesHappy))
                .Active("Body/Eyes", (0f, true)))
            .State("Sad", new AnimationClip("pop-up penguin sad", 0.8f)
                .Position("Body", Ease.InOut, (0f, 0f, 0f), (0.8f, 0f, -12f))
                .Rotation("Body", Ease.InOut, (0f, 0f), (0.8f, 6f))
                .ScaleY("Body", Ease.InOut, (0f, 1f), (0.8f, 0.9f))
                .Tint("Body", (0f, Colour.White))
                .Pictures("Body/Eyes", (0f, Pictures.PenguinEyesSad))
                .Active("Body/Eyes", (0f, true)))
            .State("Inked", new AnimationClip("pop-up penguin inked", 0.5f, loop: true)
                .Position("Body", (0f, 0f, -6f))
                .Rotation("Body", (0f, -4f), (0.125f, 4f), (0.25f, -4f), (0.375f, 4f), (0.5f, -4f))
                .ScaleY("Body", (0f, 0.94f))
                .Tint("Body", (0f, Inked))
                .Pictures("Body/Eyes", (0f, Pictures.PenguinEyesSad))
                .Active("Body/Eyes", (0f, true)));
        foreach (var (state, trigger) in new[] { ("Idle", "tIdle"), ("Happy", "tHappy"), ("Sad", "tSad"), ("Inked", "tInk") })
            graph.FromAny(state, AnimatorCondition.Trigger(trigger)).Transition(state, state, AnimatorCondition.Trigger(trigger));
        return graph;
    }
}
