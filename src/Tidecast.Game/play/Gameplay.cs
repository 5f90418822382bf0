using System.Collections;
using System.Numerics;
using Tidecast.Game.Creatures;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The level controller on the main camera of a level scene. It takes the taps and hands the rest to
/// its parts: the line's cast (<see cref="LineCast"/>), what the cast holds (<see cref="CastCatch"/>),
/// the booking of the catch (<see cref="CatchBooking"/>), the creatures' branch of a cast
/// (<see cref="CreatureReactions"/>), and the flow of the level around the casts (<see cref="LevelFlow"/>).
/// The parts run in this controller's frame and fixed step, and their sequences are its own, so that
/// leaving the level or running out of time stops them all.
/// </summary>
public sealed class Gameplay : GameBehaviour, ILevelControls, ILevelPlay
{
    /// <summary>The layer every fish collider is on.</summary>
    public const string FishLayer = "Fish";

    /// <summary>The layer of the jellyfish's and the octopus's colliders.</summary>
    public const string CreatureLayer = "Octopus";

    /// <summary>The name of the jellyfish's collider object.</summary>
    public const string JellyfishName = "medusa";

    private readonly LineCast _cast;
    private readonly CastCatch _catch;
    private readonly CatchBooking _booking;
    private readonly CreatureReactions _creatures;
    private readonly LevelFlow _flow;
    private LevelShore _shore = null!;

    // The net is cast from the moment play begins: the line's own kind, taken when play starts.
    private bool _castsNet;

    public Gameplay()
    {
        _cast = new LineCast(this);
        _catch = new CastCatch(this);
        _booking = new CatchBooking(this);
        _creatures = new CreatureReactions(this);
        _flow = new LevelFlow(this);
    }

    /// <summary>Level play is paused: no taps, the line, the fish and the clock stand still.</summary>
    public bool IsPaused => _flow.IsPaused;

    /// <summary>The player's pause holds: only the pause pop-up's play button lets play go on again.</summary>
    public bool PausePopUpHolds => _flow.PausePopUpHolds;

    public CastPhase Phase => _cast.Phase;

    /// <summary>A cast is under way: the line is out, or on its way out or back.</summary>
    public bool IsCasting => _cast.Phase != CastPhase.Idle;

    /// <summary>Where the line is aimed, in world units.</summary>
    public Vector2 Target => _cast.Target;

    /// <summary>The line: it starts at the rod's (or the flipper's) tip and grows towards its target.</summary>
    public LayoutRect Line => _cast.Line;

    /// <summary>The last cast hooked a fish; it stays so until the next cast.</summary>
    public bool FishHooked => _catch.FishHooked;

    public FishController? FishOnRod => _catch.FishOnRod;

    /// <summary>The net's slots; an empty slot is null.</summary>
    public IReadOnlyList<FishController?> FishInNet => _catch.FishInNet;

    /// <summary>Reward word of the last hooked jellyfish's chest: "gold", "time", "empty", or "" for none.</summary>
    public string ChestReward => _catch.ChestReward;

    /// <summary>This level play casts the net (true from the moment play begins).</summary>
    public bool CastsNet => _castsNet;

    public SceneObject Bucket => _shore.Bucket;

    public SceneObject PausePopUp => _flow.PausePopUp;

    public SceneObject EndOfLevelPopUp => _flow.EndOfLevelPopUp;

    internal Animator Penguin => _shore.Penguin;
    internal LineCast Cast => _cast;
    internal CastCatch Catch => _catch;
    internal CatchBooking Booking => _booking;
    internal CreatureReactions Creatures => _creatures;
    internal LevelFlow Flow => _flow;
    internal RunState CurrentRun => Run;
    internal GameData Data => GameData;

    protected override void OnCreated()
    {
        GameData.StartClock();
        _flow.Pause();
        Run.Level.Gameplay = this;
        Engine.Input.MultiTouch = false;
    }

    protected override void OnDestroyed()
    {
        if (Run.Level.Gameplay == this) Run.Level.Gameplay = null;
    }

    protected override void OnStarted() => StartSequence(StartLevelPlay());

    /// <summary>Resets the level's coins, takes the line's rest geometry and lets play begin 1.1 s after the start.</summary>
    private IEnumerator StartLevelPlay()
    {
        _booking.ResetCoins();
        _cast.CaptureRestGeometry();
        _flow.BlockInput(1.5f);
        yield return Wait.Seconds(1.1f);
        _cast.CaptureRestEndScale();
        Run.Curtain?.ShowScene();
        if (GameData.GameType == GameData.RodGame) BeginPlay(net: false, radius: 0.2f);
        else if (GameData.GameType == GameData.NetGame) BeginPlay(net: true, radius: 1f);
        if (Run.Level.Tutorial is { } tutorial)
        {
            if (GameData.IsTutorialOver()) Engine.Destroy(tutorial.Object);
            else tutorial.StartTutorial();
        }
        _castsNet = _cast.IsNet;
    }

