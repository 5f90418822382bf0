/*
 * Creates a child object in its parent's engine, puts a sprite on it and returns the sprite, so
 * the caller can adjust it further.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

/// <summary>A picture placed in the world as a child object.</summary>
internal static class WorldPictures
{
    public static Sprite Add(SceneObject parent, string name, Picture? picture, Vector2 at, int order, Vector2? pivot = null)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(at, 0f);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Picture = picture;
        sprite.SortingOrder = order;
        // Without a pivot argument, the sprite keeps the one it was created with.
        if (pivot is { } p) sprite.Pivot = p;
        return sprite;
    }
}
