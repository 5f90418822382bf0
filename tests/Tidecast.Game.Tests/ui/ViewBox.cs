using System.Numerics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>Where a UI object lies in pixels of the view, as a tap finds it.</summary>
internal static class ViewBox
{
    /// <summary>The object's rectangle, as its smallest and its largest corner.</summary>
    public static (Vector2 Min, Vector2 Max) Of(SceneObject obj)
    {
        Assert.True(UiSpace.TryLocalToScreen(obj, out var toScreen));
        var rect = obj.RequireComponent<LayoutRect>().Rect;
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
