using System.Numerics;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

/// <summary>A headless engine with the UI installed and one 1280 × 720 screen canvas.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Events = Engine.Events;
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public EventSystem Events { get; }
    public Canvas Canvas { get; }

    /// <summary>An image covering a rectangle of the view given by its top left pixel and size.</summary>
    public UiImage Image(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
    {
        var obj = Engine.CreateObject(name, parent ?? Canvas.Object);
        var rect = obj.AddComponent<LayoutRect>();
        rect.Size = size;
        var centre = topLeft + size / 2f;
        var parentCentre = parent?.GetComponent<LayoutRect>() is null ? new Vector2(640, 360) : ScreenCentreOf(parent);
        rect.AnchoredPosition = new Vector2(centre.X - parentCentre.X, parentCentre.Y - centre.Y);
        return obj.AddComponent<UiImage>();
    }

    public static Vector2 ScreenCentreOf(SceneObject obj)
    {
        Assert.True(UiSpace.TryLocalToScreen(obj, out var m));
        return Vector2.Transform(obj.RequireComponent<LayoutRect>().Rect.Center, m);
    }

    public void Tap(Vector2 at)
    {
        Host.Tap(at);
        Host.Step(2);
    }

    /// <summary>Down at the first point, one frame at each following point, up at the last.</summary>
    public void Press(params Vector2[] path)
    {
        Host.PointerDown(path[0]);
        Host.Step();
        for (int i = 1; i < path.Length; i++)
        {
            Host.PointerMove(path[i]);
            Host.Step();
        }
        Host.PointerUp(path[^1]);
        Host.Step();
    }
}

/// <summary>Writes the press events it hears, in order.</summary>
internal class Recorder : Behaviour, IPointerPressListener, IPointerReleaseListener, IPointerLeaveListener, IClickListener
{
    public List<string> Heard { get; set; } = [];

    public string Joined => string.Join(",", Heard);

    public void OnPointerPressed(PointerEvent e) => Heard.Add("down");
    public void OnPointerReleased(PointerEvent e) => Heard.Add("up");
    public void OnPointerLeft(PointerEvent e) => Heard.Add("left");
    public void OnClicked(PointerEvent e) => Heard.Add("click");
}

/// <summary>Writes drag events too.</summary>
internal sealed class DragRecorder : Recorder, IDragListener
{
    public void OnDragBegin(PointerEvent e) => Heard.Add("begin");
    public void OnDragMove(PointerEvent e) => Heard.Add("move");
    public void OnDragEnd(PointerEvent e) => Heard.Add("end");
}
