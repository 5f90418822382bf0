using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The jellyfish that crosses the sea from left to right again and again, carrying a chest whose
/// reward is drawn anew for every crossing. Hooked, it lets go of the chest (which follows the hook)
/// and flees at triple speed.
/// </summary>
public sealed class Jellyfish : GameBehaviour
{
    public const string Time = "time";
    public const string Gold = "gold";
    public const string Empty = "empty";

    /// <summary>The jellyfish's animator flag: true while it carries the chest.</summary>
    public const string ChestFlag = "bChest";

    /// <summary>Where its crossings start and end, and the heights they run at.</summary>
    public const float StartX = -15f;
    public const float EndX = 17f;
    public const float LowestY = -3f;
    public const float HighestY = -1f;

    /// <summary>The crossing runs at this depth.</summary>
    private const float Depth = 100f;

    private const float CrossingSpeed = 0.1f;
    private const float FleeingSpeed = 0.3f;

    private Animator _animator = null!;
    private SceneObject _chest = null!;
    private SceneObject _chestHolder = null!;
    private Vector3 _chestOnBody;
    private SceneObject? _lineEnd;

    /// <summary>The body's animator and the chest it carries, from the scene.</summary>
    public void Init(Animator animator, SceneObject chest)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(chest);
        _animator = animator;
        _chest = chest;
    }

    /// <summary>"time", "gold" or "empty"; "" only before the first crossing.</summary>
    public string ChestReward { get; private set; } = "";

    /// <summary>The chest of this crossing has been taken off the jellyfish.</summary>
    public bool ChestTaken { get; private set; }

    /// <summary>The running ticks left of the rest before the next crossing.</summary>
    public float RestLeft { get; private set; } = 5f;

    public bool IsCrossing { get; private set; }

    /// <summary>The share of the crossing behind it, 0 to 1.</summary>
    public float Progress { get; private set; } = 1f;

    /// <summary>Crossings per second: slow while it carries its chest, fast when it flees.</summary>
    public float Speed { get; private set; } = CrossingSpeed;

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    /// <summary>The jellyfish's body, the object of its animator.</summary>
    public SceneObject Body => _animator.Object;

    public SceneObject Chest => _chest;

    /// <summary>What the chest (before the first crossing, the body) follows back: the line's end; null while not hooked.</summary>
    public bool IsFollowingLine { get; private set; }

    internal Animator Animator => _animator;

    internal SceneObject ChestHolder => _chestHolder;

    protected override void OnStarted()
    {
        ChestTaken = false;
        RestLeft = 5f;
        ChestReward = "";
        CallRepeating(TickRest, 1f, 1f);
        _chestHolder = _chest.Parent!;
        _chestOnBody = _chest.LocalPosition;
    }

    /// <summary>The one-second tick of the rest between crossings.</summary>
    private void TickRest()
    {
        if (!Run.Level.PlayPaused && !IsCrossing && !IsFollowingLine && !ChestTaken) RestLeft -= 1f;
        if (RestLeft < 1f && !ChestTaken) StartNextCrossing();
    }

    /// <summary>Starts a crossing at a new height with a new reward and the chest back on the jellyfish.</summary>
    internal void SetOut()
    {
        _lineEnd = null;
        IsFollowingLine = false;
        Progress = 0f;
        IsCrossing = true;
        float y = Engine.Random.Range(LowestY, HighestY);
        From = new Vector3(StartX, y, Depth);
        To = new Vector3(EndX, y, Depth);
        ChestReward = Engine.Random.Range(0, 6) switch
        {
            0 or 1 => Time,
            2 or 3 => Gold,
            _ => Empty,
        };
        _animator.SetBool(ChestFlag, true);
        PutChestBack();
        Engine.Log.Write(FormattableString.Invariant($"Jellyfish sets out at height {y:0.00} with a chest: {ChestReward}"));
    }

    protected override void OnFixedStep()
    {
        if (Run.Level.PlayPaused) return;
        float dt = Engine.Time.FixedDeltaTime;
        if (!IsCrossing)
        {
            // Hooked before its first crossing, the jellyfish itself comes along.
            if (IsFollowingLine && ChestReward.Length == 0) Follow(Body, dt);
            return;
        }
        Progress += dt * Speed;
        if (Progress <= 1f)
        {
            Body.Position = Vector3.Lerp(From, To, Progress);
            if (IsFollowingLine) Follow(_chest, dt);
        }
        else if (IsFollowingLine)
        {
            Follow(_chest, dt);
        }
        else if (!ChestTaken)
        {
            // An unhooked crossing is followed at once by the next; one whose chest was taken waits at its end.
            StartNextCrossing();
        }
    }

    /// <summary>The line has reached the jellyfish: it drops a carried chest and speeds away.</summary>
    public void Hooked()
    {
        Speed = FleeingSpeed;
        if (ChestReward.Length > 0)
        {
            _chest.SetParent(Body.Parent, keepWorldPosition: true);
            _animator.SetBool(ChestFlag, false);
            ChestTaken = true;
        }
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.ChestCaught);
    }

    /// <summary>The line is coming back: the chest (before the first crossing, the body) follows its end.</summary>
    public void FollowLine(SceneObject lineEnd)
    {
        IsFollowingLine = true;
        _lineEnd = lineEnd;
    }

    /// <summary>The line is back: the jellyfish waits out of sight at the left with its chest on again.</summary>
    public void ReeledIn()
    {
        Speed = CrossingSpeed;
        Body.Position = new Vector3(StartX, LowestY, Depth);
        PutChestBack();
        _lineEnd = null;
        IsFollowingLine = false;
    }

    /// <summary>The chest pop-up is over: the jellyfish rests until its next crossing.</summary>
    public void ChestPopUpClosed()
    {
        IsCrossing = false;
        Progress = 0f;
        ChestTaken = false;
    }

    /// <summary>Tests hold the crossing still at a point with this.</summary>
    internal void HoldAt(Vector3 at)
    {
        Speed = 0f;
        From = To = at;
    }

    /// <summary>Tests give the crossing's chest a reward of their choice with this.</summary>
    internal void CarryReward(string reward) => ChestReward = reward;

    /// <summary>Tests move the crossing on to a share of its way with this.</summary>
    internal void SkipTo(float progress) => Progress = progress;

    private void StartNextCrossing()
    {
        SetOut();
        RestLeft = Engine.Random.Range(3, 7);
    }

    private void PutChestBack()
    {
        _chest.SetParent(_chestHolder, keepWorldPosition: false);
        _chest.LocalPosition = _chestOnBody;
    }

    /// <summary>Closes in on the line's end by a share of the way each fixed step.</summary>
    private void Follow(SceneObject follower, float dt)
    {
        if (_lineEnd is null || _lineEnd.IsDestroyed) return;
        follower.Position = Vector3.Lerp(follower.Position, _lineEnd.Position, Math.Clamp(dt * 10f, 0f, 1f));
    }
}
