using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The root of a school: it swims from one random point of the fishing area to the next at a speed
/// drawn for each leg, and turns its fish to face the way it goes.
/// </summary>
public sealed class FishHolder : GameBehaviour
{
    public Vector3 TargetPosition;
    public Vector3 TargetPositionOld;
    public float speedMin = 0.3f;
    public float speedMax = 0.8f;

    /// <summary>Progress of the current leg per second: the drawn speed over the leg's length.</summary>
    public float speed = 0.4f;

    /// <summary>Progress along the current leg, 0 at its start and 1 at its end.</summary>
    public float timeMove;

    public List<FishController> fishControllerArray = [];

    protected override void OnStarted() => StartSequence(SetOff());

    private IEnumerator SetOff()
    {
        TargetPosition = TargetPositionOld = Object.Position with { Z = 0f };
        yield return Wait.Seconds(0.1f);
        SetPostitionOffset();
    }

    /// <summary>Begins a new leg towards a random point of the fishing area.</summary>
    public void SetPostitionOffset()
    {
        var area = Run.Level.AllFishesController;
        if (area is not null) TargetPosition = area.RandomPointInArea();
        var here = Object.Position;
        TargetPositionOld = new Vector3(here.X, here.Y, 0f);
        float d = Vector2.Distance(new Vector2(TargetPosition.X, TargetPosition.Y), new Vector2(here.X, here.Y));
        float v = Engine.Random.Range(speedMin, speedMax);
        // A leg of no length is over at once rather than dividing by zero.
        speed = d > 0f ? v / d : 0f;
        timeMove = d > 0f ? 0f : 1f;
        fishControllerArray.Clear();
        Object.GetComponentsInChildren(fishControllerArray);
        fishControllerArray.RemoveAll(static f => !f.IsActiveAndEnabled);
        var facing = TargetPosition.X > TargetPositionOld.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        foreach (var fish in fishControllerArray) fish.Object.LocalScale = facing;
    }

    // Optimised from its first call, like the fish's own frame (see FishController.OnFrame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (Run.Level.Gameplay is { IsPaused: true }) return;
        if (timeMove >= 1f)
        {
            SetPostitionOffset();
            return;
        }
        timeMove += Engine.Time.FrameDeltaTime * speed;
        Object.Position = Vector3.Lerp(TargetPositionOld, TargetPosition, Math.Clamp(timeMove, 0f, 1f));
    }
}
