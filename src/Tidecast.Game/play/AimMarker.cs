using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Play;

/// <summary>
/// Where a cast by the keys or a pad goes: a marker on the water that the held directions move, faster
/// the longer they are held, and the stick steers, kept over the fishing water. Press casts at it the
/// way a tap there would (the input blocker, the shark's guard and a pause all stop it alike). It shows
/// while the keys or a pad were used last and play goes on; a click hides it, and the mouse casts where
/// it clicks as ever. Only while no button has the focus: a pop-up's buttons take the keys first.
/// </summary>
public sealed class AimMarker : GameBehaviour
{
    /// <summary>World units a second when a direction is first held, at most, and how fast it gathers speed.</summary>
    public const float StartSpeed = 3f;
    public const float TopSpeed = 12f;
    public const float Acceleration = 10f;

    /// <summary>World units a second with the stick pushed all the way.</summary>
    public const float StickSpeed = 9f;

    /// <summary>How far one tap of a direction too short to be held for a frame moves it.</summary>
    public const float Nudge = 0.2f;

    private const float PulseSeconds = 1.2f;

    private Func<Sprite> _place = null!;
    private Sprite? _look;
    private Vector2 _min, _max;
    private float _heldFor;

    /// <summary>
    /// Takes, once, from the builder: what places the marker's picture in the world (called when the keys
    /// or a pad are first used, so a level played by the pointer alone holds the objects it always had)
    /// and the corners of the water it stays over.
    /// </summary>
    public void Init(Func<Sprite> place, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(place);
        _place = place;
        _min = Vector2.Min(min, max);
        _max = Vector2.Max(min, max);
    }

    /// <summary>Where a cast by the keys or a pad would go, in world units (the world's middle until the marker is first placed).</summary>
    public Vector2 Aim => _look is null ? Vector2.Zero : new(_look.Object.Position.X, _look.Object.Position.Y);

    /// <summary>Whether the marker shows now.</summary>
    public bool Shows => _look is { Enabled: true };

    protected override void OnFrame()
    {
        var input = Engine.Input;
        bool keys = input.LastDevice != InputDevice.Mouse;
        var level = Run.Level.Gameplay;
        bool playing = keys && level is { IsPaused: false };
        if (playing) _look ??= _place();
        if (_look is null) return;
        if (_look.Enabled != playing) _look.Enabled = playing;
        if (!playing || level is null) return;

        Steer(input, Engine.Time.FrameDeltaTime);
        float pulse = 1f + 0.06f * MathF.Sin((float)(Engine.Time.Time * 2.0 * Math.PI / PulseSeconds));
        _look.Object.LocalScale = new Vector3(pulse, pulse, 1f);
        if (input.Pressed(InputAction.Press) && Engine.Focus.Focused is null && Engine.MainCamera is { } camera)
            level.TakeTap(camera.WorldToScreen(Aim, input.ScreenWidth, input.ScreenHeight));
    }

    private void Steer(InputState input, float dt)
    {
        var way = Vector2.Zero;
        var nudge = Vector2.Zero;
        foreach (var (action, direction) in Directions)
        {
            if (input.Held(action)) way += direction;
            else if (input.Pressed(action)) nudge += direction * Nudge;
        }
        var moved = nudge;
        if (way != Vector2.Zero)
        {
            _heldFor += dt;
            moved += Vector2.Normalize(way) * MathF.Min(TopSpeed, StartSpeed + Acceleration * _heldFor) * dt;
        }
        else
        {
            _heldFor = 0f;
        }
        // The stick's y grows downwards, the world's upwards.
        moved += new Vector2(input.Stick.X, -input.Stick.Y) * StickSpeed * dt;
        if (moved == Vector2.Zero) return;
        var at = Vector2.Clamp(Aim + moved, _min, _max);
        var marker = _look!.Object;
        marker.Position = new Vector3(at, marker.Position.Z);
    }

    private static readonly (InputAction Action, Vector2 Direction)[] Directions =
    [
        (InputAction.Up, Vector2.UnitY), (InputAction.Down, -Vector2.UnitY), (InputAction.Left, -Vector2.UnitX), (InputAction.Right, Vector2.UnitX),
    ];
}
