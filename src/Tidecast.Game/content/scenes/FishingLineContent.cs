using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;

/// <summary>
/// The fishing line: a layout rectangle on a world canvas (one layout unit is one world unit) whose
/// pivot sits at the line's origin and which grows along its own downward axis. The end image is its
/// child at the far end: the hook, or the net holding its open and closed pictures. Nothing here
/// catches the pointer, so a tap on the line still reaches the sea.
/// </summary>
public static class FishingLineContent
{
    public const string CanvasName = "LineCanvas";
    public const string LineName = "FishingString";
    public const string HookName = "Hook";
    public const string NetName = "Net";

    private const float LineWidth = 0.03f;
    private static readonly Colour LineColour = Colour.Hex("#1E2A3AD0");

    /// <summary>The line, its end and, for the net, both net pictures, for the controller.</summary>
    public static LevelLine Build(SceneObject parent, Vector2 origin, bool net)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.Engine;
        var canvasObject = engine.CreateObject(CanvasName, parent);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = new Vector2(18f, 10f);

        var line = engine.CreateObject(LineName, canvasObject);
        var lineRect = line.AddComponent<LayoutRect>();
        lineRect.Pivot = new Vector2(0.5f, 1f);
        lineRect.Size = new Vector2(LineWidth, origin.Y - LevelLayout.RestEndY);
        lineRect.AnchoredPosition = origin;
        Image(line, null, LineColour);

        if (!net)
        {
            var hook = End(line, HookName, new Vector2(Art.Hook.Width, Art.Hook.Height) / Art.Hook.PixelsPerUnit, Art.HookTie);
            return new LevelLine(lineRect, Image(hook, Art.Hook, Colour.White), LevelLayout.LineSpeed);
        }
        var netSize = new Vector2(Art.NetOpen.Width, Art.NetOpen.Height) / Art.NetOpen.PixelsPerUnit;
        var end = End(line, NetName, netSize, new Vector2(0.5f, 0.5f));
        end.LocalScale = new Vector3(LevelLayout.NetRestScale, LevelLayout.NetRestScale, 1f);
        var endImage = Image(end, null, Colour.Clear);
        var open = Image(Filling(end, "NetOpen"), Art.NetOpen, Colour.White);
        var closed = Image(Filling(end, "NetClosed"), Art.NetClosed, Colour.White);
        closed.Enabled = false;
        return new LevelLine(lineRect, endImage, LevelLayout.LineSpeed, open, closed);
    }

    /// <summary>An end image anchored at the line's far end; pivot given top-left based, as the pictures give it.</summary>
    private static SceneObject End(SceneObject line, string name, Vector2 size, Vector2 pictureTie)
    {
        var end = line.Engine.CreateObject(name, line);
        var rect = end.AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(pictureTie.X, 1f - pictureTie.Y);
        rect.Size = size;
        rect.AnchoredPosition = Vector2.Zero;
        return end;
    }

    private static SceneObject Filling(SceneObject parent, string name)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return obj;
    }

    private static UiImage Image(SceneObject obj, Picture? picture, Colour colour)
    {
        var image = obj.AddComponent<UiImage>();
        image.Picture = picture;
        image.Colour = colour;
        image.RaycastTarget = false;
        return image;
    }
}
