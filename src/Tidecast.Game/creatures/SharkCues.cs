using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>
/// What the shark shows besides itself, made by the scene and hidden until needed: the warning (its
/// fin and a "!" at the edge of the view it comes in by) and the mark on a tap it took.
/// </summary>
/// <param name="Warning">Shown from the start of its crossing until it guards.</param>
/// <param name="Blocked">Moved to each tap the shark bites, where it pops up and fades by itself.</param>
public sealed record SharkCues(SceneObject Warning, SceneObject Blocked)
{
    /// <summary>How long the mark of a blocked tap shows.</summary>
    public const float BlockedSeconds = 0.7f;
}
