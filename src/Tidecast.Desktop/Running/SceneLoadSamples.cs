using Tidecast.Desktop.Content;
using Tidecast.Platform;

namespace Tidecast.Desktop.Running;

/// <summary>The run as it stood at the end of the frame that loaded a scene.</summary>
public readonly record struct SceneLoadSample(string Scene, long Frame, int Objects, long ManagedBytes, RunProgress Progress);

/// <summary>
/// One sample at each scene load, for the summary: a long run that piles up objects or memory from
/// one level to the next, or loses coins, shows it here. The memory is what is still in use after a
/// full collection, so garbage waiting to be collected does not count.
/// </summary>
public sealed class SceneLoadSamples
{
    private readonly List<SceneLoadSample> _samples = [];
    private int _loadsSeen;

    public IReadOnlyList<SceneLoadSample> All => _samples;

    public void AfterFrame(Engine engine, RunProgress progress)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Scenes.LoadCount == _loadsSeen) return;
        _loadsSeen = engine.Scenes.LoadCount;
        _samples.Add(new SceneLoadSample(engine.Scenes.CurrentName, engine.Time.FrameCount, engine.ObjectCount,
            GC.GetTotalMemory(forceFullCollection: true), progress));
    }
}
