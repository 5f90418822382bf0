using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The jellyfish that crosses the sea from left to right again and again, carrying a chest whose
/// reward is drawn anew for every crossing. Hooked, it lets go of the chest (which follows the hook)
/// and flees at triple speed. Some names speak of an octopus: here they all mean the jellyfish.
/// </summary>
public sealed class MedusaScript : GameBehaviour
{
    public const string Time = "time";
    public const string Gold = "gold";
    public const string Empty = "empty";

    /// <summary>The jellyfish's animator flag: true while it carries the chest.</summary>
    public const string ChestFlag = "bChest";

    /// <summary>The crossing runs at this depth.</summary>
    private const float Depth = 100f;

    // set in the scene
    public Animator AnimOctopus = null!;
    public SceneObject chest = null!;

    /// <summary>The jellyfish's body, the object of its animator.</summary>
    public SceneObject octopus = null!;
    public SceneObject chestStartParent = null!;
    public Vector3 chestStartLocalPosition;

    /// <summary>The chest of this crossing has been taken off the jellyfish.</summary>
    public bool bChest;

    /// <summary>"time", "gold" or "empty"; "" only before the first crossing.</summary>
    public string chestReward = "";
    public float nextActivationTime = 5f;
    public bool bMoving;
    public float movingTime = 1f;
    public float movingSpeed = 0.1f;

    /// <summary>What the chest (before the first crossing, the body) follows: the line's end; none while not hooked.</summary>
    public SceneObject? CopyPos;
    public bool bCopyPos;
    public Vector3 startPos;
    public Vector3 endPos;
    public float StartPosX = -15f;
    public float EndPosX = 17f;
    public float Ymin = -3f;
    public float Ymax = -1f;

    protected override void OnStarted()
    {
        bChest = false;
        nextActivationTime = 5f;
        chestReward = "";
        CallRepeating(nameof(DecreaseActivationTime), 1f, 1f);
        octopus = AnimOctopus.Object;
        chestStartParent = chest.Parent!;
        chestStartLocalPosition = chest.LocalPosition;
    }

    /// <summary>The one-second tick of the rest between crossings.</summary>
    public void DecreaseActivationTime()
    {
        if (!Run.Level.PlayPaused && !bMoving && !bCopyPos && !bChest) nextActivationTime -= 1f;
        if (nextActivationTime < 1f && !bChest) StartNextCrossing();
    }

    /// <summary>Starts a crossing at a new height with a new reward and the chest back on the jellyfish.</summary>
    public void ActivateOctopus()
    {
        CopyPos = null;
        bCopyPos = false;
        movingTime = 0f;
        bMoving = true;
        float y = Engine.Random.Range(Ymin, Ymax);
        startPos = new Vector3(StartPosX, y, Depth);
        endPos = new Vector3(EndPosX, y, Depth);
        chestReward = Engine.Random.Range(0, 6) switch
        {
            0 or 1 => Time,
            2 or 3 => Gold,
            _ => Empty,
        };
        AnimOctopus.SetBool(ChestFlag, true);
        PutChestBack();
        Engine.Log.Write(FormattableString.Invariant($"Jellyfish sets out at height {y:0.00} with a chest: {chestReward}"));
    }

    protected override void OnFixedStep()
    {
        if (Run.Level.PlayPaused) return;
        float dt = Engine.Time.FixedDeltaTime;
        if (!bMoving)
        {
            // Hooked before its first crossing, the jellyfish itself comes along.
            if (bCopyPos && chestReward.Length == 0) Follow(octopus, dt);
            return;
        }
        movingTime += dt * movingSpeed;
        if (movingTime <= 1f)
        {
            octopus.Position = Vector3.Lerp(startPos, endPos, movingTime);
            if (bCopyPos) Follow(chest, dt);
        }
        else if (bCopyPos)
        {
            Follow(chest, dt);
        }
        else if (!bChest)
        {
            // An unhooked crossing is followed at once by the next; one whose chest was taken waits at its end.
            StartNextCrossing();
        }
    }

    /// <summary>The line has reached the jellyfish: it drops a carried chest and speeds away.</summary>
    public void MedusaCaught()
    {
        movingSpeed = 0.3f;
        if (chestReward.Length > 0)
        {
            chest.SetParent(octopus.Parent, keepWorldPosition: true);
            AnimOctopus.SetBool(ChestFlag, false);
            bChest = true;
        }
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.ChestCaught);
    }

    /// <summary>The line is back: the jellyfish waits out of sight at the left with its chest on again.</summary>
    public void MedusaCaughtEnd()
    {
        movingSpeed = 0.1f;
        octopus.Position = new Vector3(StartPosX, Ymin, Depth);
        PutChestBack();
        CopyPos = null;
        bCopyPos = false;
    }

    /// <summary>The chest pop-up is over: the jellyfish rests until its next crossing.</summary>
    public void ChestCaptured()
    {
        bMoving = false;
        movingTime = 0f;
        bChest = false;
    }

    private void StartNextCrossing()
    {
        ActivateOctopus();
        nextActivationTime = Engine.Random.Range(3, 7);
    }

    private void PutChestBack()
    {
        chest.SetParent(chestStartParent, keepWorldPosition: false);
        chest.LocalPosition = chestStartLocalPosition;
    }

    /// <summary>Closes in on the line's end by a share of the way each fixed step.</summary>
    private void Follow(SceneObject follower, float dt)
    {
        if (CopyPos is null || CopyPos.IsDestroyed) return;
        follower.Position = Vector3.Lerp(follower.Position, CopyPos.Position, Math.Clamp(dt * 10f, 0f, 1f));
    }
}
