using System.Collections;
using Tidecast.Game.Creatures;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The creature branch of a cast: the shark's guard, the test on the creature layer that hooks the
/// jellyfish or the octopus, their hooking sequences, and the chest and ink pop-ups when the line is back.
/// </summary>
public sealed partial class Gameplay
{
    /// <summary>The layer of the jellyfish's and the octopus's colliders.</summary>
    public const string CreatureLayer = "Octopus";

    /// <summary>The name of the jellyfish's collider object.</summary>
    public const string MedusaName = "medusa";

    // The colliders found by the last creature query, kept so that a cast makes no garbage.
    private readonly List<Collider> _creaturesFound = [];

    // set in the scene
    public MedusaScript medusa = null!;
    public OctopusScript oktopod = null!;
    public SharkScript shark = null!;

    /// <summary>While the shark guards the water a tap only makes it snap.</summary>
    private bool SharkTakesTap()
    {
        if (!Run.Level.bSharkActive) return false;
        if (shark is { IsDestroyed: false }) shark.OpenJaws();
        return true;
    }

    /// <summary>
    /// The creature test of a new cast: the first collider on the creature layer in the catch circle
    /// decides. Returns true when it hooked the jellyfish or the octopus, and the tap is done.
    /// </summary>
    private bool HookCreature()
    {
        Physics.OverlapCircleAll(Engine, TargetPos, catchTestSize, Physics.LayerMask(Engine, CreatureLayer), _creaturesFound);
        if (_creaturesFound.Count == 0) return false;
        var hit = _creaturesFound[0].Object;
        if (hit.Name != MedusaName)
        {
            HookOctopus(hit);
            return true;
        }
        if (!InsideFishingArea(hit.Position.X)) return false;
        bMedusaCaught = true;
        chestReward = medusa.chestReward;
        medusa.MedusaCaught();
        TargetPos = Flat((chestReward.Length == 0 ? medusa.octopus : medusa.chest).Position);
        AimLine();
        return true;
    }

    private void HookOctopus(SceneObject hit)
    {
        bOctopusCaught = true;
        chestReward = "";
        TargetPos = Flat(hit.Position);
        oktopod.OctopusCaught();
        AimLine();
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.FishCaught);
        // The net takes the fish around the octopus as well.
        if (bFisnigWithNet) IspitivanjePecanjaMrezom();
    }

    private bool InsideFishingArea(float x) =>
        Run.Level.AllFishesController is { } area && x > area.LimitTopLeft.Position.X && x < area.LimitBottomRight.Position.X;

    /// <summary>At the turnaround: the hooking sequences of what the cast holds. False when it holds nothing.</summary>
    private bool StartHookingSequences()
    {
        if (bFishCaught)
        {
            StartSequence(nameof(PlayAnimCatchFish));
            if (bOctopusCaught && bFisnigWithNet) StartSequence(nameof(OctopodCaught));
        }
        else if (bMedusaCaught) StartSequence(nameof(MedusaCaught));
        else if (bOctopusCaught) StartSequence(nameof(OctopodCaught));
        else return false;
        return true;
    }

    /// <summary>0.3 s after the line has reached the jellyfish, its chest (or itself) follows the line's end back.</summary>
    public IEnumerator MedusaCaught()
    {
        yield return Wait.Seconds(0.3f);
        FastenCreature();
        medusa.bCopyPos = true;
        medusa.CopyPos = FishingStringEnd.Object;
    }

    /// <summary>0.3 s after the line has reached the octopus, it follows the line's end back.</summary>
    public IEnumerator OctopodCaught()
    {
        yield return Wait.Seconds(0.3f);
        FastenCreature();
        oktopod.bCopyPos = true;
        oktopod.CopyPos = FishingStringEnd.Object;
    }

    private void FastenCreature()
    {
        bMoveBack = true;
        FishingStringEnd.Object.LocalScale = FishingStringEndStartScale;
        if (bScaleEnd) CloseNet();
    }

    /// <summary>The end of a cast that hooked a creature: its pop-up opens and play pauses.</summary>
    private void EndCreatureCast()
    {
        if (bMedusaCaught)
        {
            var popUp = chestReward switch
            {
                MedusaScript.Gold => PopUpGoldChest,
                MedusaScript.Time => PopUpTimeChest,
                MedusaScript.Empty => PopUpEmptyChest,
                _ => null,
            };
            Engine.Log.Write($"Chest hooked: \"{chestReward}\"");
            if (popUp is not null)
            {
                menuManager.ShowPopUpMenu(popUp);
                StartSequence("ClosePopupCatched", popUp);
            }
            medusa.MedusaCaughtEnd();
            ReopenNet();
            bPause = true;
        }
        else if (bOctopusCaught)
        {
            Engine.Log.Write("Octopus hooked: ink");
            ReopenNet();
            oktopod.OctopusCaughtEnd();
            bPause = true;
            if (PopUpOctopusInk is not null)
            {
                menuManager.ShowPopUpMenu(PopUpOctopusInk);
                StartSequence("ClosePopupInk", PopUpOctopusInk);
            }
        }
    }
}
