using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Desktop.Content;

/// <summary>
/// Plays the levels: between casts it taps the water on a fish inside the fishing area (the one nearest
/// the rod, for short casts), resumes from the pause pop-up, and at the end of a level presses "next level"
/// once its buttons are back (and goes on from a new fish's pop-up), so a long run plays level after level. A tap is down for one frame and up
/// the next; the bot then waits a little before the next one, as a player would. With <paramref name="chaos"/>
/// stray taps, back presses and focus flips are mixed in, and the bot keeps playing through them.
/// </summary>
internal sealed class LevelAutoplay(ChaosInput? chaos) : IAutoplay
{
    /// <summary>Frames between the end of one tap and the next.</summary>
    private const int Pause = 12;

    private Vector2? _held;
    private int _wait;

    public void Play(Engine engine, InputState input)
    {
        if (_held is null && chaos?.Play(engine, input) == true) return;
        if (_held is { } at)
        {
            input.PointerPosition = at;
            input.PointerUp = true;
            input.PointerHeld = false;
            _held = null;
            _wait = Pause;
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        var run = RunState.Of(engine);
        if (run.Level.Gameplay is not { IsDestroyed: false } level || run.BlockClicks?.BlockAll?.BlocksPointer == true) return;
        if (NextTap(engine, run, level) is { } tap)
        {
            input.PointerPosition = tap;
            input.PointerDown = true;
            input.PointerHeld = true;
            _held = tap;
        }
    }

    private static Vector2? NextTap(Engine engine, RunState run, Gameplay level) => run.Menus.ActiveMenu switch
    {
        PopUpNames.LevelCompleted => ButtonCentre(level.EndOfLevelPopUp, "AnimationHolder/Body/ButtonNextLevel"),
        PopUpNames.Pause => ButtonCentre(level.PausePopUp, "AnimationHolder/Body/ButtonPlay"),
        PopUpNames.NewFish => ButtonCentre(level.EndOfLevelPopUp.Parent?.FindChild(PopUpNames.NewFish), "AnimationHolder/Body/ButtonContinue"),
        "" when !level.IsCasting && !level.IsPaused => FishToTap(engine, run, level),
        _ => null,
    };

    /// <summary>The middle of a button that can be pressed now, in view pixels.</summary>
    private static Vector2? ButtonCentre(SceneObject? popUp, string path)
    {
        if (popUp?.Find(path) is not { ActiveInHierarchy: true } obj) return null;
        if (obj.GetComponent<UiButton>() is not { IsInteractable: true } || obj.GetComponent<LayoutRect>() is not { } rect) return null;
        return UiSpace.TryLocalToScreen(obj, out var toScreen) ? Vector2.Transform(rect.Rect.Center, toScreen) : null;
    }

    private static Vector2? FishToTap(Engine engine, RunState run, Gameplay level)
    {
        if (run.Level.Spawner is not { IsDestroyed: false } sea || engine.MainCamera is not { } camera) return null;
        var topLeft = sea.AreaTopLeft.Position;
        var bottomRight = sea.AreaBottomRight.Position;
        var origin = new Vector2(level.Line.Object.Position.X, level.Line.Object.Position.Y);
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var fish in engine.All<FishController>())
        {
            if (!fish.IsActiveAndEnabled || fish.IsFlyingToBucket || fish.Object.Parent?.GetComponent<FishSchool>() is null) continue;
            var p = new Vector2(fish.Object.Position.X, fish.Object.Position.Y);
            if (p.X <= topLeft.X || p.X >= bottomRight.X || p.Y >= topLeft.Y || p.Y <= bottomRight.Y) continue;
            float distance = Vector2.Distance(p, origin);
            if (distance >= bestDistance) continue;
            // Only a fish nearer than the best so far is worth asking the UI whether it covers it.
            var screen = camera.WorldToScreen(p, engine.Input.ScreenWidth, engine.Input.ScreenHeight);
            if (engine.Events.HitTest(screen) is not null) continue;
            bestDistance = distance;
            best = screen;
        }
        return best;
    }
}
