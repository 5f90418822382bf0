using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// What a player sees of a catch, on top of the level's own logic, which it only watches: a splash
/// where the line goes into the water, hooked fish that grow without swamping the view, the catch
/// flying high over the penguin in front of it and dropping into the bucket with a splash out of the
/// water and another in the bucket, a "+N" over the bucket, and one coin a fish flying to the
/// level's coin counter, which shows the new count (with a bump and a sparkle) only when the coins
/// have arrived. It uses no random numbers, so a seeded level plays exactly as without it.
/// </summary>
public sealed class CatchEffects : GameBehaviour
{
    // How much higher than its own arc the catch is seen to fly, and how far it drops into the bucket.
    private const float ExtraArc = 1.4f;
    private const float DropIntoBucket = 0.75f;

    private readonly List<FishController> _hooked = [];
    private readonly List<FishController> _seenHooked = [];
    private readonly List<Flight> _flights = [];
    private CatchEffectsParts _parts = null!;
    private CoinCounterEffects _counter = null!;
    private bool _wasCasting;

    /// <summary>Where the effects go and what they look like, from the scene.</summary>
    public void Init(CatchEffectsParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _parts = parts;
        _counter = new CoinCounterEffects(this, parts);
    }

    /// <summary>Where "+N", coins and sparkles go: a layer of the screen canvas, positions from its centre.</summary>
    public SceneObject Layer => _parts.Layer;

    /// <summary>The level's coin label that the level writes into: it stays hidden, <see cref="Shown"/> shows it.</summary>
    public UiText Counted => _parts.Counted;

    public UiText Shown => _parts.Shown;

    protected override void OnFrame()
    {
        if (Run.Level.Gameplay is not { IsDestroyed: false } level) return;
        WatchCast(level);
        WatchHooked(level);
        MoveFlights();
        if (_counter.CoinsOnTheWay == 0 && _flights.Count == 0) Shown.Text = Counted.Text;
        _counter.Bump();
    }

    // A splash where the line meets the water, as soon as a cast goes out.
    private void WatchCast(Gameplay level)
    {
        bool casting = level.Phase == CastPhase.Extending;
        if (casting && !_wasCasting)
        {
            var origin = level.Line.Object.Position;
            var target = level.Target;
            if (origin.Y > _parts.Waterline && target.Y < _parts.Waterline)
            {
                float share = (origin.Y - _parts.Waterline) / (origin.Y - target.Y);
                float x = origin.X + (target.X - origin.X) * share;
                SplashAt(new Vector2(x, _parts.Waterline), 1f, delay: 0.05f);
            }
        }
        _wasCasting = casting;
    }

    // Hooked fish grow as the line goes out, but only by the square root of it; a booked one takes off.
    private void WatchHooked(Gameplay level)
    {
        foreach (var fish in _seenHooked)
            if (!fish.IsDestroyed && fish.IsFlyingToBucket && !IsFlying(fish)) TakeOff(fish);
        _hooked.Clear();
        if (level.FishOnRod is { IsDestroyed: false } one) _hooked.Add(one);
        foreach (var fish in level.FishInNet)
            if (fish is { IsDestroyed: false }) _hooked.Add(fish);
        foreach (var fish in _hooked)
            if (PictureOf(fish) is { } picture) picture.Object.LocalScale = PictureScale(fish, 1f);
        _seenHooked.Clear();
        _seenHooked.AddRange(_hooked);
    }

    // A loop, not a search with a lambda: this runs for every hooked fish in every frame.
    private bool IsFlying(FishController fish)
    {
        foreach (var flight in _flights)
            if (flight.Fish == fish) return true;
        return false;
    }

    private Vector3 PictureScale(FishController fish, float shrink)
    {
        float grown = MathF.Abs(fish.Object.LossyScale.X);
        float k = grown > 1f ? 1f / MathF.Sqrt(grown) : 1f;
        float s = _parts.FishPictureScale * k * shrink;
        return new Vector3(s, s, 1f);
    }