    private void BeginPlay(bool net, float radius)
    {
        Penguin.SetBool("bFishing", false);
        Penguin.SetTrigger("tFishingIdle");
        Penguin.SetBool("bNet", net);
        _flow.BeginPlay();
        _catch.SetRadius(radius);
    }

    /// <summary>The penguin and the bucket of the scene.</summary>
    public void Wire(LevelShore shore)
    {
        ArgumentNullException.ThrowIfNull(shore);
        _shore = shore;
    }

    /// <summary>The line of the scene; a net's end scales up when cast.</summary>
    public void Wire(LevelLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        _cast.Init(line);
    }

    public void Wire(LevelCreatures creatures)
    {
        ArgumentNullException.ThrowIfNull(creatures);
        _creatures.Init(creatures);
    }

    public void Wire(LevelScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        _flow.Init(screen);
        _creatures.Init(screen);
        _booking.Init(screen);
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.PointerDown) TakeTap(input.PointerPosition);
        if (input.Pressed(InputAction.Pause)) _flow.PausePressed();
        if (input.PadLost) _flow.PadLost();
    }

    /// <summary>
    /// A tap on the screen, or a cast by the keys or a pad at its aim: taken now or dropped, not kept for
    /// later. Nothing is cast while the line is out or play is paused, through anything of the UI at that
    /// point (the input blocker too, while it blocks), or while the shark guards.
    /// </summary>
    internal void TakeTap(Vector2 screen)
    {
        if (IsCasting || IsPaused || Engine.Events.HitTest(screen) is not null) return;
        if (_creatures.SharkTakesTap()) return;
        StartCast(Engine.ScreenToWorld(screen));
    }

    protected override void OnFixedStep() => _cast.Step(Engine.Time.FixedDeltaTime);

    protected override void OnAppFocus(bool focused) => _flow.FocusChanged(focused);

    private void StartCast(Vector2 target)
    {
        _catch.Clear();
        _cast.Begin(target);
        Penguin.SetBool("bFishing", true);
        Penguin.Play(_castsNet ? "PenguinFishingNetAnimation" : "PenguinFishingAnimation");
        Engine.Log.Write("Line cast");
        if (Run.SoundManager is { } sound) sound.PlayAgain(sound.LineCast);
        if (_creatures.Hook()) return;
        if (_castsNet) _catch.TestNet();
        else StartSequence(_catch.TestRod());
    }

    /// <summary>The line has reached its length: the fastening sequences of what the cast holds. False when it holds nothing.</summary>
    internal bool StartFastening()
    {
        if (_catch.FishHooked)
        {
            StartSequence(_catch.FastenFish());
            if (_catch.OctopusHooked && _castsNet) StartSequence(_creatures.FastenOctopus());
        }
        else if (_catch.JellyfishHooked) StartSequence(_creatures.FastenJellyfish());
        else if (_catch.OctopusHooked) StartSequence(_creatures.FastenOctopus());
        else return false;
        return true;
    }

    /// <summary>The line has reached its length with nothing on it: a puff where it turns back.</summary>
    internal void LineTurnsEmpty()
    {
        if (Run.SoundManager is { } sound) sound.PlayAgain(sound.LineEmpty);
    }

    /// <summary>The line is back at rest length: the penguin cheers a catch or shrugs at an empty line.</summary>
    internal void LineBack() => _booking.ReactToCatch();

    /// <summary>The line is at rest again: a hooked creature's pop-up opens, a caught fish is booked.</summary>
    internal void CastEnded()
    {
        _creatures.EndCast();
        if (_catch.FishHooked) _booking.BookCatch();
    }

    /// <summary>Writes the level's coins into its labels.</summary>
    public void ShowLevelCoins() => _booking.ShowLevelCoins();

    /// <summary>The pause button and the back key. Once the level has ended there is nothing left to pause.</summary>
    public void ButtonPauseClicked() => _flow.PauseClicked();

    public void ButtonPlayClicked() => _flow.PlayClicked();

    /// <summary>Plays the level scene again: after the end of a level that is the next level, from the pause pop-up the same one.</summary>
    public void ButtonRestartClicked() => _flow.Replay();

    public void ButtonNextLevelClicked() => _flow.Replay();

    public void ButtonHomeClicked() => _flow.GoHome();

    /// <summary>The clock has run out: the level number goes up, the end-of-level pop-up opens and the coins are paid in.</summary>
    public void OutOfTime() => _flow.OutOfTime();

    /// <summary>
    /// A pop-up opened from the pause pop-up stands in for it (the settings): the pause holds until the
    /// pause pop-up is back and its play button pressed.
    /// </summary>
    public void HoldPause() => _flow.HoldPause();

    /// <summary>Tests hold and free the level's play with this; the game pauses through its buttons, pop-ups and clock.</summary>
    internal void ForcePause(bool paused) => _flow.ForcePause(paused);

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
