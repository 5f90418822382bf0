namespace Tidecast.Game.State;

/// <summary>The scene's input blocker (ui/BlockClicks), as the folders below ui/ need it: taps swallowed or let through.</summary>
public interface IInputBlocker
{
    void SetBlocking(bool blockRays);

    /// <summary>Swallows taps for a while, then lets them through again.</summary>
    void BlockFor(float seconds);
}
