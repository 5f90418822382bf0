using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The level controller on the main camera of a level scene: it takes the taps, casts the line,
/// runs the catch tests and books the catch. The tap handling runs every frame (Gameplay.Taps.cs),
/// the line every fixed step (Gameplay.Line.cs), the catch tests in Gameplay.Catch.cs.
/// </summary>
public sealed partial class Gameplay : GameBehaviour, ILevelControls
{
    /// <summary>Level play is paused: no taps, the line, the fish and the clock stand still.</summary>
    public bool bPause;

    // set in the scene
    public MenuManager menuManager = null!;
    public SceneObject PopUpPause = null!;
    public SceneObject PopUpEndGame = null!;
    public SceneObject? PopUpGoldChest;
    public SceneObject? PopUpTimeChest;
    public SceneObject? PopUpEmptyChest;
    public SceneObject? PopUpOctopusInk;
    public Animator? PopUpPauseAnim;
    public List<UiButton> BlockOnOutOfTime = [];
    public LayoutRect FishingString = null!;
    public UiImage FishingStringEnd = null!;
    public UiImage? NetOpen;
    public UiImage? NetClosed;
    public bool bScaleEnd;
    public Animator PenguinAnim = null!;
    public SceneObject Bucket = null!;
    public List<UiText> TxtCoins = [];
    public List<UiText> GameCoins = [];

    /// <summary>Copy of <see cref="bScaleEnd"/> taken when the level play starts: true in the net scene.</summary>
    public bool bFisnigWithNet;

    // the rest geometry of the line
    public Vector3 FishingStringStartRot;
    public Vector2 FishingStringStartSize;
    public float FishingStringStartLength;
    public float FishingStringStartDist;
    public Vector3 FishingStringEndStartScale;

    // the current cast
    public Vector2 TargetPos;
    public float TargetDist;
    public Vector3 FishingStringEndRot;
    public Vector2 FishingStringEndSize;
    public float stringSpeed = 1f;
    public float catchTestSize;
    public bool bFishing;
    public bool bMoveForward;
    public bool bMoveBack;
    public float moveBackTime = 2f;
    public bool bFishCaught;
    public bool bOctopusCaught;
    public bool bMedusaCaught;
    public FishController? fc;
    public List<FishController?> fcNet = [];

    /// <summary>Reward word of the hooked jellyfish's chest: "gold", "time", "empty", or "" for none.</summary>
    public string chestReward = "";

    /// <summary>Whether the app had focus at the last focus change.</summary>
    public bool appFoucs = true;

    /// <summary>A chest or ink pop-up is being closed by its closing sequence; the play button then leaves the pause to it.</summary>
    public bool bPopUpAutoHide;

    /// <summary>The clock has run out on this level play: its end has been booked.</summary>
    public bool bLevelEnded;

    /// <summary>
    /// The player's pause holds: the pause pop-up, or a pop-up opened from it (the settings), is in
    /// front of the level. Nothing but the pause pop-up's play button lets play go on again.
    /// </summary>
    public bool bPausePopUp;

    protected override void OnCreated()
    {
        GameData.TimeLeft = 60;
        bPause = true;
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
        bFishing = false;
        SetLabels(TxtCoins, GameData.TotalCoins);
        GameData.CollectedCoins = 0;
        SetLabels(GameCoins, 0);
        CaptureRestGeometry();
        BlockInput(1.5f);
        yield return Wait.Seconds(1.1f);
        CaptureRestEndScale();
        Run.LevelTransition?.ShowScene();
        if (GameData.GameType == GameData.Pecanje) BeginPlay(net: false, radius: 0.2f);
        else if (GameData.GameType == GameData.Mreza) BeginPlay(net: true, radius: 1f);
        if (Run.Level.Tutorial is { } tutorial)
        {
            if (GameData.IsTutorialOver()) Engine.Destroy(tutorial.Object);
            else tutorial.StartTutorial();
        }
        bFisnigWithNet = bScaleEnd;
    }

    private void BeginPlay(bool net, float radius)
    {
        PenguinAnim.SetBool("bFishing", false);
        PenguinAnim.SetTrigger("tFishingIdle");
        PenguinAnim.SetBool("bNet", net);
        // Paused with the back key before play began: play begins with the play button.
        bPause = bPausePopUp;
        catchTestSize = radius;
    }

    /// <summary>Rest geometry, first step: the line's rotation, size and length in layout and world units.</summary>
    public void CaptureRestGeometry()
    {
        FishingStringStartRot = FishingString.Object.LocalEulerAngles;
        FishingStringStartSize = FishingString.Size;
        FishingStringStartLength = FishingString.Size.Y;
        FishingStringStartDist = Vector2.Distance(Flat(FishingString.Object.Position), Flat(FishingStringEnd.Object.Position));
    }

    /// <summary>Rest geometry, second step: the end image's scale once the scene has settled.</summary>
    public void CaptureRestEndScale() => FishingStringEndStartScale = FishingStringEnd.Object.LocalScale;

    /// <summary>The penguin and the bucket of the scene.</summary>
    public void Wire(LevelShore shore)
    {
        ArgumentNullException.ThrowIfNull(shore);
        PenguinAnim = shore.Penguin;
        Bucket = shore.Bucket;
    }

    /// <summary>The line of the scene; a net's end scales up when cast.</summary>
    public void Wire(LevelLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        FishingString = line.Line;
        FishingStringEnd = line.End;
        stringSpeed = line.Speed;
        NetOpen = line.NetOpen;
        NetClosed = line.NetClosed;
        bScaleEnd = line.IsNet;
    }

    public void Wire(LevelCreatures creatures)
    {
        ArgumentNullException.ThrowIfNull(creatures);
        medusa = creatures.Jellyfish;
        oktopod = creatures.Octopus;
        shark = creatures.Shark;
    }

    public void Wire(LevelScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        menuManager = screen.Menus;
        PopUpPause = screen.Pause;
        PopUpPauseAnim = screen.Pause.GetComponent<Animator>();
        PopUpEndGame = screen.EndOfLevel;
        BlockOnOutOfTime = [.. screen.EndButtons];
        TxtCoins = [.. screen.TotalCoinLabels];
        GameCoins = [.. screen.LevelCoinLabels];
        PopUpGoldChest = screen.GoldChest;
        PopUpTimeChest = screen.TimeChest;
        PopUpEmptyChest = screen.EmptyChest;
        PopUpOctopusInk = screen.Ink;
    }

    /// <summary>Writes the level's coins into every label of <see cref="GameCoins"/>.</summary>
    public void UpdateCoins() => SetLabels(GameCoins, GameData.CollectedCoins);

    private static void SetLabels(List<UiText> labels, int value)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in labels)
            if (label is not null) label.Text = text;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
