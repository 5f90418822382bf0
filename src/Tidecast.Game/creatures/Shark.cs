using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The shark of some level plays: it crosses the sea once, and through the middle of its crossing it
/// guards the water, snapping at every tap instead of letting the line out. Each snap slows it to half speed.
/// It never comes unannounced: as its crossing starts its fin and a "!" show at the edge it comes in
/// by, with a warning sound, until it is in view; and every tap it takes is bitten with a sound and
/// marked where it landed, so the player sees why the line stayed in.
/// </summary>
public sealed class Shark : GameBehaviour
{
    public const string OpenJawsTrigger = "tOpenJaws";

    /// <summary>Where its crossing starts (or ends, from the right) and the heights it runs at.</summary>
    public const float StartX = -14f;
    public const float EndX = 14f;
    public const float LowestY = -3f;
    public const float HighestY = -1f;

    /// <summary>The state of the warning's and the mark's animators that plays them from the start.</summary>
    public const string ShowState = "Show";

    /// <summary>The warning stands this far inside the edge of the view the shark comes in by.</summary>
    public const float WarningX = 7.8f;

    /// <summary>The crossing runs at this depth.</summary>
    private const float Depth = 100f;

    private Animator _animator = null!;
    private SharkCues _cues = null!;

    /// <summary>The shark's animator and its cues, from the scene.</summary>
    public void Init(Animator animator, SharkCues cues)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(cues);
        _animator = animator;
        _cues = cues;
    }

    /// <summary>The fin and "!" at the edge are showing: the crossing has begun and the shark is not guarding yet.</summary>
    public bool IsWarning => _cues.Warning.ActiveSelf;

    internal SharkCues Cues => _cues;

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

    // The cues stand beside the shark, not on it: they stay where they are while it swims on.
    protected override void OnDestroyed()
    {
        if (_cues is null) return;
        if (!_cues.Warning.IsDestroyed) Engine.Destroy(_cues.Warning);
        if (!_cues.Blocked.IsDestroyed) Engine.Destroy(_cues.Blocked, SharkCues.BlockedSeconds);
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
        bool guarding = Progress >= 0.2f && Progress < 0.7f;
        Run.Level.SetSharkGuarding(guarding);
        if (guarding || Progress >= 0.7f) _cues.Warning.SetActive(false);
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
        Warn(s, y);
    }

    /// <summary>The fin and "!" at the edge the shark comes in by, at its height, with the warning sound.</summary>
    private void Warn(float side, float y)
    {
        var warning = _cues.Warning;
        warning.Position = new Vector3(-side * WarningX, y + 0.35f, Depth);
        warning.SetActive(true);
        warning.GetComponent<Animator>()?.Play(ShowState);
        Engine.Log.Write(side > 0f ? "Shark arrives from the left" : "Shark arrives from the right");
        if (Run.SoundManager is { } sound) sound.PlayAgain(sound.SharkWarning);
    }

    /// <summary>A tap while the shark guards: it snaps and from then on swims at half speed.</summary>
    public void Snap()
    {
        _animator.SetTrigger(OpenJawsTrigger);
        Speed = 0.05f;
    }

    /// <summary>A tap at <paramref name="at"/> (world units) that the shark took: it bites, and the tap is marked as blocked there.</summary>
    public void Snap(Vector2 at)
    {
        Snap();
        var mark = _cues.Blocked;
        mark.Position = new Vector3(at, mark.Position.Z);
        mark.SetActive(true);
        mark.GetComponent<Animator>()?.Play(ShowState);
        Engine.Log.Write("Shark bites: the tap is blocked");
        if (Run.SoundManager is { } sound) sound.PlayAgain(sound.SharkBite);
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
