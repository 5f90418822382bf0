namespace Tidecast.Platform.UI;

/// <summary>What the event system and the drawing both do before they look at the UI.</summary>
internal static class UiLayout
{
    private static readonly Comparer<Canvas> ByDrawOrder = Comparer<Canvas>.Create(static (a, b) =>
    {
        int c = (a.Mode == CanvasMode.Screen).CompareTo(b.Mode == CanvasMode.Screen);
        if (c == 0) c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Object.Serial.CompareTo(b.Object.Serial);
    });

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
