/*
 * Checks DynamicContentSize, which stacks a content's children along one axis and sizes the
 * content to fit them. The Content helper builds a canvas, a content of 300 by 300 and children of
 * the given sizes, and initialises the sizer with a spacing of 10. LayOutChildren does not resize
 * the content at once, so the tests call it, step the host and only then measure.
 */
using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

public class DynamicContentSizeTests
{
    private static (HeadlessHost Host, DynamicContentSize Sizer, LayoutRect Content) Content(bool vertical, params float[] childSizes)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var content = engine.CreateObject("Content", canvas).AddComponent<LayoutRect>();
        content.Size = new Vector2(300f, 300f);
        for (int i = 0; i < childSizes.Length; i++)
        {
            var child = engine.CreateObject("Line" + i, content.Object);
            child.AddComponent<LayoutRect>().Size = vertical ? new Vector2(200f, childSizes[i]) : new Vector2(childSizes[i], 200f);
            // Neither this scale nor the position below is an expected result, so a sizer that
            // left either alone would fail.
            child.LocalScale = new Vector3(0.5f);
            child.LocalPosition = new Vector3(33f, 44f, 0f);
        }
        var sizer = content.Object.AddComponent<DynamicContentSize>();
        sizer.Init(vertical, 10f);
        return (host, sizer, content);
    }

    [Theory]
    // Three children of 50 with spacing 10: a content of 190 with the children at 60, 0 and −60
    // (down from the top; a row from the right end), all of the first child's size and at scale 1.
    [InlineData(true)]
    [InlineData(false)]
    public void Children_are_stacked_at_a_fixed_pitch_and_the_content_fits_them(bool vertical)
    {
        var (host, sizer, content) = Content(vertical, 50f, 80f, 20f);

        sizer.LayOutChildren();
        // Still the starting size: the layout has been asked for but waits for the step.
        Assert.Equal(new Vector2(300f), content.Size);
        host.Step();

        // The first child's 50 is used for all three, whatever their own sizes: 3 × 50 plus 4 ×
        // 10, with spacing at both ends too, gives 190.
        Assert.Equal(50f, sizer.ItemSize);
        Assert.Equal(vertical ? new Vector2(300f, 190f) : new Vector2(190f, 300f), content.Size);
        var children = content.Object.Children.ToList();
        Assert.Equal([60f, 0f, -60f], children.Select(c => vertical ? c.LocalPosition.Y : c.LocalPosition.X));
        Assert.All(children, c => Assert.Equal(0f, vertical ? c.LocalPosition.X : c.LocalPosition.Y));
        Assert.All(children, c => Assert.Equal(Vector3.One, c.LocalScale));
        Assert.All(children, c => Assert.Equal(vertical ? new Vector2(300f, 50f) : new Vector2(50f, 300f), c.GetComponent<LayoutRect>()!.Size));
    }

    [Fact]
    public void A_content_without_children_is_left_as_it_is()
    {
        var (host, sizer, content) = Content(true);

        sizer.LayOutChildren();
        host.Step();

        Assert.Equal(new Vector2(300f), content.Size);
        // With nothing to lay out, no sequence may be left running either.
        Assert.Equal(0, host.Engine.Sequences.Count);
    }
}
