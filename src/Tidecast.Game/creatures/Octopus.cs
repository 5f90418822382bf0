using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The octopus: swims in straight legs between random points of the fishing area, stops when hooked,
/// follows the line's end back, and swims in again from the left 5 s after it has been reeled in.
/// </summary>
public sealed class Octopus : GameBehaviour
{
    public const string CaughtTrigger = "tCaught";
    public const string SwimTrigger = "tSwim";

    /// <summary>Where the octopus waits after it has been reeled in.</summary>
    private const float AwayX = -16f;

    private const float SlowestSpeed = 0.3f;
    private const float FastestSpeed = 0.8f;

    private Animator _animator = null!;
    private SceneObject? _lineEnd;
    private float _legDone;

    /// <summary>The octopus swims its legs; false from the moment it is hooked until it swims in again.</summary>
    public bool IsSwimming { get; private set; } = true;

    /// <summary>The octopus follows the line's end back.</summary>
    public bool IsFollowingLine { get; private set; }

    /// <summary>Where the current leg ends.</summary>
    public Vector3 LegEnd { get; private set; }

    public Vector3 LegStart { get; private set; }

    /// <summary>Leg progress per second: the drawn swimming speed over the leg's length.</summary>
    public float LegSpeed { get; private set; } = 0.4f;

    protected override void OnStarted() => StartSequence(FirstLeg());

    private IEnumerator FirstLeg()
    {
        _animator = Object.GetComponent<Animator>()!;
        LegEnd = LegStart = Object.Position;
        yield return Wait.Seconds(0.1f);
        StartLeg();
    }

    /// <summary>A new leg from where the octopus is to a random point of the fishing area.</summary>
    internal void StartLeg()
    {
        if (Area() is not var (topLeft, bottomRight)) return;
        LegEnd = new Vector3(Engine.Random.Range(topLeft.X, bottomRight.X), Engine.Random.Range(topLeft.Y, bottomRight.Y), 0f);
        var here = Object.Position;
        LegStart = new Vector3(here.X, here.Y, 0f);
        float d = Vector2.Distance(new Vector2(LegEnd.X, LegEnd.Y), new Vector2(here.X, here.Y));
        // A leg of length zero is over in one step.
        LegSpeed = Engine.Random.Range(SlowestSpeed, FastestSpeed) / d;
        _legDone = 0f;
    }

    protected override void OnFixedStep()
    {
        if (Run.Level.PlayPaused) return;
        float dt = Engine.Time.FixedDeltaTime;
        if (IsSwimming)
        {
            if (_legDone >= 1f)
            {
                StartLeg();
                return;
            }
            _legDone += dt * LegSpeed;
            Object.Position = Vector3.Lerp(LegStart, LegEnd, Math.Min(_legDone, 1f));
        }
        else if (IsFollowingLine && _lineEnd is { IsDestroyed: false })
        {
            Object.Position = Vector3.Lerp(Object.Position, _lineEnd.Position, Math.Clamp(dt * 10f, 0f, 1f));
        }
    }

    /// <summary>Hooked: the octopus stops where it is.</summary>
    public void Hooked()
    {
        _animator.SetTrigger(CaughtTrigger);
        IsSwimming = false;
    }

    /// <summary>The line is coming back: the octopus follows its end.</summary>
    public void FollowLine(SceneObject lineEnd)
    {
        IsFollowingLine = true;
        _lineEnd = lineEnd;
    }

    /// <summary>Reeled in: the octopus waits at the left edge and swims in again later.</summary>
    public void ReeledIn()
    {
        _lineEnd = null;
        IsFollowingLine = false;
        IsSwimming = false;
        float y = Area() is var (topLeft, bottomRight) ? Engine.Random.Range(topLeft.Y, bottomRight.Y) : Object.Position.Y;
        Object.Position = new Vector3(AwayX, y, 0f);
        StartSequence(SwimAgain());
    }

    /// <summary>Tests hold the octopus still at a point, out of its legs, with this.</summary>
    internal void HoldAt(Vector3 at)
    {
        Object.Position = at;
        LegEnd = LegStart = Object.Position;
        _legDone = 0f;
        LegSpeed = 0f;
    }

    /// <summary>5 s on the scene clock after being reeled in, the octopus swims again.</summary>
    private IEnumerator SwimAgain()
    {
        _animator.SetTrigger(SwimTrigger);
        yield return Wait.Seconds(5f);
        StartLeg();
        _lineEnd = null;
        IsFollowingLine = false;
        IsSwimming = true;
    }

    private (Vector3 TopLeft, Vector3 BottomRight)? Area()
    {
        if (Run.Level.FishingArea is { } spawner) return (spawner.AreaTopLeft.Position, spawner.AreaBottomRight.Position);
        Engine.Log.Warning("the octopus finds no fishing area and stays where it is");
        return null;
    }
}
