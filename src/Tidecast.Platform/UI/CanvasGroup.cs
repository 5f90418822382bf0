using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// Settings for a whole UI subtree: its alpha multiplies everything below it; when it does not block
/// the pointer, nothing below it can be hit (taps go through to what lies underneath); when it is not
/// interactable, no button below it clicks. Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private bool _blocksPointer = true, _interactable = true;

    public bool BlocksPointer
    {
        get => _blocksPointer;
        set
        {
            if (_blocksPointer == value) return;
            _blocksPointer = value;
            Object?.Engine.NoteReachChange();
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Object?.Engine.NoteReachChange();
        }
    }

    /// <summary>False when an enabled group at or above the object is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
