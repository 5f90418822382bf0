using System.Collections;
using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Stacks the children of a content rectangle at a fixed pitch, gives them all the size of the first
/// child along the stacking axis, and sizes the content to fit them, with the spacing given
/// before the first, between each two and after the last. A vertical list stacks from the top down; a
/// horizontal one puts the first child at the right end and the others leftwards. Positions are taken
/// from the content's centre, so its pivot is expected there.
/// </summary>
public sealed class DynamicContentSize : GameBehaviour
{
    private bool _isVertical = true;
    private float _itemSpacing = 10f;

    /// <summary>The first child's size along the axis, measured at each run.</summary>
    public float ItemSize { get; private set; }

    /// <summary>Takes the stacking axis and the spacing from the builder (a vertical list 10 units apart without).</summary>
    public void Init(bool vertical, float spacing)
    {
        _isVertical = vertical;
        _itemSpacing = spacing;
    }

    /// <summary>Lays the children out at the end of this frame; scenes call it when the content changes.</summary>
    public void LayOutChildren() => StartSequence(WaitAndDoWork());

    private IEnumerator WaitAndDoWork()
    {
        yield return Wait.EndOfFrame;
        if (Object.ChildCount == 0 || GetComponent<LayoutRect>() is not { } content) yield break;

        float across = _isVertical ? content.Size.X : content.Size.Y;
        content.Size = Along(1f, across);

        var first = Object.GetChild(0);
        first.LocalScale = Vector3.One;
        var firstRect = first.GetComponent<LayoutRect>();
        ItemSize = firstRect is null ? 0f : _isVertical ? firstRect.RectSize.Y : firstRect.RectSize.X;

        int n = Object.ChildCount;
        float length = _itemSpacing * (n + 1) + ItemSize * n;
        content.Size = Along(length, across);
        float q = length / 2f - _itemSpacing - ItemSize / 2f;
        for (int i = 0; i < n; i++)
        {
            var child = Object.GetChild(i);
            child.LocalScale = Vector3.One;
            if (child.GetComponent<LayoutRect>() is { } rect) rect.Size = Along(ItemSize, across);
            child.LocalPosition = _isVertical ? new Vector3(0f, q, 0f) : new Vector3(q, 0f, 0f);
            q -= _itemSpacing + ItemSize;
        }
    }

    private Vector2 Along(float along, float across) => _isVertical ? new Vector2(across, along) : new Vector2(along, across);
}
