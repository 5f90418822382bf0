using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Play;

/// <summary>The tutorial's prompt on the screen, shown while the hint runs and the level is not paused.</summary>
public sealed class HintPrompt : GameBehaviour
{
    private SceneObject? _shown;

    /// <summary>Takes what shows while the hint runs, once, from the builder.</summary>
    public void Init(SceneObject shown)
    {
        _shown ??= shown;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_shown is null) return;
        bool show = Run.Level.HintRunning && !Run.Level.PlayPaused;
        if (_shown.ActiveSelf != show) _shown.SetActive(show);
    }
}
