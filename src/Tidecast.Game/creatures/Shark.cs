using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The shark of some level plays: it crosses the sea once, and through the middle of its crossing it
/// guards the water, snapping at every tap instead of letting the line out. Each snap slows it to half speed.
/// </summary>
public sealed class Shark : GameBehaviour
{
    public const string OpenJawsTrigger = "tOpenJaws";

    /// <summary>Where its crossing starts (or ends, from the right) and the heights it runs at.</summary>
    public const float StartX = -14f;
    public const float EndX = 14f;
    public const float LowestY = -3f;
    public const float HighestY = -1f;

    /// <summary>The crossing runs at this depth.</summary>
    private const float Depth = 100f;

    private Animator _animator = null!;

    /// <summary>The shark's animator, from the scene.</summary>
    public void Init(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _animator = animator;
    }

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    /// <summary>The share of the crossing behind it, 0 to 1.</summary>
    public float Progress { get; private set; } = 1f;

    /// <summary>Crossings per second.</summary>
    public float Speed { get; private set; } = 0.1f;

    /// <summary>Seconds of running play left before the crossing.</summary>
    public float TimeTillCrossing { get; private set; }

    internal Animator Animator => _animator;

    protected override void OnStarted()
    {
        Run.Level.ResetShark();
        int n = Engine.Random.Range(0, 45);
        TimeTillCrossing = n;
        // Twenty level plays in forty-five have a shark.
        if (n <= 24) Engine.Destroy(Object);
    }

    protected override void OnFrame()
    {
        if (Run.Level.PlayPaused) return;
        float dt = Engine.Time.FrameDeltaTime;
        if (!Run.Level.SharkCrossing)
        {
            TimeTillCrossing -= dt;
            if (TimeTillCrossing <= 0f) StartCrossing();
            return;
        }
        Progress += dt * Speed;
        if (Progress > 1f)
        {
            Run.Level.SharkEndsCrossing();
            Engine.Destroy(Object);
            return;
        }
        Object.Position = Vector3.Lerp(From, To, Progress);
        Run.Level.SetSharkGuarding(Progress >= 0.2f && Progress < 0.7f);
    }

    /// <summary>Starts the crossing from a random side at a random height, facing the way it swims.</summary>
    private void StartCrossing()
    {
        _animator.ResetTrigger(OpenJawsTrigger);
        Progress = 0f;
        Run.Level.SharkStartsCrossing();
        float s = Engine.Random.Range(-2, 2) < 0 ? -1f : 1f;
        // The picture looks left at a scale of +1.
        Object.LocalScale = new Vector3(-s, 1f, 1f);
        float y = Engine.Random.Range(LowestY, HighestY);
        From = new Vector3(s * StartX, y, Depth);
        To = new Vector3(s * EndX, y, Depth);
        Object.Position = From;
    }

    /// <summary>A tap while the shark guards: it snaps and from then on swims at half speed.</summary>
    public void Snap()
    {
        _animator.SetTrigger(OpenJawsTrigger);
        Speed = 0.05f;
    }

    /// <summary>Tests bring the crossing on at once with this.</summary>
    internal void CrossNow() => TimeTillCrossing = 0f;

    /// <summary>Tests set the crossing's progress, and stop it there when asked, with this.</summary>
    internal void SkipTo(float progress, bool hold = false)
    {
        if (hold) Speed = 0f;
        Progress = progress;
    }
}
