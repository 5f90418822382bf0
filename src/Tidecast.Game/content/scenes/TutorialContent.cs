using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The tutorial hint of a level: a pointing hand whose fingertip sits on the object's position (the
/// followed fish). On "moveStart" it slides in and taps; on "Hide" it slides out and fades away.
/// </summary>
public static class TutorialContent
{
    public const string Name = "Tutorial";

    private const int HandOrder = 60;
    private const float HandScale = 1f;

    /// <summary>Where the hand waits, down and to the right of the fish, when it is away.</summary>
    private static readonly Vector2 Away = new(0.9f, -0.9f);
    private static readonly Vector2 Near = new(0.05f, -0.05f);
    private static readonly Vector2 Pressed = new(0.15f, -0.15f);

    public static Tutorial Build(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var hint = level.Engine.CreateObject(Name, level);
        var hand = WorldPictures.Add(hint, "Hand", Art.Hand, Away, HandOrder, Art.HandFingertip);
        hand.Object.LocalScale = new Vector3(HandScale, HandScale, 1f);
        hand.Colour = Colour.White.WithAlpha(0f);
        hint.AddComponent<Animator>().Graph = Graph;
        return hint.AddComponent<Tutorial>();
    }

    public static AnimatorGraph Graph { get; } = new AnimatorGraph()
        .State("Away", new AnimationClip("hand away", 0f)
            .Position("Hand", (0f, Away.X, Away.Y))
            .Scale("Hand", (0f, HandScale))
            .Alpha("Hand", (0f, 0f)))
        .State("MoveIn", new AnimationClip("hand move in", 0.5f)
            .Position("Hand", Ease.Out, (0f, Away.X, Away.Y), (0.5f, Near.X, Near.Y))
            .Scale("Hand", (0f, HandScale))
            .Alpha("Hand", (0f, 0f), (0.3f, 1f)))
        .State("Point", new AnimationClip("hand point", 0.9f, loop: true)
            .Position("Hand", Ease.InOut, (0f, Near.X, Near.Y), (0.3f, Pressed.X, Pressed.Y), (0.45f, Near.X, Near.Y), (0.9f, Near.X, Near.Y))
            .Scale("Hand", Ease.InOut, (0f, HandScale), (0.3f, HandScale * 0.9f), (0.45f, HandScale), (0.9f, HandScale))
            .Alpha("Hand", (0f, 1f)))
        .State("MoveOut", new AnimationClip("hand move out", 0.4f)
            .Position("Hand", Ease.In, (0f, Near.X, Near.Y), (0.4f, Away.X, Away.Y))
            .Scale("Hand", (0f, HandScale))
            .Alpha("Hand", (0f, 1f), (0.4f, 0f)))
        .FromAny("MoveIn", AnimatorCondition.Trigger(Tutorial.MoveStartTrigger))
        .ExitAtEnd("MoveIn", "Point")
        .Transition("MoveIn", "MoveOut", AnimatorCondition.Trigger(Tutorial.HideTrigger))
        .Transition("Point", "MoveOut", AnimatorCondition.Trigger(Tutorial.HideTrigger))
        .ExitAtEnd("MoveOut", "Away");
}
