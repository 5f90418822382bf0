using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Physics;

/// <summary>
/// When the pointer goes down on the world, not over the UI, and lands on a collider, calls
/// <see cref="IPressable.OnPressed"/> on every behaviour of that collider's object that is one. Where
/// colliders overlap, the one whose object was created last is pressed. Between presses it keeps
/// <see cref="Hovered"/>: the object under the pointer that a press would reach and that has an
/// enabled pressable behaviour.
/// </summary>
public sealed class ColliderPressInput : IInputProcessor
{
    public SceneObject? Hovered { get; private set; }

    public void Process(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        Hovered = null;
        if (engine.MainCamera is null || !(input.PointerDown || (input.PointerInView && engine.Events.ShowsHover))) return;
        // The event system has just found what UI lies under the pointer this frame.
        if (engine.Events.PointerHit is not null) return;
        var world = engine.ScreenToWorld(input.PointerPosition);
        Collider? top = null;
        foreach (var c in engine.All<Collider>())
            if (c.IsActiveAndEnabled && (top is null || c.Object.Serial >= top.Object.Serial) && c.ContainsPoint(world))
                top = c;
        if (top is null) return;
        if (input.PointerDown) Press(engine, top.Object);
        else if (Answers(top.Object)) Hovered = top.Object;
    }

    private static void Press(Engine engine, SceneObject pressed)
    {
        var components = pressed.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPressable p || components[i] is Behaviour { IsDestroyed: true }) continue;
            try { p.OnPressed(); }
            catch (Exception e) { engine.ReportError($"{p.GetType().Name}.{nameof(IPressable.OnPressed)}", e); }
        }
    }

    private static bool Answers(SceneObject target)
    {
        foreach (var c in target.Components)
            if (c is IPressable and Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }
}
