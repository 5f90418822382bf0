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
    /// <summary>Where splashes and flying fish go: the level's world root.</summary>
    public SceneObject World = null!;

    /// <summary>Where "+N", coins and sparkles go: a layer of the screen canvas, positions from its centre.</summary>
    public SceneObject Layer = null!;

    public Picture Splash = null!;
    public Picture Sparkle = null!;
    public Picture Coin = null!;

    /// <summary>The level's coin label that the level writes into: it stays hidden, <see cref="Shown"/> shows it.</summary>
    public UiText Counted = null!;
    public UiText Shown = null!;

    /// <summary>Bumps when a coin arrives.</summary>
    public SceneObject Counter = null!;

    /// <summary>Where on the layer the coins fly to.</summary>
    public Vector2 CounterAt;

    public float Waterline;
    public float FishPictureScale = 1f;

    /// <summary>Canvas layout units per world unit.</summary>
    public float LayoutPerWorld = 72f;

    /// <summary>Draw order of the flying catch: in front of the penguin, behind the bucket's front.</summary>
    public int FlightOrder = 35;
    public int SplashOrder = 15;
    public int BucketSplashOrder = 45;

    // How much higher than its own arc the catch is seen to fly, and how far it drops into the bucket.
    private const float ExtraArc = 1.4f;
    private const float DropIntoBucket = 0.75f;
    private const float MergeSeconds = 0.3f;
    private const float BumpSeconds = 0.22f;

    private readonly List<FishController> _hooked = [];
    private readonly List<FishController> _seenHooked = [];
    private readonly List<Flight> _flights = [];
    private bool _wasCasting;
    private int _coinsOnTheWay;
    private UiText? _plus;
    private int _plusCount;
    private float _plusBorn = float.MinValue;
    private float _bumpAge = BumpSeconds;
    private int _sparkles;

    protected override void OnFrame()
    {
        if (Run.Level.Gameplay is not { IsDestroyed: false } level) return;
        WatchCast(level);
        WatchHooked(level);
        MoveFlights();
        if (_coinsOnTheWay == 0 && _flights.Count == 0) Shown.Text = Counted.Text;
        BumpCounter();
    }

    // A splash where the line meets the water, as soon as a cast goes out.
    private void WatchCast(Gameplay level)
    {
        bool casting = level.bMoveForward;
        if (casting && !_wasCasting)
        {
            var origin = level.FishingString.Object.Position;
            var target = level.TargetPos;
            if (origin.Y > Waterline && target.Y < Waterline)
            {
                float share = (origin.Y - Waterline) / (origin.Y - target.Y);
                float x = origin.X + (target.X - origin.X) * share;
                SplashAt(new Vector2(x, Waterline), 1f, delay: 0.05f);
            }
        }
        _wasCasting = casting;
    }

    // Hooked fish grow as the line goes out, but only by the square root of it; a booked one takes off.
    private void WatchHooked(Gameplay level)
    {
        foreach (var fish in _seenHooked)
            if (!fish.IsDestroyed && fish.bMoveToBucket && !IsFlying(fish)) TakeOff(fish);
        _hooked.Clear();
        if (level.fc is { IsDestroyed: false } one) _hooked.Add(one);
        foreach (var fish in level.fcNet)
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
        float s = FishPictureScale * k * shrink;
        return new Vector3(s, s, 1f);
    }

    private void TakeOff(FishController fish)
    {
        if (PictureOf(fish) is not { } own) return;
        var copy = Engine.CreateObject("CaughtFish", World);
        var sprite = copy.AddComponent<Sprite>();
        sprite.Picture = own.Picture;
        sprite.SortingOrder = FlightOrder;
        own.Enabled = false;
        _flights.Add(new Flight(fish, sprite, fish.Object.LossyScale.X < 0f));
        _coinsOnTheWay++;
    }

    private void MoveFlights()
    {
        for (int i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            if (flight.Fish.IsDestroyed || !flight.Fish.bMoveToBucket)
            {
                Engine.Destroy(flight.Copy.Object);
                _flights.RemoveAt(i);
                Landed();
                continue;
            }
            float t = Math.Clamp(flight.Fish.tmp2, 0f, 1f);
            var p = flight.Fish.Object.Position + new Vector3(0f, ExtraArc * 4f * t * (1f - t) - DropIntoBucket * t, 0f);
            var obj = flight.Copy.Object;
            obj.Position = p with { Z = 0f };
            var scale = PictureScale(flight.Fish, 1f - 0.4f * t) * Grown(flight.Fish);
            obj.LocalScale = scale with { X = flight.FacesRight ? -scale.X : scale.X };
            obj.LocalEulerAngles = new Vector3(0f, 0f, (flight.FacesRight ? -1f : 1f) * (20f - 40f * t));
            if (!flight.Surfaced && p.Y > Waterline)
            {
                flight.Surfaced = true;
                SplashAt(new Vector2(p.X, Waterline), 0.8f, delay: 0f);
            }
        }
    }

    private static float Grown(FishController fish) => MathF.Max(1f, MathF.Abs(fish.Object.LossyScale.X));

    private void Landed()
    {
        var bucket = Run.Level.Gameplay!.Bucket.Position;
        SplashAt(new Vector2(bucket.X, bucket.Y + 0.25f), 0.55f, delay: 0f, BucketSplashOrder);
        var mouth = new Vector3(bucket.X, bucket.Y + 0.45f, 0f) * LayoutPerWorld;
        ShowPlus(mouth);
        var coin = Widgets(Layer, "FlyingCoin", Coin, new Vector2(44f));
        var motion = coin.AddComponent<EffectMotion>();
        motion.From = mouth;
        motion.To = new Vector3(CounterAt, 0f);
        motion.Arc = 50f;
        motion.Seconds = 0.45f;
        motion.Delay = 0.12f * Math.Min(_plusCount - 1, 5);
        motion.Accelerate = true;
        motion.ScaleFrom = 0.7f;
        motion.ScalePeak = 1.15f;
        motion.ScaleTo = 0.8f;
        motion.Arrived = CoinArrived;
    }

    private void ShowPlus(Vector3 at)
    {
        float now = (float)Engine.Time.RealTime;
        if (_plus is { IsDestroyed: false } && now - _plusBorn < MergeSeconds)
        {
            _plusCount++;
            _plus.Text = "+" + _plusCount;
            return;
        }
        _plusCount = 1;
        _plusBorn = now;
        var obj = Engine.CreateObject("Plus", Layer);
        var rect = obj.AddComponent<LayoutRect>();
        rect.Size = new Vector2(140f, 60f);
        _plus = obj.AddComponent<UiText>();
        _plus.Text = "+1";
        _plus.FontSize = 46f;
        _plus.Colour = Colour.Hex("#FFE066");
        _plus.OutlineColour = Colour.Hex("#6B3F1D");
        _plus.Outline = 4f;
        var motion = obj.AddComponent<EffectMotion>();
        motion.From = at + new Vector3(0f, 20f, 0f);
        motion.To = at + new Vector3(0f, 70f, 0f);
        motion.Seconds = 0.9f;
        motion.ScaleFrom = 0.5f;
        motion.ScalePeak = 1.15f;
        motion.FadeFrom = 0.55f;
    }

    private void CoinArrived()
    {
        if (IsDestroyed) return;
        _coinsOnTheWay = Math.Max(0, _coinsOnTheWay - 1);
        _bumpAge = 0f;
        for (int i = 0; i < 3; i++)
        {
            // Sparkles fly out in turn to six fixed directions, so no random number is drawn.
            float angle = (_sparkles++ % 6) * MathF.PI / 3f + i * 2.1f;
            var star = Widgets(Layer, "Sparkle", Sparkle, new Vector2(30f));
            var motion = star.AddComponent<EffectMotion>();
            motion.From = new Vector3(CounterAt, 0f);
            motion.To = motion.From + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 46f;
            motion.Seconds = 0.4f;
            motion.ScaleFrom = 0.4f;
            motion.ScalePeak = 1.1f;
            motion.ScaleTo = 0.2f;
            motion.FadeFrom = 0.4f;
        }
    }

    private void BumpCounter()
    {
        if (_bumpAge >= BumpSeconds)
        {
            Counter.LocalScale = Vector3.One;
            return;
        }
        _bumpAge += Engine.Time.FrameDeltaTime;
        float t = Math.Min(1f, _bumpAge / BumpSeconds);
        float s = 1f + 0.3f * MathF.Sin(MathF.PI * t);
        Counter.LocalScale = new Vector3(s, s, 1f);
    }

    private void SplashAt(Vector2 at, float size, float delay, int? order = null)
    {
        var obj = Engine.CreateObject("Splash", World);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Picture = Splash;
        sprite.SortingOrder = order ?? SplashOrder;
        sprite.Pivot = new Vector2(0.5f, 0.85f);
        var motion = obj.AddComponent<EffectMotion>();
        motion.From = new Vector3(at, 0f);
        motion.To = new Vector3(at.X, at.Y + 0.08f * size, 0f);
        motion.Seconds = 0.45f;
        motion.Delay = delay;
        motion.ScaleFrom = 0.35f * size;
        motion.ScalePeak = 0.95f * size;
        motion.ScaleTo = 1.1f * size;
        motion.FadeFrom = 0.35f;
    }

    private static SceneObject Widgets(SceneObject layer, string name, Picture picture, Vector2 size)
    {
        var obj = layer.Engine.CreateObject(name, layer);
        obj.AddComponent<LayoutRect>().Size = size;
        var image = obj.AddComponent<UiImage>();
        image.Picture = picture;
        image.RaycastTarget = false;
        return obj;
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
