using System.Collections;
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
    /// <summary>The point the fish follows; the closed net while the net is reeled in.</summary>
    public SceneObject? TargetPostition;
    public Vector3 PositionOffset;
    public float offsetPositionSpeed = 0.1f;
    public float t;
    public float tPom;
    public bool enablePositionOffset = true;
    public bool bScaleWhenCaught;
    public bool bMoveToBucket;
    public float tmp2;
    public float tPom2;
    public Vector3 caughtPosition;
    public Vector3 BucketPos;

    // The wobble sequence, run as a delayed step by its name: every fish starts it again every
    // 12 to 14 s, and a sequence method started by name would make garbage each time.
    private DelayedStep? _wobble;

    protected override void OnStarted()
    {
        _wobble = new DelayedStep(this, nameof(SetPostitionOffset), NewPositionOffset);
        if (enablePositionOffset) _wobble.Start(Engine.Random.Range(1f, 2f));
        if (FirstChildAnimator() is { } animator) animator.Speed = Engine.Random.Range(0.9f, 1.1f);
    }

    /// <summary>The wobble: after a wait, a new offset from 2 to 3 units long that the fish drifts out to and back over 10 s.</summary>
    public IEnumerator SetPostitionOffset(float timeWait)
    {
        yield return Wait.Seconds(timeWait);
        NewPositionOffset();
    }

    private void NewPositionOffset()
    {
        do
        {
            var p = Engine.Random.InsideUnitCircle() * 3f;
            PositionOffset = new Vector3(p, 0f);
        }
        while (PositionOffset.Length() < 2f);
        enablePositionOffset = true;
        t = 0f;
    }

    // Every fish runs this every frame: optimised from its first call, like the runtime's frame,
    // since a headless level would be half over before tiered compilation got round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        float dt = Engine.Time.FrameDeltaTime;
        if (bMoveToBucket)
        {
            FlyToBucket(dt);
            return;
        }
        if (Run.Level.Gameplay is { IsPaused: true } || TargetPostition is null or { IsDestroyed: true }) return;
        var target = TargetPostition.Position;
        if (enablePositionOffset)
        {
            t += dt * offsetPositionSpeed;
            if (t >= 1f)
            {
                enablePositionOffset = false;
                StopSequence(nameof(SetPostitionOffset));
                _wobble!.Start(Engine.Random.Range(2f, 4f));
                t = 1f;
            }
            tPom = t * (1f - t);
            Object.Position = Lerps.Clamped(Object.Position, target + PositionOffset * tPom, dt);
        }
        else
        {
            Object.Position = Lerps.Clamped(Object.Position, target, dt * 3f);
        }
    }

    // The flight lasts 1/3 s, its arc is at most 0.75 units high, and a pause does not stop it.
    private void FlyToBucket(float dt)
    {
        tmp2 += dt * 3f;
        if (tmp2 >= 1f)
        {
            Engine.Destroy(Object);
            return;
        }
        tPom2 = tmp2 * (1f - tmp2) * 3f;
        Object.Position = Lerps.Clamped(caughtPosition, BucketPos, tmp2) + new Vector3(0f, tPom2, 0f);
    }

    /// <summary>Called by the catch tests: the caught animation starts and a new school comes in from the side.</summary>
    public void FishCaught()
    {
        FirstChildAnimator()?.SetBool("bCaught", true);
        Run.Level.AllFishesController?.InstantiateFishPrefab_Outside();
    }

    /// <summary>Starts the flight into the bucket from where the fish is now.</summary>
    public void MoveToBucket(SceneObject Bucket)
    {
        ArgumentNullException.ThrowIfNull(Bucket);
        caughtPosition = Object.Position;
        Object.SetParent(Bucket, keepWorldPosition: true);
        BucketPos = Bucket.Position + new Vector3(0f, 0.8f, 0f);
        t = 0f;
        tmp2 = 0f;
        bMoveToBucket = true;
        tPom2 = 0f;
        Enabled = true;
    }

    private Animator? FirstChildAnimator() => Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<Animator>() : null;
}
