using System.Runtime.CompilerServices;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

public sealed partial class Animator
{
    private SceneObject?[] _poseTargets = [];

    /// <summary>Sets every track of the current clip to its value at this time.</summary>
    // Optimised from its first call, like the rest of the animator's frame (see Animator.OnFrame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Pose(float time)
    {
        var tracks = _state!.Clip.TrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = _poseTargets[i];
            if (target is null || target.IsDestroyed) target = _poseTargets[i] = Target(track.Path);
            if (target is null) continue;
            if (!track.Apply(target, time))
                ReportOnce($"\"{target.Path}\" has nothing to animate for the {track.PropertyName} track of \"{_state.Clip.Name}\"");
        }
    }

    /// <summary>Looks up the objects of the state's tracks once, when the state is entered.</summary>
    private void ResolveTargets()
    {
        var tracks = _state!.Clip.TrackList;
        if (_poseTargets.Length < tracks.Count) _poseTargets = new SceneObject?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) _poseTargets[i] = Target(tracks[i].Path);
    }

    /// <summary>The object a track path names, looked up once and again only when it has gone.</summary>
    private SceneObject? Target(string path)
    {
        if (path.Length == 0) return Object;
        if (_targets.TryGetValue(path, out var found) && found is { IsDestroyed: false } && found.IsChildOf(Object))
            return found;
        found = Object.Find(path);
        _targets[path] = found;
        if (found is null) ReportOnce($"no object at \"{path}\" to animate");
        return found;
    }
}
