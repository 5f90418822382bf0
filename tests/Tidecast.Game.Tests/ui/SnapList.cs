using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>
/// A snapping list on a 1280 × 720 screen canvas: a masked viewport with a scroll view in the middle
/// of the view, three cells of 100 with a spacing of 20, a focused scale of 1 and an unfocused one of
/// 0.5, and arrow buttons left (back) and right (forward) of it. Started, at 60 frames a second.
/// </summary>
internal sealed class SnapList
{
    public static readonly Vector2 Centre = new(640f, 360f);
    public static readonly Vector2 BackArrow = new(350f, 360f);
    public static readonly Vector2 ForwardArrow = new(930f, 360f);

    public SnapList(bool row, int cells = 3)
    {
        Engine.BuildBatch(() =>
        {
            var canvas = Engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var viewport = Box(canvas, "Viewport", new Vector2(500f), Vector2.Zero);
            viewport.AddComponent<UiImage>().Colour = Tidecast.Platform.Drawing.Colour.Clear;
            viewport.AddComponent<RectMask>();
            Scroll = viewport.AddComponent<ScrollView>();
            var content = Box(viewport, "Content", Vector2.Zero, Vector2.Zero);
            Scroll.Content = content.GetComponent<LayoutRect>();
            content.AddComponent<GridLayout>().CellSize = Vector2.Zero;
            for (int i = 0; i < cells; i++) Box(content, "Cell" + i, Vector2.Zero, Vector2.Zero).AddComponent<UiImage>();
            Back = Arrow(canvas, "Back", BackArrow);
            Forward = Arrow(canvas, "Forward", ForwardArrow);
            Controller = content.AddComponent<ScrollRectSnapController>();
            Controller.Init(new SnapListLayout(new Vector2(100f), Spacing: 20f, IsRow: row, FocusedScale: 1f, UnfocusedScale: 0.5f,
                BackwardButton: Back, ForwardButton: Forward));
            Back.GetComponent<UiButton>()!.AddClickHandler(() => Controller!.BackwardButtonPressed());
            Forward.GetComponent<UiButton>()!.AddClickHandler(() => Controller!.ForwardButtonPressed());
        });
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public ScrollView Scroll { get; private set; } = null!;
    public ScrollRectSnapController? Controller { get; private set; }
    public SceneObject Back { get; private set; } = null!;
    public SceneObject Forward { get; private set; } = null!;

    public ScrollRectSnapController List => Controller!;
    public SceneObject Content => List.Object;
    public bool Row => List.IsRow;

    /// <summary>The content's local position along the list's axis.</summary>
    public float P
    {
        get => Row ? Content.LocalPosition.X : Content.LocalPosition.Y;
        set => Content.LocalPosition = Row ? new Vector3(value, 0f, 0f) : new Vector3(0f, value, 0f);
    }

    public float Scale(int cell) => List.Cells[cell].LocalScale.X;

    /// <summary>Where cell <paramref name="cell"/> is centred.</summary>
    public float SnapOf(int cell) => Row ? List.SnapPositions[cell] : List.SnapPositions[List.SnapPositions.Count - 1 - cell];

    public void Tap(Vector2 at)
    {
        Host.Tap(at);
        Host.Step(2);
    }

    /// <summary>
    /// A drag along the list's axis from the centre, <paramref name="distance"/> pixels in steps of 10 a
    /// frame (y down on screen), held still for half a second before the release, so it has slowed down.
    /// </summary>
    public void Drag(float distance)
    {
        var along = Row ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        Host.PointerDown(Centre);
        Host.Step();
        int steps = (int)MathF.Abs(distance / 10f);
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerMove(Centre + along * MathF.Sign(distance) * 10f * i);
            Host.Step();
        }
        Host.StepSeconds(0.5f);
        Host.PointerUp(Centre + along * distance);
        Host.Step();
    }

    private SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var obj = Engine.CreateObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        rect.Size = size;
        rect.AnchoredPosition = at;
        return obj;
    }

    private SceneObject Arrow(SceneObject canvas, string name, Vector2 screen)
    {
        var arrow = Box(canvas, name, new Vector2(100f), new Vector2(screen.X - 640f, 360f - screen.Y));
        arrow.AddComponent<UiImage>();
        arrow.AddComponent<UiButton>();
        return arrow;
    }
}
