/*
 * Creates two coin counters under a given canvas, each a holder box with a coin icon and a number
 * beside it. Build places the holders and returns both number texts, so the caller can change what
 * they show; the icons are not handed back. Icon and Text share a centred flag that picks which
 * point of the holder their offsets are measured from.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>The coin labels of a level on the screen canvas: the total at the top left, the level's coins above the bucket.</summary>
internal static class LevelLabels
{
    public const string TotalName = "TxtCoins";
    public const string LevelName = "GameCoins";

    /// <summary>Layout units of the screen canvas per world unit: 720 over a view ten units high.</summary>
    private const float UnitsPerWorld = 72f;

    public static (UiText Total, UiText Level) Build(SceneObject canvas)
    {
        var engine = canvas.Engine;
        var total = engine.CreateObject("CoinTotal", canvas);
        var totalRect = total.AddComponent<LayoutRect>();
        // Anchor and pivot both sit at the top left, so the position below is the box corner's
        // offset from the canvas corner: 20 units in and, as y grows upwards, 14 down.
        totalRect.AnchorMin = totalRect.AnchorMax = new Vector2(0f, 1f);
        totalRect.Pivot = new Vector2(0f, 1f);
        totalRect.Size = new Vector2(260f, 64f);
        totalRect.AnchoredPosition = new Vector2(20f, -14f);
        Icon(total, new Vector2(32f, -32f), 56f);
        var totalText = Text(total, TotalName, new Vector2(70f, 0f), new Vector2(190f, 64f), 42f);

        // World point to layout units: (-1.15, 1.95 + 0.75) times 72 gives (-82.8, 194.4). This
        // holder keeps its default anchors, as the offset counts from the canvas centre, where
        // world zero lies.
        var bucketTop = (LevelLayout.Bucket + new Vector2(0f, 0.75f)) * UnitsPerWorld;
        var level = engine.CreateObject("LevelCoins", canvas);
        var levelRect = level.AddComponent<LayoutRect>();
        levelRect.Size = new Vector2(150f, 44f);
        levelRect.AnchoredPosition = bucketTop;
        Icon(level, new Vector2(-34f, 0f), 36f, centred: true);
        var levelText = Text(level, LevelName, new Vector2(10f, 0f), new Vector2(80f, 44f), 34f, centred: true);
        return (totalText, levelText);
    }

    private static void Icon(SceneObject parent, Vector2 at, float size, bool centred = false)
    {
        var icon = parent.Engine.CreateObject("CoinIcon", parent);
        var rect = icon.AddComponent<LayoutRect>();
        if (!centred) rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Size = new Vector2(size);
        rect.AnchoredPosition = at;
        var image = icon.AddComponent<UiImage>();
        image.Picture = Art.CoinIcon;
        image.RaycastTarget = false;
    }

    private static UiText Text(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, bool centred = false)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        if (!centred)
        {
            // Offsets now run from the holder's top left corner to the text's own: x 70 plus width
            // 190 ends at the total box's 260.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
        }
        rect.Size = size;
        rect.AnchoredPosition = at;
        var text = obj.AddComponent<UiText>();
        text.Text = "0";
        text.FontSize = fontSize;
        text.Align = TextAlign.MiddleLeft;
        text.Colour = Colour.White;
        text.OutlineColour = Colour.Hex("#1E2A3A");
        text.Outline = 3f;
        return text;
    }
}
