namespace Tidecast.Platform.Hosting;

/// <summary>
/// What the owner of a hosted engine does around each of its frames: a replay gives the frame its
/// recorded duration and focus changes, a run counts its scene loads.
/// </summary>
public interface IFrameHooks
{
    /// <summary>Before a frame the host would run with <paramref name="frameTime"/>; returns the duration to run it with.</summary>
    float BeforeFrame(float frameTime);

    /// <summary>After the frame.</summary>
    void AfterFrame();
}
