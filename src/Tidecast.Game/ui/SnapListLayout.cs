using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>How a <see cref="ScrollRectSnapController"/> lays out its cells, and its optional arrows.</summary>
/// <param name="CellSize">A cell's size; a grid layout with a cell size of its own overrides it.</param>
/// <param name="Spacing">The gap between two cells; a grid layout with a spacing of its own overrides it.</param>
/// <param name="GlideShare">Share of the way left that a glide covers each frame.</param>
public sealed record SnapListLayout(Vector2 CellSize, float Spacing, bool IsRow = true, float FocusedScale = 1f, float UnfocusedScale = 0.8f,
    float GlideShare = 0.2f, SceneObject? BackwardButton = null, SceneObject? ForwardButton = null);
