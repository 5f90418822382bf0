using System.Collections;
using System.Numerics;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// What a cast holds, and the catch tests that decide it: the rod takes the fish nearest to the tapped
/// point, the net up to five fish around it; the creature branch marks a hooked jellyfish or octopus.
/// What was hooked stays known until the next cast begins.
/// </summary>
public sealed class CastCatch
{
    /// <summary>The net holds at most this many fish.</summary>
    private const int NetSlots = 5;

    private readonly Gameplay _level;

    // The colliders found by the last fish query, kept so that a cast makes no garbage.
    private readonly List<Collider> _fishFound = [];
    private readonly List<FishController?> _net = [];

    internal CastCatch(Gameplay level) => _level = level;

    public bool FishHooked { get; private set; }

    public bool OctopusHooked { get; private set; }

    public bool JellyfishHooked { get; private set; }

    /// <summary>Reward word of the last hooked jellyfish's chest: "gold", "time", "empty", or "" for none.</summary>
    public string ChestReward { get; private set; } = "";

    public FishController? FishOnRod { get; private set; }

    /// <summary>The net's slots; an empty slot is null.</summary>
    public IReadOnlyList<FishController?> FishInNet => _net;

    /// <summary>The radius around the target in which the catch tests look, in world units.</summary>
    public float Radius { get; private set; }

    internal void SetRadius(float radius) => Radius = radius;

    /// <summary>A new cast holds nothing yet; the chest word of the last jellyfish stays.</summary>
    internal void Clear()
    {
        FishHooked = false;
        OctopusHooked = false;
        JellyfishHooked = false;
    }

    internal void HookJellyfish(string chestReward)
    {
        JellyfishHooked = true;
        ChestReward = chestReward;
    }

    internal void HookOctopus()
    {
        OctopusHooked = true;
        ChestReward = "";
    }

    /// <summary>Tests make a catch known with these, as a cast would.</summary>
    internal void MarkFishHooked() => FishHooked = true;

    internal void MarkChestReward(string reward) => ChestReward = reward;

    /// <summary>
    /// The rod test, after the tap's frame has been drawn: hooks the fish nearest to the tapped point
    /// inside the catch circle (the earlier one on equal distances) and turns the line towards it.
    /// </summary>
    internal IEnumerator TestRod()
    {
        yield return Wait.EndOfFrame;
        FishOnRod = null;
        var target = _level.Cast.Target;
        var found = FishInCatchCircle(target);
        FishHooked = found.Count > 0;
        if (FishHooked)
        {
            var chosen = found[0].Object;
            float best = Vector2.Distance(Gameplay.Flat(chosen.Position), target);
            for (int i = 1; i < found.Count; i++)
            {
                float d = Vector2.Distance(Gameplay.Flat(found[i].Object.Position), target);
                if (d < best) (chosen, best) = (found[i].Object, d);
            }
            target = Gameplay.Flat(chosen.Position);
            FishOnRod = chosen.GetComponent<FishController>();
            if (FishOnRod is not null) TakeFromSchool(FishOnRod, disable: true, schoolGoneAfter: 0.1f);
        }
        _level.Cast.AimAt(target);
    }

    /// <summary>
    /// The net test, at once: up to five fish from the start of the query result, whatever their
    /// distance; a collider without a fish leaves its slot empty. The line stays aimed at the tapped point.
    /// </summary>
    internal void TestNet()
    {
        var target = _level.Cast.Target;
        var found = FishInCatchCircle(target);
        if (found.Count == 0)
        {
            FishHooked = false;
        }
        else
        {
            FishHooked = true;
            _net.Clear();
            for (int i = 0; i < Math.Min(found.Count, NetSlots); i++) _net.Add(null);
            for (int i = 0; i < _net.Count; i++)
            {
                if (found[i].Object.GetComponent<FishController>() is not { } fish) continue;
                _net[i] = fish;
                // Netted fish keep swimming after their targets until the line takes them.
                TakeFromSchool(fish, disable: false, schoolGoneAfter: 3f);
            }
        }
        _level.Cast.AimAt(target);
    }

    /// <summary>0.3 s after the line has reached its length, the catch is fastened to the line end and the line comes back.</summary>
    internal IEnumerator FastenFish()
    {
        yield return Wait.Seconds(0.3f);
        var cast = _level.Cast;
        cast.ReelIn();
        cast.RestoreEndScale();
        var end = cast.End.Object;
        if (!_level.CastsNet)
        {
            FishOnRod?.Object.SetParent(end, keepWorldPosition: true);
        }
        else if (cast.IsNet)
        {
            cast.CloseNet();
            foreach (var fish in _net) fish?.Object.SetParent(end, keepWorldPosition: true);
        }
    }

    /// <summary>Hooked fish grow while the line goes out, keeping the side they face.</summary>
    internal void GrowHooked(float dt)
    {
        if (_level.CastsNet)
        {
            foreach (var fish in _net)
                if (fish is { GrowsWhenCaught: true }) Grow(fish, 1.5f, dt);
        }
        else if (FishOnRod is { GrowsWhenCaught: true })
        {
            Grow(FishOnRod, 3f, dt);
        }
    }

    private static void Grow(FishController fish, float size, float dt)
    {
        var obj = fish.Object;
        var target = new Vector3(obj.LocalScale.X > 0f ? size : -size, size, size);
        obj.LocalScale = Lerps.Clamped(obj.LocalScale, target, 2f * dt);
    }

    /// <summary>Netted fish swim after the closed net while it is reeled in.</summary>
    internal void FollowClosedNet(SceneObject? net)
    {
        foreach (var fish in _net) fish?.FollowClosedNet(net);
    }

    /// <summary>Takes the fish of a net slot off the line; null for an empty slot.</summary>
    internal FishController? TakeFromNet(int slot)
    {
        var fish = _net[slot];
        _net[slot] = null;
        return fish;
    }

    internal FishController? TakeFromRod()
    {
        var fish = FishOnRod;
        FishOnRod = null;
        return fish;
    }

    // A fish flying into the bucket has been caught and booked already: it is no longer in the sea.
    // Caught again, it would earn a second coin, and the bucket would be taken for its school.
    private List<Collider> FishInCatchCircle(Vector2 target)
    {
        var engine = _level.Engine;
        Physics.OverlapCircleAll(engine, target, Radius, Physics.LayerMask(engine, Gameplay.FishLayer), _fishFound);
        _fishFound.RemoveAll(static c => c.Object.GetComponent<FishController>() is { IsFlyingToBucket: true });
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
        fish.Object.SetParent(_level.Cast.LineParent, keepWorldPosition: true);
        if (schoolEnds) _level.Engine.Destroy(school!, schoolGoneAfter);
    }
}
