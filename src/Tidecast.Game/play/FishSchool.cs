using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tidecast.Game.State;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The root of a school: it swims from one random point of the fishing area to the next at a speed
/// drawn for each leg, and turns its fish to face the way it goes.
/// </summary>
public sealed class FishSchool : GameBehaviour
{
    private readonly List<FishController> _fish = [];
    private Vector3 _legEnd;
    private Vector3 _legStart;
    private float _slowest = 0.3f;
    private float _fastest = 0.8f;

    // Progress of the current leg per second (the drawn speed over the leg's length), and along it.
    private float _legRate = 0.4f;
    private float _legDone;

    protected override void OnStarted() => StartSequence(SetOff());

    private IEnumerator SetOff()
    {
        _legEnd = _legStart = Object.Position with { Z = 0f };
        yield return Wait.Seconds(0.1f);
        StartLeg();
    }

    /// <summary>Tests keep a school where they put it with this: its legs have no speed.</summary>
    internal void HoldStill() => _slowest = _fastest = 0f;

    /// <summary>Begins a new leg towards a random point of the fishing area.</summary>
    private void StartLeg()
    {
        var area = Run.Level.Spawner;
        if (area is not null) _legEnd = area.RandomPointInArea();
        var here = Object.Position;
        _legStart = new Vector3(here.X, here.Y, 0f);
        float d = Vector2.Distance(new Vector2(_legEnd.X, _legEnd.Y), new Vector2(here.X, here.Y));
        float v = Engine.Random.Range(_slowest, _fastest);
        // A leg of no length is over at once rather than dividing by zero.
        _legRate = d > 0f ? v / d : 0f;
        _legDone = d > 0f ? 0f : 1f;
        _fish.Clear();
        Object.GetComponentsInChildren(_fish);
        _fish.RemoveAll(static f => !f.IsActiveAndEnabled);
        var facing = _legEnd.X > _legStart.X ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        foreach (var fish in _fish) fish.Object.LocalScale = facing;
    }

    // Optimised from its first call, like the fish's own frame (see FishController.OnFrame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (Run.Level.Gameplay is { IsPaused: true }) return;
        if (_legDone >= 1f)
        {
            StartLeg();
            return;
        }
        _legDone += Engine.Time.FrameDeltaTime * _legRate;
        Object.Position = Vector3.Lerp(_legStart, _legEnd, Math.Clamp(_legDone, 0f, 1f));
    }
}
