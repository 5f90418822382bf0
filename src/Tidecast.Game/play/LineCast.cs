using System.Numerics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The fishing line of a level and the phases of one cast (<see cref="CastPhase"/>), stepped in the
/// level controller's fixed step: it runs out to the length it was aimed at, waits while the catch
/// is fastened, comes back, and swings back to its rest angle. It tells the controller when it has
/// reached its length, when it is back and when the cast is over; what it holds is not its business.
/// </summary>
public sealed class LineCast
{
    /// <summary>Degrees per radian, as the aim rounds it.</summary>
    private const float Degrees = 57.29578f;

    /// <summary>How long the line swings back to its rest angle once it is back at rest length.</summary>
    private const float SettleSeconds = 0.1f;

    private readonly Gameplay _level;
    private LevelLine _parts = null!;

    // The rest geometry, taken when the level starts.
    private Vector3 _restAngles;
    private Vector2 _restSize;
    private float _restLength;
    private float _restDistance;
    private Vector3 _restEndScale;

    // The current cast's aim.
    private Vector3 _aimAngles;
    private Vector2 _fullSize;
    private float _settled;

    internal LineCast(Gameplay level) => _level = level;

    internal void Init(LevelLine parts) => _parts = parts;

    public CastPhase Phase { get; private set; }

    /// <summary>Where the line is aimed, in world units.</summary>
    public Vector2 Target { get; private set; }

    public LayoutRect Line => _parts.Line;

    /// <summary>The line's end: the hook, or the net.</summary>
    public UiImage End => _parts.End;

    /// <summary>The line's end is a net, which grows to its catch size when cast.</summary>
    public bool IsNet => _parts.IsNet;

    /// <summary>How fast the line runs out and back, in layout units a second.</summary>
    public float Speed => _parts.Speed;

    internal UiImage? NetOpen => _parts.NetOpen;
    internal UiImage? NetClosed => _parts.NetClosed;
    internal Vector3 RestAngles => _restAngles;
    internal Vector2 RestSize => _restSize;
    internal float RestLength => _restLength;
    internal float RestDistance => _restDistance;
    internal Vector3 AimAngles => _aimAngles;
    internal Vector2 FullSize => _fullSize;

    /// <summary>Rest geometry, first step: the line's rotation, size and length in layout and world units.</summary>
    internal void CaptureRestGeometry()
    {
        _restAngles = Line.Object.LocalEulerAngles;
        _restSize = Line.Size;
        _restLength = Line.Size.Y;
        _restDistance = Vector2.Distance(Gameplay.Flat(Line.Object.Position), Gameplay.Flat(End.Object.Position));
    }

    /// <summary>Rest geometry, second step: the end image's scale once the scene has settled.</summary>
    internal void CaptureRestEndScale() => _restEndScale = End.Object.LocalScale;

    /// <summary>A new cast towards the tapped point; the catch tests aim it.</summary>
    internal void Begin(Vector2 target)
    {
        Target = target;
        Phase = CastPhase.Extending;
    }

    /// <summary>Turns the line towards <paramref name="target"/> at once and fixes the length it runs out to.</summary>
    internal void AimAt(Vector2 target)
    {
        Target = target;
        var origin = Gameplay.Flat(Line.Object.Position);
        float distance = Vector2.Distance(Target, origin);
        float theta = MathF.Atan2(Target.Y - origin.Y, Target.X - origin.X);
        _aimAngles = new Vector3(0f, 0f, theta * Degrees + 90f);
        Line.Object.LocalEulerAngles = _aimAngles;
        _fullSize = new Vector2(_restSize.X, _restLength * distance / _restDistance);
    }

    /// <summary>The catch is fastened: the line comes back.</summary>
    internal void ReelIn()
    {
        if (Phase == CastPhase.Fastening) Phase = CastPhase.Retracting;
    }

    /// <summary>The net (or the hook) takes its rest size again once the catch is fastened to it.</summary>
    internal void RestoreEndScale() => End.Object.LocalScale = _restEndScale;

    internal void OpenNet()
    {
        if (NetOpen is not null) NetOpen.Enabled = true;
        if (NetClosed is not null) NetClosed.Enabled = false;
    }

    internal void CloseNet()
    {
        if (NetOpen is not null) NetOpen.Enabled = false;
        if (NetClosed is not null) NetClosed.Enabled = true;
    }

    /// <summary>One fixed step of the cast; nothing moves while play is paused.</summary>
    internal void Step(float dt)
    {
        if (Phase == CastPhase.Idle) return;
        if (Phase == CastPhase.Extending && !_level.IsPaused) Extend(dt);
        // Retracting may begin in the same step in which the line reached its length.
        if (Phase is CastPhase.Retracting or CastPhase.Settling && !_level.IsPaused) RetractOrSettle(dt);
    }

    private void Extend(float dt)
    {
        var size = Line.Size;
        if (size.Y < _fullSize.Y)
        {
            Line.Size = size with { Y = size.Y + Speed * dt };
            var end = End.Object;
            if (IsNet) end.LocalScale = Lerps.Clamped(end.LocalScale, 4f * _restEndScale, 2f * dt);
            _level.Catch.GrowHooked(dt);
            return;
        }
        Phase = CastPhase.Fastening;
        _settled = 0f;
        if (_level.StartFastening()) return;
        Phase = CastPhase.Retracting;
        _level.LineTurnsEmpty();
    }

    private void RetractOrSettle(float dt)
    {
        if (Phase == CastPhase.Retracting)
        {
            var size = Line.Size;
            if (size.Y > _restSize.Y)
            {
                Line.Size = size with { Y = size.Y - Speed * dt };
                if (_level.CastsNet) _level.Catch.FollowClosedNet(NetClosed?.Object);
                return;
            }
            Phase = CastPhase.Settling;
            _level.LineBack();
        }
        _settled += dt;
        if (_settled <= SettleSeconds)
        {
            Line.Object.LocalEulerAngles = Lerps.Clamped(_aimAngles, _restAngles, _settled * 10f);
            _level.Penguin.SetBool("bFishing", false);
            return;
        }
        EndCast();
    }

    private void EndCast()
    {
        Line.Size = _restSize;
        Line.Object.LocalEulerAngles = _restAngles;
        Phase = CastPhase.Idle;
        End.Object.LocalScale = _restEndScale;
        _level.CastEnded();
    }

    internal SceneObject? LineParent => Line.Object.Parent;
}
