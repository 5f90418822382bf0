using System.Numerics;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

/// <summary>
/// A one-cell viewport (view pixels 590..690 across, 310..410 down) with a mask, a row of cells in it,
/// and a smaller mask inside it (600..660 across) holding one more cell.
/// </summary>
public class RectMaskTests
{
    private sealed class Viewport
    {
        public Viewport()
        {
            var view = Ui.Image("Viewport", new Vector2(590, 310), new Vector2(100, 100));
            view.Colour = Colour.Clear;
            view.Object.AddComponent<RectMask>();
            Add("Inside", 590, view.Object);
            Add("Across", 650, view.Object);
            Add("Outside", 710, view.Object);
            var inner = Ui.Image("Inner", new Vector2(600, 320), new Vector2(60, 80), view.Object);
            inner.Object.AddComponent<RectMask>();
            Add("Nested", 630, inner.Object);
            var label = Ui.Engine.CreateObject("Caption", inner.Object).AddComponent<LayoutRect>();
            label.Object.AddComponent<UiText>().Text = "caption";
        }

        public UiFixture Ui { get; } = new();
        public Dictionary<string, int> Clicks { get; } = [];

        private void Add(string name, float left, Tidecast.Platform.Scene.SceneObject parent)
        {
            var cell = Ui.Image(name, new Vector2(left, 310), new Vector2(100, 100), parent);
            cell.Colour = Colour.White.WithAlpha(0.5f);
            Clicks[name] = 0;
            cell.Object.AddComponent<UiButton>().AddClickHandler(() => Clicks[name]++);
        }

        public Dictionary<string, DrawCommand> Draw()
        {
            var list = new DrawList();
            new UiDrawPass().Draw(Ui.Engine, list);
            var byName = new Dictionary<string, DrawCommand>();
            string[] order = ["Viewport", "Inside", "Across", "Outside", "Inner", "Nested", "Caption"];
            // Draws come in tree order; match them up by where they sit.
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                string name = c.Kind == DrawKind.Text ? "Caption" : c.Position.X switch
                {
                    590 when c.Size.X == 100 && c.Colour.A == 0 => "Viewport",
                    590 => "Inside",
                    650 => "Across",
                    710 => "Outside",
                    600 => "Inner",
                    630 => "Nested",
                    _ => "?" + c.Position.X,
                };
                byName[name] = c;
            }
            Assert.All(byName.Keys, k => Assert.Contains(k, order));
            return byName;
        }
    }

    [Theory]
    // Wholly inside: no clip needed. Partly inside: clipped to the viewport. Wholly outside: not drawn.
    [InlineData("Inside", "none")]
    [InlineData("Across", "590,310,690,410")]
    [InlineData("Outside", "not drawn")]
    // Inside a mask inside the viewport: clipped to the part both share; text always keeps its clip.
    [InlineData("Nested", "600,320,660,400")]
    [InlineData("Caption", "600,320,660,400")]
    public void Draws_below_a_mask_carry_its_rectangle_and_those_outside_it_are_left_out(string cell, string expected)
    {
        var drawn = new Viewport().Draw();

        string clip = !drawn.TryGetValue(cell, out var c) ? "not drawn"
            : c.Clip is { } r ? $"{r.Left},{r.Top},{r.Right},{r.Bottom}" : "none";
        Assert.Equal(expected, clip);
    }

    [Theory]
    [InlineData(640f, 405f, "Inside")]
    [InlineData(685f, 405f, "Across")]
    // The cell outside shows nothing and takes nothing, though its rectangle is there.
    [InlineData(740f, 405f, null)]
    [InlineData(700f, 360f, null)]
    // Inside both masks the nested cell is on top; beside the inner mask it is cut off and the cell across takes the tap.
    [InlineData(640f, 330f, "Nested")]
    [InlineData(665f, 360f, "Across")]
    public void A_cell_outside_its_masks_takes_no_tap(float x, float y, string? clicked)
    {
        var view = new Viewport();

        view.Ui.Tap(new Vector2(x, y));

        Assert.Equal(clicked, view.Clicks.SingleOrDefault(p => p.Value > 0).Key);
        Assert.True(view.Clicks.Values.Sum() <= 1);
    }
}
