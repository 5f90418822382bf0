using System.Collections;
using System.Numerics;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>The catch tests of the rod and the net, and the hooking of the caught fish to the line end.</summary>
public sealed partial class Gameplay
{
    /// <summary>The net holds at most this many fish.</summary>
    private const int NetSlots = 5;

    // The colliders found by the last fish query, kept so that a cast makes no garbage.
    private readonly List<Collider> _fishFound = [];

    /// <summary>
    /// The rod test, after the tap's frame has been drawn: hooks the fish nearest to the tapped point
    /// inside the catch circle (the earlier one on equal distances) and turns the line towards it.
    /// </summary>
    public IEnumerator IspitivanjePecanjaStapom()
    {
        yield return Wait.EndOfFrame;
        fc = null;
        var found = FishInCatchCircle();
        bFishCaught = found.Count > 0;
        if (bFishCaught)
        {
            var chosen = found[0].Object;
            float best = Vector2.Distance(Flat(chosen.Position), TargetPos);
            for (int i = 1; i < found.Count; i++)
            {
                float d = Vector2.Distance(Flat(found[i].Object.Position), TargetPos);
                if (d < best) (chosen, best) = (found[i].Object, d);
            }
            TargetPos = Flat(chosen.Position);
            fc = chosen.GetComponent<FishController>();
            if (fc is not null) TakeFromSchool(fc, disable: true, schoolGoneAfter: 0.1f);
        }
        AimLine();
    }

    /// <summary>
    /// The net test, at once: up to five fish from the start of the query result, whatever their
    /// distance; a collider without a fish leaves its slot empty. The line stays aimed at the tapped point.
    /// </summary>
    public void IspitivanjePecanjaMrezom()
    {
        var found = FishInCatchCircle();
        if (found.Count == 0)
        {
            bFishCaught = false;
        }
        else
        {
            bFishCaught = true;
            fcNet.Clear();
            for (int i = 0; i < Math.Min(found.Count, NetSlots); i++) fcNet.Add(null);
            for (int i = 0; i < fcNet.Count; i++)
            {
                if (found[i].Object.GetComponent<FishController>() is not { } fish) continue;
                fcNet[i] = fish;
                // Netted fish keep swimming after their targets until the line takes them.
                TakeFromSchool(fish, disable: false, schoolGoneAfter: 3f);
            }
        }
        AimLine();
    }

    /// <summary>0.3 s after the line has reached its length, the catch is fastened to the line end and the line comes back.</summary>
    public IEnumerator PlayAnimCatchFish()
    {
        yield return Wait.Seconds(0.3f);
        bMoveBack = true;
        var end = FishingStringEnd.Object;
        end.LocalScale = FishingStringEndStartScale;
        if (!bFisnigWithNet)
        {
            fc?.Object.SetParent(end, keepWorldPosition: true);
        }
        else if (bScaleEnd)
        {
            CloseNet();
            foreach (var fish in fcNet) fish?.Object.SetParent(end, keepWorldPosition: true);
        }
    }

    // A fish flying into the bucket has been caught and booked already: it is no longer in the sea.
    // Caught again, it would earn a second coin, and the bucket would be taken for its school.
    private List<Collider> FishInCatchCircle()
    {
        Physics.OverlapCircleAll(Engine, TargetPos, catchTestSize, Physics.LayerMask(Engine, FishLayer), _fishFound);
        _fishFound.RemoveAll(static c => c.Object.GetComponent<FishController>() is { bMoveToBucket: true });
        return _fishFound;
    }

    /// <summary>
    /// Takes a caught fish out of its school onto the line's parent. A school that has exactly two
    /// children at the catch (its last fish and its target points) is destroyed a moment later.
    /// </summary>
    private void TakeFromSchool(FishController fish, bool disable, float schoolGoneAfter)
    {
        fish.FishCaught();
        var school = fish.Object.Parent;
        bool schoolEnds = school is { ChildCount: 2 };
        if (disable) fish.Enabled = false;
        fish.Object.SetParent(FishingString.Object.Parent, keepWorldPosition: true);
        if (schoolEnds) Engine.Destroy(school!, schoolGoneAfter);
    }

    /// <summary>The layer every fish collider is on.</summary>
    public const string FishLayer = "Fish";
}