    private void TakeOff(FishController fish)
    {
        if (PictureOf(fish) is not { } own) return;
        var copy = Engine.CreateObject("CaughtFish", _parts.World);
        var sprite = copy.AddComponent<Sprite>();
        sprite.Picture = own.Picture;
        sprite.SortingOrder = _parts.FlightOrder;
        own.Enabled = false;
        _flights.Add(new Flight(fish, sprite, fish.Object.LossyScale.X < 0f));
        _counter.CoinTakesOff();
    }

    private void MoveFlights()
    {
        for (int i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            if (flight.Fish.IsDestroyed || !flight.Fish.IsFlyingToBucket)
            {
                Engine.Destroy(flight.Copy.Object);
                _flights.RemoveAt(i);
                Landed();
                continue;
            }
            float t = Math.Clamp(flight.Fish.FlightProgress, 0f, 1f);
            var p = flight.Fish.Object.Position + new Vector3(0f, ExtraArc * 4f * t * (1f - t) - DropIntoBucket * t, 0f);
            var obj = flight.Copy.Object;
            obj.Position = p with { Z = 0f };
            var scale = PictureScale(flight.Fish, 1f - 0.4f * t) * Grown(flight.Fish);
            obj.LocalScale = scale with { X = flight.FacesRight ? -scale.X : scale.X };
            obj.LocalEulerAngles = new Vector3(0f, 0f, (flight.FacesRight ? -1f : 1f) * (20f - 40f * t));
            if (!flight.Surfaced && p.Y > _parts.Waterline)
            {
                flight.Surfaced = true;
                SplashAt(new Vector2(p.X, _parts.Waterline), 0.8f, delay: 0f);
            }
        }
    }

    private static float Grown(FishController fish) => MathF.Max(1f, MathF.Abs(fish.Object.LossyScale.X));

    private void Landed()
    {
        var bucket = Run.Level.Gameplay!.Bucket.Position;
        SplashAt(new Vector2(bucket.X, bucket.Y + 0.25f), 0.55f, delay: 0f, _parts.BucketSplashOrder);
        _counter.Landed(new Vector3(bucket.X, bucket.Y + 0.45f, 0f) * _parts.LayoutPerWorld);
    }

    private void SplashAt(Vector2 at, float size, float delay, int? order = null)
    {
        var obj = Engine.CreateObject("Splash", _parts.World);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Picture = _parts.Splash;
        sprite.SortingOrder = order ?? _parts.SplashOrder;
        sprite.Pivot = new Vector2(0.5f, 0.85f);
        obj.AddComponent<EffectMotion>().Init(new EffectPath
        {
            From = new Vector3(at, 0f),
            To = new Vector3(at.X, at.Y + 0.08f * size, 0f),
            Seconds = 0.45f,
            Delay = delay,
            ScaleFrom = 0.35f * size,
            ScalePeak = 0.95f * size,
            ScaleTo = 1.1f * size,
            FadeFrom = 0.35f,
        });
    }

    private static Sprite? PictureOf(FishController fish) =>
        fish.Object.ChildCount > 0 && fish.Object.GetChild(0).ChildCount > 0 ? fish.Object.GetChild(0).GetChild(0).GetComponent<Sprite>() : null;

    private sealed class Flight(FishController fish, Sprite copy, bool facesRight)
    {
        public FishController Fish { get; } = fish;
        public Sprite Copy { get; } = copy;
        public bool FacesRight { get; } = facesRight;
        public bool Surfaced { get; set; }
    }
}

/// <summary>
/// What the catch's effects need of the scene: the world root for splashes and flying fish, the screen
/// layer for "+N", coins and sparkles, their pictures, the level's coin label (hidden) with the copy
/// that is shown and the counter that bumps, where on the layer the coins fly to, the waterline, the
/// fish pictures' scale, the canvas layout units per world unit, and the draw orders of the flying
/// catch (in front of the penguin, behind the bucket's front) and of the splashes.
/// </summary>
public sealed record CatchEffectsParts(
    SceneObject World,
    SceneObject Layer,
    Picture Splash,
    Picture Sparkle,
    Picture Coin,
    UiText Counted,
    UiText Shown,
    SceneObject Counter,
    Vector2 CounterAt,
    float Waterline,
    float FishPictureScale,
    float LayoutPerWorld,
    int FlightOrder,
    int SplashOrder,
    int BucketSplashOrder);
