using System.Numerics;
using System.Runtime.CompilerServices;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// One fish of a school: it follows its target point with a lag and a slow wobble, plays its caught
/// animation when a catch test takes it, and at the end of the cast flies in an arc into the bucket.
/// </summary>
public sealed class FishController : GameBehaviour
{
    /// <summary>How fast the wobble's offset goes out and back: once in ten seconds.</summary>
    private const float WobbleRate = 0.1f;

    private SceneObject? _target;
    private bool _growsWhenCaught;
    private Vector3 _offset;
    private bool _wobbles = true;
    private float _wobbleDone;
    private Vector3 _caughtAt;

    // The wobble, run as a delayed step: every fish starts it again every 12 to 14 s, and a sequence
    // method would make garbage each time.
    private DelayedStep? _wobble;
    private readonly List<Sequence> _wobbleRuns = [];

    /// <summary>The point of its school the fish follows, and whether it grows on the line when caught.</summary>
    public void Init(SceneObject target, bool growsWhenCaught)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _growsWhenCaught = growsWhenCaught;
    }

    /// <summary>The point the fish follows; the closed net while the net is reeled in.</summary>
    public SceneObject? Target => _target;

    public bool GrowsWhenCaught => _growsWhenCaught;

    /// <summary>The fish has been booked and flies into the bucket.</summary>
    public bool IsFlyingToBucket { get; private set; }

    /// <summary>The share of the flight into the bucket behind it, 0 to 1.</summary>
    public float FlightProgress { get; private set; }

    /// <summary>Where the flight into the bucket ends.</summary>
    public Vector3 BucketPoint { get; private set; }

    protected override void OnStarted()
    {
        _wobble = new DelayedStep(this, "Wobble", NewOffset);
        if (_wobbles) _wobbleRuns.Add(_wobble.Start(Engine.Random.Range(1f, 2f)));
        if (FirstChildAnimator() is { } animator) animator.Speed = Engine.Random.Range(0.9f, 1.1f);
    }

    /// <summary>The wobble: a new offset from 2 to 3 units long that the fish drifts out to and back over 10 s.</summary>
    private void NewOffset()
    {
        do
        {
            var p = Engine.Random.InsideUnitCircle() * 3f;
            _offset = new Vector3(p, 0f);
        }
        while (_offset.Length() < 2f);
        _wobbles = true;
        _wobbleDone = 0f;
    }

    // Every fish runs this every frame: optimised from its first call, like the runtime's frame,
    // since a headless level would be half over before tiered compilation got round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        float dt = Engine.Time.FrameDeltaTime;
        if (IsFlyingToBucket)
        {
            FlyToBucket(dt);
            return;
        }
        if (Run.Level.Gameplay is { IsPaused: true } || _target is null or { IsDestroyed: true }) return;
        var target = _target.Position;
        if (_wobbles)
        {
            _wobbleDone += dt * WobbleRate;
            if (_wobbleDone >= 1f)
            {
                _wobbles = false;
                foreach (var run in _wobbleRuns) run.Stop();
                _wobbleRuns.Clear();
                _wobbleRuns.Add(_wobble!.Start(Engine.Random.Range(2f, 4f)));
                _wobbleDone = 1f;
            }
            float swing = _wobbleDone * (1f - _wobbleDone);
            Object.Position = Lerps.Clamped(Object.Position, target + _offset * swing, dt);
        }
        else
        {
            Object.Position = Lerps.Clamped(Object.Position, target, dt * 3f);
        }
    }

    // The flight lasts 1/3 s, its arc is at most 0.75 units high, and a pause does not stop it.
    private void FlyToBucket(float dt)
    {
        FlightProgress += dt * 3f;
        if (FlightProgress >= 1f)
        {
            Engine.Destroy(Object);
            return;
        }
        float height = FlightProgress * (1f - FlightProgress) * 3f;
        Object.Position = Lerps.Clamped(_caughtAt, BucketPoint, FlightProgress) + new Vector3(0f, height, 0f);
    }

    /// <summary>Called by the catch tests: the caught animation starts and a new school comes in from the side.</summary>
    public void FishCaught()
    {
        FirstChildAnimator()?.SetBool("bCaught", true);
        Run.Level.Spawner?.SendInSchool();
    }

    /// <summary>Netted fish swim straight after the closed net while it is reeled in.</summary>
    internal void FollowClosedNet(SceneObject? net)
    {
        _target = net;
        _wobbles = false;
    }

    /// <summary>Tests keep a fish on its point with this: it swims straight after it, without a wobble, until a wobble starts it again.</summary>
    internal void StopWobble() => _wobbles = false;

    /// <summary>Starts the flight into the bucket from where the fish is now.</summary>
    public void MoveToBucket(SceneObject bucket)
    {
        ArgumentNullException.ThrowIfNull(bucket);
        _caughtAt = Object.Position;
        Object.SetParent(bucket, keepWorldPosition: true);
        BucketPoint = bucket.Position + new Vector3(0f, 0.8f, 0f);
        _wobbleDone = 0f;
        FlightProgress = 0f;
        IsFlyingToBucket = true;
        Enabled = true;
    }

    private Animator? FirstChildAnimator() => Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<Animator>() : null;
}
