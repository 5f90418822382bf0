using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>
/// Hides some objects while its own object is active: the end-of-level pop-up puts the countdown
/// away, which would otherwise peek out over the pop-up's ribbon at 0:00.
/// </summary>
public sealed class HiddenWhileShown : GameBehaviour
{
    private SceneObject[] _hidden = [];

    /// <summary>Takes the objects to hide, once, from the builder.</summary>
    public void Init(params SceneObject[] hidden) => _hidden = hidden;

    protected override void OnEnabled()
    {
        foreach (var obj in _hidden) obj.SetActive(false);
    }

    protected override void OnDisabled()
    {
        foreach (var obj in _hidden)
            if (!obj.IsDestroyed) obj.SetActive(true);
    }
}
