using System.Collections;
using System.Numerics;
using Tidecast.Game.Creatures;
using Tidecast.Game.Sound;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The creatures' branch of a cast: the shark's guard, the test on the creature layer that hooks the
/// jellyfish or the octopus, their fastening to the line's end, and their pop-ups when the line is back.
/// </summary>
public sealed class CreatureReactions
{
    public const string ChestAnimatorPath = "AnimationHolder/Body/CHEST/AnimatorChest";
    public const string ChestPenguinAnimatorPath = "AnimationHolder/Body/PenguinCharacter 1/AnimationHolder";

    private readonly Gameplay _level;

    // The colliders found by the last creature query, kept so that a cast makes no garbage.
    private readonly List<Collider> _found = [];
    private LevelCreatures _parts = null!;

    internal CreatureReactions(Gameplay level) => _level = level;

    private LevelScreen? _screen;

    internal void Init(LevelCreatures parts) => _parts = parts;

    internal void Init(LevelScreen screen) => _screen = screen;

    /// <summary>A chest or ink pop-up is being closed by its closing sequence; the play button then leaves the pause to it.</summary>
    public bool PopUpClosing { get; private set; }

    internal Jellyfish Jellyfish => _parts.Jellyfish;
    internal Octopus Octopus => _parts.Octopus;
    internal Shark Shark => _parts.Shark;

    /// <summary>While the shark guards the water a tap (or a cast at the aim) at <paramref name="screen"/> only makes it snap there.</summary>
    internal bool SharkTakesTap(Vector2 screen)
    {
        if (!_level.CurrentRun.Level.SharkGuarding) return false;
        if (Shark is { IsDestroyed: false }) Shark.Snap(_level.Engine.ScreenToWorld(screen));
        return true;
    }

    /// <summary>
    /// The creature test of a new cast: the first collider on the creature layer in the catch circle
    /// decides. Returns true when it hooked the jellyfish or the octopus, and the tap is done.
    /// </summary>
    internal bool Hook()
    {
        var engine = _level.Engine;
        Physics.OverlapCircleAll(engine, _level.Cast.Target, _level.Catch.Radius, Physics.LayerMask(engine, Gameplay.CreatureLayer), _found);
        if (_found.Count == 0) return false;
        var hit = _found[0].Object;
        if (hit.Name != Gameplay.JellyfishName)
        {
            HookOctopus(hit);
            return true;
        }
        if (!InsideFishingArea(hit.Position.X)) return false;
        var jellyfish = Jellyfish;
        _level.Catch.HookJellyfish(jellyfish.ChestReward);
        jellyfish.Hooked();
        _level.Cast.AimAt(Gameplay.Flat((_level.ChestReward.Length == 0 ? jellyfish.Body : jellyfish.Chest).Position));
        return true;
    }

    private void HookOctopus(SceneObject hit)
    {
        _level.Catch.HookOctopus();
        var at = Gameplay.Flat(hit.Position);
        Octopus.Hooked();
        _level.Cast.AimAt(at);
        if (_level.CurrentRun.SoundManager is { } sounds) sounds.PlaySound(sounds.FishCaught);
        // The net takes the fish around the octopus as well.
        if (_level.CastsNet) _level.Catch.TestNet();
    }

    private bool InsideFishingArea(float x) =>
        _level.CurrentRun.Level.Spawner is { } area && x > area.AreaTopLeft.Position.X && x < area.AreaBottomRight.Position.X;

    /// <summary>0.3 s after the line has reached the jellyfish, its chest (or itself) follows the line's end back.</summary>
    internal IEnumerator FastenJellyfish()
    {
        yield return Wait.Seconds(0.3f);
        FastenCreature();
        Jellyfish.FollowLine(_level.Cast.End.Object);
    }

    /// <summary>0.3 s after the line has reached the octopus, it follows the line's end back.</summary>
    internal IEnumerator FastenOctopus()
    {
        yield return Wait.Seconds(0.3f);
        FastenCreature();
        Octopus.FollowLine(_level.Cast.End.Object);
    }

    private void FastenCreature()
    {
        var cast = _level.Cast;
        cast.ReelIn();
        cast.RestoreEndScale();
        if (cast.IsNet) cast.CloseNet();
    }

    /// <summary>The end of a cast that hooked a creature: its pop-up opens and play pauses.</summary>
    internal void EndCast()
    {
        var caught = _level.Catch;
        if (caught.JellyfishHooked)
        {
            _level.Engine.Log.Write($"Chest hooked: \"{caught.ChestReward}\"");
            ShowChestPopUp(caught.ChestReward);
            Jellyfish.ReeledIn();
            _level.Cast.OpenNet();
            _level.Flow.Pause();
        }
        else if (caught.OctopusHooked)
        {
            _level.Engine.Log.Write("Octopus hooked: ink");
            _level.Cast.OpenNet();
            Octopus.ReeledIn();
            _level.Flow.Pause();
            ShowInkPopUp();
        }
    }

    /// <summary>The chest pop-up of the reward word opens and closes itself; no pop-up for an unknown word.</summary>
    internal void ShowChestPopUp(string reward)
    {
        var popUp = reward switch
        {
            Jellyfish.Gold => _screen?.GoldChest,
            Jellyfish.Time => _screen?.TimeChest,
            Jellyfish.Empty => _screen?.EmptyChest,
            _ => null,
        };
        if (popUp is null) return;
        _level.Flow.Menus.ShowPopUpMenu(popUp);
        _level.StartSequence(CloseChestPopUp(popUp));
    }

    internal void ShowInkPopUp()
    {
        if (_screen?.Ink is not { } ink) return;
        _level.Flow.Menus.ShowPopUpMenu(ink);
        _level.StartSequence(CloseInkPopUp(ink));
    }

    /// <summary>Opens the chest of a chest pop-up, lets it pay out, closes the pop-up and resumes play.</summary>
    internal IEnumerator CloseChestPopUp(SceneObject popUp)
    {
        PopUpClosing = true;
        yield return Wait.Seconds(1f);
        var chest = AnimatorAt(popUp, ChestAnimatorPath);
        chest?.SetTrigger(_level.ChestReward switch { "time" => "tTime", "gold" => "tGold", _ => "tEmpty" });
        yield return Wait.Seconds(5f);
        chest?.SetTrigger("default");
        AnimatorAt(popUp, ChestPenguinAnimatorPath)?.SetTrigger("tIdle");
        yield return Wait.Seconds(0.2f);
        _level.Flow.Menus.ClosePopUpMenu(popUp);
        yield return Wait.Seconds(0.8f);
        if (_level.CurrentRun.Menus.ActiveMenu == "") _level.Flow.ResumePlay();
        if (Jellyfish is { IsDestroyed: false } jellyfish) jellyfish.ChestPopUpClosed();
        PopUpClosing = false;
    }

    /// <summary>Leaves the ink on screen for five seconds, closes its pop-up and resumes play.</summary>
    internal IEnumerator CloseInkPopUp(SceneObject popUp)
    {
        PopUpClosing = true;
        yield return Wait.Seconds(5f);
        _level.Flow.Menus.ClosePopUpMenu(popUp);
        yield return Wait.Seconds(0.8f);
        if (_level.CurrentRun.Menus.ActiveMenu == "") _level.Flow.ResumePlay();
        PopUpClosing = false;
    }

    private Animator? AnimatorAt(SceneObject popUp, string path)
    {
        var animator = popUp?.Find(path)?.GetComponent<Animator>();
        if (animator is null) _level.Engine.Log.Warning($"no animator at \"{popUp?.Name}/{path}\"");
        return animator;
    }
}
