namespace Tidecast.Platform.UI;

/// <summary>What the event system and the drawing both do before they look at the UI.</summary>
internal static class UiLayout
{
    // A comparison, not a comparer: sorting with a comparer makes a new delegate on every sort, and
    // the canvases are sorted on every tap and every drawn frame.
    private static readonly Comparison<Canvas> ByDrawOrder = static (a, b) =>
    {
        int c = (a.Mode == CanvasMode.Screen).CompareTo(b.Mode == CanvasMode.Screen);
        if (c == 0) c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Object.Serial.CompareTo(b.Object.Serial);
    };

    /// <summary>Fits the screen canvases to the view and places the cells of every grid.</summary>
    public static void Refresh(Engine engine, float viewWidth, float viewHeight)
    {
        foreach (var canvas in engine.All<Canvas>())
            if (canvas.IsActiveAndEnabled) canvas.FitToView(viewWidth, viewHeight);
        foreach (var grid in engine.All<GridLayout>())
            if (grid.IsActiveAndEnabled) grid.Arrange();
    }

    /// <summary>The visible canvases, bottom first: world canvases, then screen ones, each by sorting order.</summary>
    public static void CanvasesInDrawOrder(Engine engine, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in engine.All<Canvas>())
            if (canvas.IsActiveAndEnabled) into.Add(canvas);
        into.Sort(ByDrawOrder);
    }
}
