using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The coin side of the catch's effects, on the screen layer: a "+N" over the bucket (catches landing
/// close together add to one), one coin a fish flying to the level's coin counter, and the counter's
/// bump and sparkle when a coin arrives. It uses no random numbers.
/// </summary>
internal sealed class CoinCounterEffects(CatchEffects owner, CatchEffectsParts parts)
{
    private const float MergeSeconds = 0.3f;
    private const float BumpSeconds = 0.22f;

    // The "+N" rises from above the bucket's far side, away from the counter, and the coin leaves the
    // near side of the bucket's mouth, lower down, so neither covers the other.
    private static readonly Vector3 PlusBeside = new(20f, 40f, 0f);
    private static readonly Vector3 CoinLeaves = new(-15f, 0f, 0f);

    // How high above the counter the coin's way bends: it passes over the counter's number and drops
    // onto the coin icon from above, never across the number.
    private const float DropHeight = 110f;

    private UiText? _plus;
    private int _plusCount;
    private float _plusBorn = float.MinValue;
    private float _bumpAge = BumpSeconds;
    private int _sparkles;

    /// <summary>Coins that have taken off, or are about to, and have not reached the counter.</summary>
    public int CoinsOnTheWay { get; private set; }

    public void CoinTakesOff() => CoinsOnTheWay++;

    /// <summary>A fish has landed in the bucket, whose mouth is at this point of the layer.</summary>
    public void Landed(Vector3 mouth)
    {
        ShowPlus(mouth + PlusBeside);
        var coin = Widget(parts.Layer, "FlyingCoin", parts.Coin, new Vector2(44f));
        coin.AddComponent<EffectMotion>().Init(CoinPath(mouth + CoinLeaves, new Vector3(parts.CounterAt, 0f)) with
        {
            Seconds = 0.45f,
            Delay = 0.12f * Math.Min(_plusCount - 1, 5),
            Arrived = CoinArrived,
        });
    }

    /// <summary>A coin's way from where it leaves to the counter's coin icon, dropping onto it from above.</summary>
    public static EffectPath CoinPath(Vector3 from, Vector3 icon) => new()
    {
        From = from,
        To = icon,
        Via = new Vector3(icon.X, Math.Max(from.Y, icon.Y) + DropHeight, 0f),
        Seconds = 0.45f,
        ScaleFrom = 0.7f,
        ScalePeak = 1.15f,
        ScaleTo = 0.8f,
    };

    private void ShowPlus(Vector3 at)
    {
        float now = (float)owner.Engine.Time.RealTime;
        if (_plus is { IsDestroyed: false } && now - _plusBorn < MergeSeconds)
        {
            _plusCount++;
            _plus.Text = "+" + _plusCount;
            return;
        }
        _plusCount = 1;
        _plusBorn = now;
        var obj = owner.Engine.CreateObject("Plus", parts.Layer);
        var rect = obj.AddComponent<LayoutRect>();
        rect.Size = new Vector2(140f, 60f);
        _plus = obj.AddComponent<UiText>();
        _plus.Text = "+1";
        _plus.FontSize = 46f;
        _plus.Colour = Colour.Hex("#FFE066");
        _plus.OutlineColour = Colour.Hex("#6B3F1D");
        _plus.Outline = 4f;
        obj.AddComponent<EffectMotion>().Init(new EffectPath
        {
            From = at + new Vector3(0f, 20f, 0f),
            To = at + new Vector3(0f, 70f, 0f),
            Seconds = 0.9f,
            ScaleFrom = 0.5f,
            ScalePeak = 1.15f,
            FadeFrom = 0.55f,
        });
    }

    private void CoinArrived()
    {
        if (owner.IsDestroyed) return;
        CoinsOnTheWay = Math.Max(0, CoinsOnTheWay - 1);
        _bumpAge = 0f;
        RunState.Of(owner.Engine).SoundManager?.PlayCoinTick();
        var from = new Vector3(parts.CounterAt, 0f);
        for (int i = 0; i < 3; i++)
        {
            // Sparkles fly out in turn to six fixed directions, so no random number is drawn.
            float angle = (_sparkles++ % 6) * MathF.PI / 3f + i * 2.1f;
            var star = Widget(parts.Layer, "Sparkle", parts.Sparkle, new Vector2(30f));
            star.AddComponent<EffectMotion>().Init(new EffectPath
            {
                From = from,
                To = from + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 46f,
                Seconds = 0.4f,
                ScaleFrom = 0.4f,
                ScalePeak = 1.1f,
                ScaleTo = 0.2f,
                FadeFrom = 0.4f,
            });
        }
    }

    /// <summary>The counter bumps for a moment after each coin, once a frame.</summary>
    public void Bump()
    {
        if (_bumpAge >= BumpSeconds)
        {
            parts.Counter.LocalScale = Vector3.One;
            return;
        }
        _bumpAge += owner.Engine.Time.FrameDeltaTime;
        float t = Math.Min(1f, _bumpAge / BumpSeconds);
        float s = 1f + 0.3f * MathF.Sin(MathF.PI * t);
        parts.Counter.LocalScale = new Vector3(s, s, 1f);
    }

    private static SceneObject Widget(SceneObject layer, string name, Picture picture, Vector2 size)
    {
        var obj = layer.Engine.CreateObject(name, layer);
        obj.AddComponent<LayoutRect>().Size = size;
        var image = obj.AddComponent<UiImage>();
        image.Picture = picture;
        image.RaycastTarget = false;
        return obj;
    }
}
