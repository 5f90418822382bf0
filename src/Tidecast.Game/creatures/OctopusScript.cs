using System.Collections;
using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The octopus: swims in straight legs between random points of the fishing area, stops when hooked,
/// follows the line's end back, and swims in again from the left 5 s after it has been reeled in.
/// </summary>
public sealed class OctopusScript : GameBehaviour
{
    public const string CaughtTrigger = "tCaught";
    public const string SwimTrigger = "tSwim";

    /// <summary>Where the octopus waits after it has been reeled in.</summary>
    private const float AwayX = -16f;

    public Animator AnimOctopus = null!;
    public SceneObject? CopyPos;
    public bool bCopyPos;
    public bool bMoving = true;
    public Vector3 TargetPosition;
    public Vector3 TargetPositionOld;
    public float speedMax = 0.8f;
    public float speedMin = 0.3f;

    /// <summary>Leg progress per second: the drawn swimming speed over the leg's length.</summary>
    public float speed = 0.4f;
    public float timeMove;

    protected override void OnStarted() => StartSequence(FirstLeg());

    private IEnumerator FirstLeg()
    {
        AnimOctopus = Object.GetComponent<Animator>()!;
        TargetPosition = TargetPositionOld = Object.Position;
        yield return Wait.Seconds(0.1f);
        SetPostitionOffset();
    }

    /// <summary>A new leg from where the octopus is to a random point of the fishing area.</summary>
    public void SetPostitionOffset()
    {
        if (Area() is not var (topLeft, bottomRight)) return;
        TargetPosition = new Vector3(Engine.Random.Range(topLeft.X, bottomRight.X), Engine.Random.Range(topLeft.Y, bottomRight.Y), 0f);
        var here = Object.Position;
        TargetPositionOld = new Vector3(here.X, here.Y, 0f);
        float d = Vector2.Distance(new Vector2(TargetPosition.X, TargetPosition.Y), new Vector2(here.X, here.Y));
        // A leg of length zero is over in one step.
        speed = Engine.Random.Range(speedMin, speedMax) / d;
        timeMove = 0f;
    }

    protected override void OnFixedStep()
    {
        if (Run.Level.PlayPaused) return;
        float dt = Engine.Time.FixedDeltaTime;
        if (bMoving)
        {
            if (timeMove >= 1f)
            {
                SetPostitionOffset();
                return;
            }
            timeMove += dt * speed;
            Object.Position = Vector3.Lerp(TargetPositionOld, TargetPosition, Math.Min(timeMove, 1f));
        }
        else if (bCopyPos && CopyPos is { IsDestroyed: false })
        {
            Object.Position = Vector3.Lerp(Object.Position, CopyPos.Position, Math.Clamp(dt * 10f, 0f, 1f));
        }
    }

    /// <summary>Hooked: the octopus stops where it is.</summary>
    public void OctopusCaught()
    {
        AnimOctopus.SetTrigger(CaughtTrigger);
        bMoving = false;
    }

    /// <summary>Reeled in: the octopus waits at the left edge and swims in again later.</summary>
    public void OctopusCaughtEnd()
    {
        CopyPos = null;
        bCopyPos = false;
        bMoving = false;
        float y = Area() is var (topLeft, bottomRight) ? Engine.Random.Range(topLeft.Y, bottomRight.Y) : Object.Position.Y;
        Object.Position = new Vector3(AwayX, y, 0f);
        StartSequence(nameof(ActivateOctopus));
    }

    /// <summary>5 s on the scene clock after being reeled in, the octopus swims again.</summary>
    public IEnumerator ActivateOctopus()
    {
        AnimOctopus.SetTrigger(SwimTrigger);
        yield return Wait.Seconds(5f);
        SetPostitionOffset();
        CopyPos = null;
        bCopyPos = false;
        bMoving = true;
    }

    private (Vector3 TopLeft, Vector3 BottomRight)? Area()
    {
        if (Run.Level.AllFishesController is { } spawner) return (spawner.LimitTopLeft.Position, spawner.LimitBottomRight.Position);
        Engine.Log.Warning("the octopus finds no fishing area and stays where it is");
        return null;
    }
}
