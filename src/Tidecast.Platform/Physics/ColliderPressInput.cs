using Tidecast.Platform.UI;

namespace Tidecast.Platform.Physics;

/// <summary>
/// When the pointer goes down on the world, not over the UI, and lands on a collider, sends the
/// message <see cref="Message"/> to that collider's object. Where colliders overlap, the one whose
/// object was created last is pressed.
/// </summary>
public sealed class ColliderPressInput : IInputProcessor
{
    public const string Message = "OnPressed";

    public void Process(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        if (!input.PointerDown || engine.MainCamera is null) return;
        if (engine.Events.HitTest(input.PointerPosition) is not null) return;
        var world = engine.ScreenToWorld(input.PointerPosition);
        Collider? pressed = null;
        foreach (var c in engine.All<Collider>())
            if (c.IsActiveAndEnabled && (pressed is null || c.Object.Serial >= pressed.Object.Serial) && c.ContainsPoint(world))
                pressed = c;
        pressed?.Object.SendMessage(Message);
    }
}
