using Tidecast.Platform.Animation;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Tests.Animation;

/// <summary>
/// One object with an animator and an event receiver, stepped in frames of 1/16 s so that clip
/// times add up exactly.
/// </summary>
internal sealed class AnimatorFixture
{
    /// <summary>
    /// A power of two, so float sums of frames carry no rounding error and meet key times such as
    /// 0.25 exactly.
    /// </summary>
    public const float Frame = 0.0625f;

    public AnimatorFixture(AnimatorGraph graph, Action<Engine, SceneObject>? build = null)
    {
        SceneObject obj = null!;
        Engine.BuildBatch(() =>
        {
            obj = Engine.CreateObject("Panel");
            // The caller's part comes before the animator, so children, sprites or a parent are in
            // place when the graph is set.
            build?.Invoke(Engine, obj);
            obj.AddComponent<EventReceiver>();
            obj.AddComponent<Animator>().Graph = graph;
        });
        Object = obj;
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public Engine Engine => Host.Engine;

    public SceneObject Object { get; }

    public Animator Animator => Object.RequireComponent<Animator>();

    public EventReceiver Events => Object.RequireComponent<EventReceiver>();

    public void Step(int frames = 1) => Host.Step(frames);
}

/// <summary>Takes animation events and notes where the clip stood when each arrived.</summary>
internal sealed class EventReceiver : Behaviour
{
    public List<(string Method, object? Argument, string State, float NormalizedTime)> Calls { get; } = [];

    public int Count(string method) => Calls.Count(c => c.Method == method);

    /// <summary>
    /// Clip events find these methods by name, so renaming one breaks the clips that name it in a
    /// string.
    /// </summary>
    public void Ping() => Note(nameof(Ping), null);

    public void Pong() => Note(nameof(Pong), null);

    public void Hit(string what) => Note(nameof(Hit), what);

    public void MenuOpened() => Note(nameof(MenuOpened), null);

    public void MenuClosed() => Note(nameof(MenuClosed), null);

    private void Note(string method, object? argument)
    {
        // Read during the call, so the note shows the state and time at which the event fired, not
        // those at the end of the frame.
        var animator = Object.RequireComponent<Animator>();
        Calls.Add((method, argument, animator.CurrentStateName, animator.NormalizedTime));
    }
}

/// <summary>The receiver's events, as the clips of these tests declare them.</summary>
internal static class ReceiverEvents
{
    public static AnimationClip Ping(this AnimationClip clip, float time) => clip.Event<EventReceiver>(time, "Ping", r => r.Ping());

    public static AnimationClip Pong(this AnimationClip clip, float time) => clip.Event<EventReceiver>(time, "Pong", r => r.Pong());
}
