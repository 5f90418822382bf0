using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Keeps a list of lines in a scroll view readable: a down arrow at the foot of the view shows while
/// there is more below and, tapped, moves a page on (keeping the page's last line in sight); once a
/// drag or a page move comes to rest, the lines settle on whole lines, so none is cut at the view's
/// top or bottom edge. The view is a whole number of lines tall for it. Lives on the viewport.
/// </summary>
public sealed class ScrollHint : GameBehaviour
{
    private const float SettleRate = 12f;

    // Slower than this, in layout units a second, a coasting list is taken to be at rest and settles.
    private const float RestingSpeed = 60f;

    private ScrollView? _scroll;
    private SceneObject? _arrow;
    private float _pitch = 1f;
    private float? _target;

    /// <summary>The viewport's scroll view, the arrow that shows while there is more, and the lines' pitch.</summary>
    public void Init(ScrollView scroll, SceneObject arrow, float pitch)
    {
        _scroll = scroll;
        _arrow = arrow;
        _pitch = pitch;
    }

    /// <summary>How far the lines are scrolled from their start, in layout units.</summary>
    public float Scrolled => Content is { } c ? c.Object.LocalPosition.Y + c.RectSize.Y / 2f - View.Y / 2f : 0f;

    /// <summary>The farthest the lines scroll: their last line at the view's bottom edge.</summary>
    public float Farthest => Content is { } c ? MathF.Max(0f, c.RectSize.Y - View.Y) : 0f;

    /// <summary>True once the last line is in sight.</summary>
    public bool AtEnd => Scrolled >= Farthest - 0.5f;

    private LayoutRect? Content => _scroll?.Content;

    private Vector2 View => GetComponent<LayoutRect>()?.RectSize ?? Vector2.Zero;

    /// <summary>The arrow's tap: a page on, less one line, never past the end.</summary>
    public void PageDown()
    {
        float page = MathF.Max(_pitch, MathF.Floor(View.Y / _pitch) * _pitch - _pitch);
        _target = MathF.Min(Farthest, Whole((_target ?? Scrolled) + page));
        if (_scroll is not null) _scroll.Velocity = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (_scroll is null || Content is null || _arrow is null) return;
        if (_scroll.IsDragging) _target = null;
        else if (_scroll.Velocity.Length() < RestingSpeed)
        {
            _scroll.Velocity = Vector2.Zero;
            Settle();
        }
        bool more = !AtEnd;
        if (_arrow.ActiveSelf != more) _arrow.SetActive(more);
    }

    // Eases the lines to the page asked for, or else to the nearest whole line.
    private void Settle()
    {
        float now = Scrolled;
        float to = Math.Clamp(_target ?? Whole(now), 0f, Farthest);
        float gap = to - now;
        if (MathF.Abs(gap) < 0.5f)
        {
            _target = null;
            if (gap != 0f) Move(gap);
            return;
        }
        Move(gap * MathF.Min(1f, Engine.Time.FrameDeltaTime * SettleRate));
    }

    private float Whole(float scrolled) => MathF.Round(scrolled / _pitch) * _pitch;

    private void Move(float by)
    {
        var p = Content!.Object.LocalPosition;
        Content.Object.LocalPosition = p with { Y = p.Y + by };
    }
}
