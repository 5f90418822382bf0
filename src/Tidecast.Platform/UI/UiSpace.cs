using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>Conversions between a UI object's local layout space and view pixels.</summary>
public static class UiSpace
{
    /// <summary>The object's own transform: scale, then rotate, then move.</summary>
    public static Matrix3x2 Local(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var s = obj.LocalScale;
        var p = obj.LocalPosition;
        return Matrix3x2.CreateScale(s.X, s.Y)
               * Matrix3x2.CreateRotation(obj.LocalEulerAngles.Z * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Maps the object's local space to pixels of the engine's current view.</summary>
    public static bool TryLocalToScreen(SceneObject obj, out Matrix3x2 toScreen)
    {
        ArgumentNullException.ThrowIfNull(obj);
        toScreen = default;
        var canvas = Canvas.Of(obj);
        var input = obj.Engine.Input;
        if (canvas is null || !canvas.TryCanvasToScreen(input.ScreenWidth, input.ScreenHeight, out var canvasToScreen))
            return false;
        var chain = Matrix3x2.Identity;
        for (var o = obj; o != canvas.Object; o = o.Parent!) chain *= Local(o);
        toScreen = chain * canvasToScreen;
        return true;
    }

    /// <summary>A view pixel in the object's local layout space.</summary>
    public static bool TryScreenToLocal(SceneObject obj, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!TryLocalToScreen(obj, out var toScreen) || !Matrix3x2.Invert(toScreen, out var toLocal)) return false;
        local = Vector2.Transform(screen, toLocal);
        return true;
    }
}
